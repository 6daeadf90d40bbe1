using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Engine.Ui;

/// <summary>
/// Something a canvas draws: a picture or a label. Its rectangle comes from the object's layout (or
/// fills its UI parent without one). Raycast targets catch the pointer: the topmost one under the finger
/// decides which button, if any, is touched, so a panel's background keeps taps off the buttons behind it.
/// </summary>
public abstract class UiElement : Component
{
    public Color color { get; set; } = Color.White;

    private bool raycastTarget = true;

    /// <summary>Whether the element catches the pointer; a change reaches the hit tests at the next layout.</summary>
    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget == value)
            {
                return;
            }

            raycastTarget = value;
            if (SceneObject is not null)
            {
                Canvas.MarkLayoutStale(Transform);
            }
        }
    }

    /// <summary>The rectangle in canvas units from the last layout of its canvas.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>The canvas that laid it out last.</summary>
    [field: NotCopied]
    public Canvas? Canvas { get; internal set; }

    /// <summary>The state tint of the button this element shows, white otherwise.</summary>
    public Color Tint { get; internal set; } = Color.White;

    /// <summary>The colour to draw with: its own colour under the button's state tint.</summary>
    public Color DrawColor => color * Tint;

    /// <summary>The rectangle in window pixels (for a world canvas, inside its screen placement).</summary>
    public UiRect ScreenRect => Canvas is { } canvas ? canvas.ToScreen(Rect) : Rect;
}
