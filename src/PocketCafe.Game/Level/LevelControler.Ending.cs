using System.Collections;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Level;

/// <summary>
/// Grading and the end of play: the earnings against the money target light up to three stars, and when
/// the clock runs out or every table is done the character stops, poses, and the tips jar comes up.
/// </summary>
public sealed partial class LevelControler
{
    /// <summary>The money the stars are measured against: the timed target, or what all tables can earn.</summary>
    public int MoneyTarget => timerLevelMAX != 0f ? maxPossibleMoneyTimer : maxLvlPossibleMoney;

    /// <summary>
    /// The coin limits of one, two and three stars: (p − 0.25), (p − 0.12) and p of the target, in single
    /// precision as the stars have always been graded.
    /// </summary>
    public static (float One, float Two, float Three) StarLimits(float pick3stardifficulty, int target)
    {
        float h = target;
        return ((pick3stardifficulty - 0.25f) * h, (pick3stardifficulty - 0.12f) * h, pick3stardifficulty * h);
    }

    /// <summary>Ends play after <paramref name="timer"/> seconds of game time; it runs once per play.</summary>
    public IEnumerator EndLevel(float timer)
    {
        finishedLevel = true;
        startedGame = false;
        Music?.StopPlaying();
        if (player is { IsDestroyed: false } character && character.GetComponent<MoveToTouch>() is { } walker)
        {
            walker.Enabled = false;
        }

        if (animator is not null)
        {
            animator.SetFloat(RigPose.PresentFloat, PlayedCharacter?.presentFloat ?? 0f);
            animator.SetBool(RigPose.Present, true);
        }

        while (timer > 0f)
        {
            timer -= Platform.Clock.DeltaTime;
            yield return null;
        }

        TipsPanel();
        if (animator is not null)
        {
            animator.SetBool(RigPose.Present, false);
            animator.SetBool(RigPose.FinishGood, true);
        }
    }

    /// <summary>Shows the tips jar panel.</summary>
    public void TipsPanel() => tipsPanel?.SetActive(true);

    /// <summary>The character being played, from the showroom's catalogue (or the record's before the showroom opened).</summary>
    private static CharacterScriptable? PlayedCharacter
    {
        get
        {
            var record = GameControl.control;
            if (record is null || record.selectedCharacter < 0 || record.selectedCharacter >= record.characters.Length)
            {
                return null;
            }

            return record.characters[record.selectedCharacter];
        }
    }

    /// <summary>Lights the preview stars for the money earned so far; stars never go back out.</summary>
    private void UpdateStars()
    {
        var (one, two, three) = StarLimits(pick3stardifficulty, MoneyTarget);
        float m = levelEarnedMoney;
        if (one <= m && m < two)
        {
            stars = 1;
            Gold(stars1Image);
        }
        else if (two <= m && m < three)
        {
            stars = 2;
            Gold(stars1Image);
            Gold(stars2Image);
        }
        else if (m >= three)
        {
            stars = 3;
            Gold(stars1Image);
            Gold(stars2Image);
            Gold(stars3Image);
        }
    }

    private void Gold(Image? star) => SetSprite(star, goldStar);
}
