using PocketCafe.Desktop;

namespace PocketCafe.Tests.Desktop;

/// <summary>One atlas of a made-up monospaced font: every glyph advances <see cref="Advance"/> × the size.</summary>
internal sealed class FixedGlyphs : IGlyphSource
{
    public const float Advance = 0.5f;

    private readonly GlyphMetrics metrics = new(Advance);

    public int AtlasFor(float pixelSize) => 0;

    public GlyphMetrics MetricsFor(float pixelSize) => metrics;
}
