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
}
