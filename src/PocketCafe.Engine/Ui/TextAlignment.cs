namespace PocketCafe.Engine.Ui;

/// <summary>Where a label's lines sit in its rectangle, row by row from the top.</summary>
public enum TextAlignment
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
}
