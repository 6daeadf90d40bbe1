using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Ui;

/// <summary>
/// How a UI object sits in its UI parent (the nearest parent object under the same canvas, or the
/// canvas itself). All values are in canvas units with (0, 0) at the parent's top-left corner and y
/// growing downwards: anchors are fractions of the parent's rectangle, the pivot a fraction of this
/// object's own rectangle. The object's local scale (x, y) scales it about its pivot, children included;
/// rotation is not applied to UI.
/// A UI object without a layout fills its parent, exactly as a freshly added layout does.
/// </summary>
public sealed class RectLayout : Component
{
    private static readonly Vector2 Centre = new(0.5f, 0.5f);

    private Vector2 anchorMin = Vector2.Zero;
    private Vector2 anchorMax = Vector2.One;
    private Vector2 pivot = Centre;
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Set(ref anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Set(ref anchorMax, value);
    }

    public Vector2 Pivot
    {
        get => pivot;
        set => Set(ref pivot, value);
    }

    /// <summary>Offset of the pivot from the point the anchors and pivot pick in the parent.</summary>
    public Vector2 AnchoredPosition
    {
        get => anchoredPosition;
        set => Set(ref anchoredPosition, value);
    }

    /// <summary>How much larger than the anchors' region this object is (its size, when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Set(ref sizeDelta, value);
    }

    /// <summary>The rectangle in canvas units from the last layout of its canvas.</summary>
    public UiRect Rect { get; internal set; }

    // Where the last layout placed this object from: its parent's frame, the canvas and that canvas's pass,
    // so a move of this layout alone can be placed again without walking the whole canvas.
    [field: NotCopied]
    internal LayoutFrame PlacedFrom { get; set; }

    [field: NotCopied]
    internal Canvas? PlacedBy { get; set; }

    [field: NotCopied]
    internal int PlacedPass { get; set; }

    // Waiting in its canvas's list of moved layouts.
    [field: NotCopied]
    internal bool MoveQueued { get; set; }

    /// <summary>
    /// Pins the object to one point of its parent (both anchors and the pivot at <paramref name="anchor"/>),
    /// offset by <paramref name="position"/>, with a fixed size: (0, 0) is the top-left corner, (1, 1) the
    /// bottom-right one, (0.5, 0.5) the centre.
    /// </summary>
    public RectLayout Pin(Vector2 anchor, Vector2 position, Vector2 size)
    {
        AnchorMin = anchor;
        AnchorMax = anchor;
        Pivot = anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent, keeping the given insets from its edges.</summary>
    public RectLayout Stretch(float left = 0f, float top = 0f, float right = 0f, float bottom = 0f)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = Centre;
        AnchoredPosition = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        return this;
    }

    private void Set(ref Vector2 field, Vector2 value)
    {
        if (field != value)
        {
            field = value;
            Canvas.MarkLayoutMoved(Transform);
        }
    }

    internal LayoutFrame Place(in LayoutFrame parent, Vector2 scale) =>
        parent.Child(AnchorMin, AnchorMax, Pivot, AnchoredPosition, SizeDelta, scale);

    internal static LayoutFrame Fill(in LayoutFrame parent, Vector2 scale) =>
        parent.Child(Vector2.Zero, Vector2.One, Centre, Vector2.Zero, Vector2.Zero, scale);
}
