namespace PocketCafe.Desktop;

/// <summary>Which font atlas draws text at a given pixel size, and its metrics.</summary>
internal interface IGlyphSource
{
    int AtlasFor(float pixelSize);

    GlyphMetrics MetricsFor(float pixelSize);
}
