using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ui;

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

    public static readonly Vector2 BackSize = new(240f, 100f);

    /// <summary>
    /// How far in from a card's corner a pill button stands: its round end may come nearer the corner than
    /// a square piece's corner, so it stands <see cref="UiKit.CornerInset"/> less the part of its round end
    /// that bulges out of its rectangle's corner.
    /// </summary>
    public static float PillInset(SceneObject card) => UiKit.CornerInset(card) - (BackSize.Y * 0.5f * (1f - (1f / MathF.Sqrt(2f))));

    /// <summary>The Back pill in the card's top-left corner, inside its border.</summary>
    public static SceneObject Back(UiKit kit, SceneObject card)
    {
        float inset = PillInset(card);
        return kit.PillButton(card, MenuNames.BackButton, "Back", Anchors.TopLeft, new Vector2(inset, inset), BackSize);
    }

    /// <summary>The menu's click sound on a button whose action the component it belongs to wires.</summary>
    public static void ClickOnly(SceneObject button, MainMenu menu) => button.GetComponent<Button>()!.onClick.AddListener(menu.ButtonClipPlay);
}
