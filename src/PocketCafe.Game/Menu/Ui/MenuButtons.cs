using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>Wires a menu button to its action, with the menu's click sound after it.</summary>
public static class MenuButtons
{
    public static SceneObject Wire(SceneObject button, MainMenu menu, Action action)
    {
        var clicks = button.GetComponent<Button>()!.onClick;
        clicks.AddListener(action);
        clicks.AddListener(menu.ButtonClipPlay);
        return button;
    }

    /// <summary>The menu's click sound on a button whose action the component it belongs to wires.</summary>
    public static void ClickOnly(SceneObject button, MainMenu menu) => button.GetComponent<Button>()!.onClick.AddListener(menu.ButtonClipPlay);
}
