namespace PocketCafe.Engine.Ui;

/// <summary>
/// Where a fill starts: a horizontal fill grows from the left edge unless this is <see cref="Right"/>,
/// a vertical one from the bottom edge unless this is <see cref="Top"/>; a radial fill starts at this side
/// of the centre. The default, <see cref="Bottom"/>, gives a left-to-right bar, a bottom-up bar or a
/// pie starting straight down.
/// </summary>
public enum FillOrigin
{
    Bottom,
    Left,
    Top,
    Right,
}
