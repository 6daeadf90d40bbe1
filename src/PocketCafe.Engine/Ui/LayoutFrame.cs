using System.Numerics;

namespace PocketCafe.Engine.Ui;

/// <summary>
/// Where a UI object's own rectangle (0, 0, Size) lands in its canvas: canvas point = Origin + Scale × local
/// point. Scale carries the objects' local scales down the tree, so scaling a panel scales its children.
/// </summary>
internal readonly record struct LayoutFrame(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    public UiRect Rect => UiRect.FromCorners(Origin, Origin + (Scale * Size));

    /// <summary>
    /// Places a child: its anchors pick a region of this frame, the size delta grows that region, the
    /// anchored position moves the child's pivot away from the anchors' pivot point, and the child's
    /// scale works about its pivot.
    /// </summary>
    public LayoutFrame Child(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta, Vector2 scale)
    {
        var low = Size * anchorMin;
        var span = (Size * anchorMax) - low;
        var size = span + sizeDelta;
        var pivotInParent = low + (span * pivot) + anchoredPosition;
        var origin = Origin + (Scale * (pivotInParent - (scale * size * pivot)));
        return new LayoutFrame(origin, Scale * scale, size);
    }
}
