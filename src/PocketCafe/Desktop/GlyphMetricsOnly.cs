namespace PocketCafe.Desktop;

/// <summary>Text measured before any font is loaded: every glyph half its size wide. Only for asking for sprites early.</summary>
internal sealed class GlyphMetricsOnly : IGlyphSource
{
    private readonly GlyphMetrics metrics = new(0.5f);

    public int AtlasFor(float pixelSize) => 0;

    public GlyphMetrics MetricsFor(float pixelSize) => metrics;
}
