using PocketCafe.Engine.Rendering;

namespace PocketCafe.Engine.Ui;

/// <summary>
/// A small chart drawn with lines only, no picture: a running total as a step line over time and a few
/// horizontal limit lines across it. The values live in arrays the owner fills (no allocation while it
/// draws): point i stands at x = i × <see cref="Step"/> until the next point, the last one until
/// <see cref="XEnd"/>; the chart spans 0 to <see cref="XEnd"/> across and 0 to <see cref="YMax"/> up.
/// </summary>
public sealed class StepChart : UiElement
{
    /// <summary>The most rectangles <see cref="Segments"/> makes: two per point and one per limit.</summary>
    public static int MaxSegments(int points, int limits) => (2 * points) + limits;

    public float[] Values { get; set; } = [];

    /// <summary>How many of <see cref="Values"/> are points.</summary>
    public int Count { get; set; }

    /// <summary>The x distance between two points.</summary>
    public float Step { get; set; } = 1f;

    public float XEnd { get; set; } = 1f;

    public float YMax { get; set; } = 1f;

    /// <summary>The y values of the horizontal limit lines.</summary>
    public float[] Limits { get; set; } = [];

    /// <summary>Colour of the limit lines (the step line is drawn in the element's colour).</summary>
    public Color LimitColor { get; set; } = Color.White;

    /// <summary>Thickness of every line in canvas units.</summary>
    public float LineWidth { get; set; } = 4f;

    /// <summary>
    /// The chart's lines as rectangles inside <paramref name="rect"/> (window pixels or canvas units), lines
    /// <paramref name="thickness"/> thick: for each point its level from its x to the next point's, then the
    /// rise or fall to the next level; then the limit lines across the whole width. Returns how many were
    /// written; <paramref name="limitsFrom"/> is the index of the first limit line.
    /// </summary>
    public int Segments(UiRect rect, float thickness, Span<UiRect> into, out int limitsFrom)
    {
        int n = 0;
        int count = Math.Min(Count, Values.Length);
        float half = thickness * 0.5f;
        for (int i = 0; i < count && n + 2 <= into.Length; i++)
        {
            float x0 = X(rect, i * Step);
            float x1 = X(rect, i + 1 < count ? (i + 1) * Step : XEnd);
            float y = Y(rect, Values[i]);
            into[n++] = new UiRect(x0, y - half, Math.Max(x1 - x0, 0f) + half, thickness);
            if (i + 1 < count)
            {
                float next = Y(rect, Values[i + 1]);
                float top = Math.Min(y, next);
                into[n++] = new UiRect(x1 - half, top - half, thickness, Math.Abs(next - y) + thickness);
            }
        }

        limitsFrom = n;
        for (int i = 0; i < Limits.Length && n < into.Length; i++)
        {
            into[n++] = new UiRect(rect.X, Y(rect, Limits[i]) - half, rect.Width, thickness);
        }

        return n;
    }

    private float X(UiRect rect, float x) => rect.X + (rect.Width * Math.Clamp(XEnd > 0f ? x / XEnd : 0f, 0f, 1f));

    private float Y(UiRect rect, float y) => rect.Bottom - (rect.Height * Math.Clamp(YMax > 0f ? y / YMax : 0f, 0f, 1f));
}
