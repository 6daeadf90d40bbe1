using System.Collections;
using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Time;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Level;

/// <summary>
/// The results after the tips: the coins and stars are credited and saved, the earned stars pop in one
/// by one with their sound, and a rewarded video can double the coins once.
/// </summary>
public sealed partial class LevelControler
{
    public const string CoinsEarnedPrefix = "Total Coins earned: +";

    /// <summary>Scale each end star loses, then regains, per frame of its pop.</summary>
    public const float StarPopStep = 0.01f;

    /// <summary>How deep the shared pop counter dips (in fixed steps' seconds) before a star grows back.</summary>
    public const float StarPopDepth = -0.3f;

    /// <summary>Real seconds after the video before the label shows the doubled coins and the button goes.</summary>
    public const float DoubleCoinsDelay = 1f;

    private static readonly string[] StarsEarnedTexts = ["Stars earned: 0/3", "Stars earned: 1/3", "Stars earned: 2/3", "Stars earned: 3/3"];

    /// <summary>A rewarded video has paid for this results panel: the coins are doubled once only.</summary>
    private bool coinsDoubled;

    /// <summary>
    /// Credits the level and shows the results: a first completion records the stars and pays all its
    /// coins; a replay pays the earnings divided by the stars already recorded, plus one, and records
    /// the stars only when they are more. Saved at once; the results are credited whether or not an
    /// advert shows.
    /// </summary>
    public void CompletedLevelPanel()
    {
        YVelbrioManager.Instance?.ShowInterstitialAd();
        Platform.Clock.Hold(resultsHold);
        levelStartPanel?.SetActive(false);
        playerSelectPanel?.SetActive(false);
        levelCompletePanel?.SetActive(true);
        pausePanel?.SetActive(false);

        // The breakdown shows what the play earned, before a replay's credit divides it.
        ShowBreakdown(levelEarnedMoney);
        if (Record is { } record)
        {
            Credit(record);
        }

        if (coinsEarnedLevelTextP is not null)
        {
            coinsEarnedLevelTextP.text = CoinsEarnedPrefix + levelEarnedMoney.ToString(CultureInfo.InvariantCulture);
        }

        coinsDoubled = false;
        buttonDoubleCoins?.SetActive(true);
        Platform.Log.Write("sss3");
        Record?.SaveCloud();
        StartSequence(StarGain(stars));
    }

    /// <summary>
    /// Pops the first <paramref name="amount"/> end stars in turn: each shrinks, turns gold and grows back,
    /// counted in frames and fixed steps so it runs while game time stands still.
    /// </summary>
    public IEnumerator StarGain(int amount)
    {
        float c = 0f;
        if (amount == 0)
        {
            ShowStarsEarned(0);
            yield break;
        }

        int shown = Math.Min(amount, LevelNames.EndStars.Count);
        for (int k = 1; k <= shown; k++)
        {
            var star = levelCompletePanel?.Transform.FindDeep(LevelNames.EndStars[k - 1]);
            var image = star?.SceneObject.GetComponent<Image>();
            audioSource?.PlayOneShot(starEarnedaudio);

            while (c > StarPopDepth)
            {
                Resize(star, -StarPopStep);
                c -= Platform.Clock.FixedStep;
                yield return null;
                if (image is not null)
                {
                    image.sprite = goldStar;
                }
            }

            ShowStarsEarned(k);
            while (c < 0f)
            {
                Resize(star, StarPopStep);
                c += Platform.Clock.FixedStep;
                yield return null;
            }
        }
    }

    /// <summary>The double-coins button (<see cref="LevelNames.ButtonDoubleCoins"/>): a rewarded video; only watching it to its reward doubles the coins.</summary>
    public void DoubleCoins()
    {
        if (!coinsDoubled)
        {
            YVelbrioManager.Instance?.ShowRewardVideo(OnDoubleCoinsReward);
        }
    }

    /// <summary>
    /// After the video, whose coins are already credited and saved: a frame and a real second with game
    /// time held, then the label shows the doubled coins and the button goes.
    /// </summary>
    public IEnumerator WaitForAd()
    {
        yield return null;
        yield return Wait.RealSeconds(DoubleCoinsDelay);

        if (coinsEarnedLevelTextP is not null)
        {
            coinsEarnedLevelTextP.text = CoinsEarnedPrefix + (2 * levelEarnedMoney).ToString(CultureInfo.InvariantCulture);
        }

        buttonDoubleCoins?.SetActive(false);
    }

    private static void Resize(Transform? star, float step)
    {
        if (star is not null)
        {
            star.LocalScale += new Vector3(step);
        }
    }

    private void Credit(GameControl record)
    {
        var stored = record.levelStarsArray;
        bool known = sceneIndex >= 0 && sceneIndex < stored.Length;
        int previous = known ? stored[sceneIndex] : 0;
        if (previous == 0)
        {
            if (known)
            {
                stored[sceneIndex] = stars;
            }
        }
        else
        {
            levelEarnedMoney = (levelEarnedMoney / previous) + 1;
            if (previous < stars)
            {
                stored[sceneIndex] = stars;
            }
        }

        record.coins += levelEarnedMoney;
    }

    /// <summary>
    /// The video's reward doubles the coins once: they are credited and saved at once, so leaving the
    /// results during the wait that follows keeps them. The button stays up through that wait, and the ad
    /// network may report a reward more than once.
    /// </summary>
    private void OnDoubleCoinsReward()
    {
        if (coinsDoubled || IsDestroyed)
        {
            return;
        }

        coinsDoubled = true;
        if (Record is { } record)
        {
            record.coins += levelEarnedMoney;
            Platform.Log.Write("sss2");
            record.SaveCloud();
        }

        StartSequence(WaitForAd());
    }

    private void ShowStarsEarned(int count)
    {
        if (starsEarnedLevelTextP is not null)
        {
            starsEarnedLevelTextP.text = StarsEarnedTexts[count];
        }
    }
}
