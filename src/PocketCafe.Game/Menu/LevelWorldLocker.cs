using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Menu;

/// <summary>
/// A world button of the map: opens its world once the player has the stars for it, else says how many
/// are needed. Its face is chosen once, when it is created, and so is what it says: the stars it needs
/// while locked, and once open "Play", or "Coming soon" for a world whose cafes are still to come.
/// </summary>
public sealed class LevelWorldLocker : Component
{
    public const string ComingSoon = "Coming soon";
    public const string Play = "Play";

    public int starsNeeded;
    public int worldToUnlock;
    public Sprite? locked;
    public Sprite? unlocked;
    public Text? text;
    public Image? imageButton;

    /// <summary>The world has cafes to play; without them an open world says it is coming soon.</summary>
    public bool hasCafes;

    /// <summary>The line under the face: the stars a locked world needs.</summary>
    public Text? needsText;

    /// <summary>The open face's caption.</summary>
    public Text? faceCaption;

    protected override void OnCreate()
    {
        SceneObject.GetComponent<Button>()?.onClick.AddListener(Pressed);
        imageButton = SceneObject.GetComponent<Image>();
        bool isLocked = LockedMessage.IsLocked(starsNeeded);
        if (imageButton is not null)
        {
            imageButton.sprite = isLocked ? locked : unlocked;
        }

        if (needsText is not null)
        {
            needsText.text = isLocked ? NeedsLine(starsNeeded) : string.Empty;
        }

        if (faceCaption is not null)
        {
            faceCaption.text = isLocked ? string.Empty : hasCafes ? Play : ComingSoon;
        }
    }

    /// <summary>"Needs 50 stars", under a locked world's face.</summary>
    public static string NeedsLine(int starsNeeded) => "Needs " + starsNeeded.ToString(CultureInfo.InvariantCulture) + " stars";

    protected override void OnEnable()
    {
        text = SceneObject.GetComponentInChildren<Text>(includeInactive: true);
        ClearText();
    }

    protected override void OnDisable() => ClearText();

    public void Pressed()
    {
        if (LockedMessage.IsLocked(starsNeeded))
        {
            StartSequence(LockedMessage.Show(Platform, text, starsNeeded, LockedMessage.ShowSeconds));
            return;
        }

        var menu = Platform.FindWithTag("MainCamera")?.GetComponent<MainMenu>();
        switch (worldToUnlock)
        {
            case 2: menu?.World2(); break;
            case 3: menu?.World3(); break;
            case 4: menu?.World4(); break;
            case 5: menu?.World5(); break;
            case 6: menu?.World6(); break;
        }
    }

    private void ClearText()
    {
        if (text is not null)
        {
            text.text = string.Empty;
        }
    }
}
