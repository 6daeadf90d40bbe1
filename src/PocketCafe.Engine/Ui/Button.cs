using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Engine.Ui;

/// <summary>
/// Clicks when a press that began on it is released on it. It is touched through the raycast-target
/// elements of its object and of its children (its picture, a label that catches the pointer), so it
/// needs at least one of them. Its target image shows its state as a tint.
/// A copy of a button starts without listeners: they are code wired to particular objects, and a copied
/// listener would still act on the original's.
/// </summary>
public sealed class Button : Component
{
    [NotCopied]
    private ClickListeners? click;

    private Image? targetImage;

    public ClickListeners onClick => click ??= new ClickListeners();

    /// <summary>A button that is not interactable still catches the pointer but never clicks.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>The image tinted by the button's state; the image on its own object unless set.</summary>
    public Image? TargetImage
    {
        get => targetImage ?? GetComponent<Image>();
        set
        {
            targetImage = value;
            Canvas.MarkLayoutStale(Transform);
        }
    }

    public Color NormalColor { get; set; } = Color.White;

    public Color HighlightedColor { get; set; } = new(0.96f, 0.96f, 0.96f);

    public Color PressedColor { get; set; } = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    public ButtonState State
    {
        get
        {
            if (!interactable)
            {
                return ButtonState.Disabled;
            }

            var ui = Platform.Ui;
            if (ui.PressedButton == this)
            {
                return ui.HoveredButton == this ? ButtonState.Pressed : ButtonState.Normal;
            }

            return ui.HoveredButton == this ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    public Color StateTint => State switch
    {
        ButtonState.Highlighted => HighlightedColor,
        ButtonState.Pressed => PressedColor,
        ButtonState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    internal bool CanClick => interactable && IsActiveAndEnabled;

    internal void ApplyTint()
    {
        if (TargetImage is { } image)
        {
            image.Tint = StateTint;
        }
    }
}
