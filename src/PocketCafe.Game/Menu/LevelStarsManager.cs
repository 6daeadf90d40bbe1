using System.Collections;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Time;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Menu;

/// <summary>
/// A level button of the map: open or locked by the player's stars, showing the stars won in the level;
/// a tap on an open one loads the level.
/// </summary>
public sealed class LevelStarsManager : Component
{
    /// <summary>Game seconds after the button shows before it takes the recounted stars.</summary>
    public const float RefreshDelay = 0.1f;

    public int levelIndex;
    public int starsNeeded;
    public Sprite? locked;
    public Sprite? unlocked;
    public Sprite? stars0;
    public Sprite? stars1;
    public Sprite? stars2;
    public Sprite? stars3;
    public Image? imageButton;
    public Image? starsImg;
    public Text? text;

    protected override void OnCreate()
    {
        LookUpText();
        SceneObject.GetComponent<Button>()?.onClick.AddListener(Pressed);
        LookUpImages();
        ShowLock();

        // A value out of 0 to 3 keeps the scene's picture here; the refresh shows none won for it.
        var won = StarsWon();
        if (won is >= 0 and <= 3)
        {
            SetStars(won);
        }
    }

    protected override void OnEnable() => StartSequence(RefreshSoon());

    public void Pressed()
    {
        if (LockedMessage.IsLocked(starsNeeded))
        {
            StartSequence(LockedMessage.Show(Platform, text, starsNeeded, LockedMessage.ShowSeconds));
            return;
        }

        MainMenu.levelSelected = levelIndex;
        Platform.FindWithTag("MainCamera")?.GetComponent<MainMenu>()?.StartGame();
    }

    /// <summary>Brings the label and both pictures up to date with the current stars.</summary>
    public void RestartUI()
    {
        LookUpText();
        LookUpImages();
        ShowLock();
        SetStars(StarsWon());
    }

    private IEnumerator RefreshSoon()
    {
        yield return Wait.GameSeconds(RefreshDelay);
        RestartUI();
    }

    private void LookUpText()
    {
        text = SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        if (text is not null)
        {
            text.text = string.Empty;
        }
    }

    private void LookUpImages()
    {
        imageButton = SceneObject.GetComponent<Image>();
        starsImg = SceneObject.Transform.Find(MenuNames.StarsCollected)?.SceneObject.GetComponent<Image>();
    }

    private void ShowLock()
    {
        if (imageButton is not null)
        {
            imageButton.sprite = LockedMessage.IsLocked(starsNeeded) ? locked : unlocked;
        }
    }

    private int StarsWon()
    {
        var stars = GameControl.control?.levelStarsArray;
        return stars is not null && levelIndex >= 0 && levelIndex < stars.Length ? stars[levelIndex] : 0;
    }

    private void SetStars(int won)
    {
        if (starsImg is not null)
        {
            starsImg.sprite = won switch
            {
                1 => stars1,
                2 => stars2,
                3 => stars3,
                _ => stars0,
            };
        }
    }
}
