namespace PocketCafe.Desktop;

/// <summary>
/// Advance widths of one font atlas, in multiples of the drawn size (an advance of 0.6 is 6 pixels at
/// size 10). Text is laid out from these alone, so the layout is exact for the atlas that draws it.
/// </summary>
internal sealed class GlyphMetrics
{
    private readonly float[] latin = new float[256];
    private readonly Dictionary<int, float> others = new();

    /// <param name="fallbackAdvance">Advance of codepoints the atlas lacks (drawn as its replacement glyph).</param>
    public GlyphMetrics(float fallbackAdvance)
    {
        FallbackAdvance = fallbackAdvance;
        Array.Fill(latin, fallbackAdvance);
    }

    public float FallbackAdvance { get; }

    public void Set(int codepoint, float advance)
    {
        if ((uint)codepoint < (uint)latin.Length)
        {
            latin[codepoint] = advance;
        }
        else
        {
            others[codepoint] = advance;
        }
    }

    public float Advance(int codepoint) =>
        (uint)codepoint < (uint)latin.Length ? latin[codepoint] : others.GetValueOrDefault(codepoint, FallbackAdvance);
}
