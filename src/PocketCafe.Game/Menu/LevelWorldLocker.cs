using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Menu;

/// <summary>
/// A world button of the map: opens its world once the player has the stars for it, else says how many
/// are needed. Its face is chosen once, when it is created.
/// </summary>
public sealed class LevelWorldLocker : Component
{
    public int starsNeeded;
    public int worldToUnlock;
    public Sprite? locked;
    public Sprite? unlocked;
    public Text? text;
    public Image? imageButton;

    protected override void OnCreate()
    {
        SceneObject.GetComponent<Button>()?.onClick.AddListener(Pressed);
        imageButton = SceneObject.GetComponent<Image>();
        if (imageButton is not null)
        {
            imageButton.sprite = LockedMessage.IsLocked(starsNeeded) ? locked : unlocked;
        }
    }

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
