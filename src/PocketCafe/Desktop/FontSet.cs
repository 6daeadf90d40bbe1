using PocketCafe.Engine.Logging;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The UI font rasterised at a few sizes about half an octave apart; text is drawn from the smallest atlas at
/// least as large as wanted, so it is only ever scaled down a little and stays sharp. Without a TTF font
/// raylib's own pixel font serves every size. Outlined text draws its outline from an <see cref="OutlineAtlas"/> of the same atlas.
/// </summary>
internal sealed class FontSet : IGlyphSource, IDisposable
{
    private readonly Font[] fonts;
    private readonly byte[]?[] coverage;
    private readonly OutlineAtlas?[] outlines;
    private readonly GlyphMetrics[] metrics;
    private readonly bool ownsFonts;

    private FontSet(Font[] fonts, byte[]?[] coverage, bool ownsFonts, LogLevel level, string note)
    {
        this.fonts = fonts;
        this.coverage = coverage;
        this.ownsFonts = ownsFonts;
        Note = (level, note);
        outlines = new OutlineAtlas?[fonts.Length];
        metrics = new GlyphMetrics[fonts.Length];
        for (int i = 0; i < fonts.Length; i++)
        {
            metrics[i] = MetricsOf(fonts[i]);
        }
    }

    /// <summary>What the log is to say of the font, once there is a log: which font it is, or why raylib's own stands in.</summary>
    public (LogLevel Level, string Line) Note { get; }

    /// <summary>
    /// Uploads the atlases made beforehand, or takes raylib's own font; needs the window but not the game, so it
    /// can be done while the game is still being made.
    /// </summary>
    public static FontSet Load(FontPictures pictures)
    {
        if (pictures.Path is not { } path)
        {
            return Fallback("No TTF font found through fontconfig; text uses raylib's own font.");
        }

        if (pictures is not { Fonts: { } fonts, Atlases: { } atlases, Coverage: { } coverage })
        {
            return Fallback($"Font {path} could not be loaded; text uses raylib's own font.");
        }

        bool uploaded = true;
        for (int i = 0; i < fonts.Length; i++)
        {
            fonts[i].Texture = Raylib.LoadTextureFromImage(atlases[i]);
            Raylib.UnloadImage(atlases[i]);
            uploaded &= fonts[i].Texture.Id != 0;
        }

        if (!uploaded)
        {
            foreach (var font in fonts)
            {
                Raylib.UnloadFont(font);
            }

            return Fallback($"Font {path} could not be loaded; text uses raylib's own font.");
        }

        foreach (var font in fonts)
        {
            Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        }

        return new FontSet(fonts, coverage, ownsFonts: true, LogLevel.Info, $"Text font: {path}");
    }

    /// <summary>Index of the atlas that draws text at this pixel size.</summary>
    public int AtlasFor(float pixelSize)
    {
        for (int i = 0; i < fonts.Length; i++)
        {
            if (fonts[i].BaseSize >= pixelSize)
            {
                return i;
            }
        }

        return fonts.Length - 1;
    }

    public Font Atlas(int index) => fonts[index];

    /// <summary>The outlines of an atlas's glyphs, made the first time outlined text is drawn from it.</summary>
    public OutlineAtlas Outline(int index) =>
        outlines[index] ??= new OutlineAtlas(fonts[index], coverage[index] ?? OutlineAtlas.CoverageOf(fonts[index].Texture));

    public GlyphMetrics MetricsFor(float pixelSize) => metrics[AtlasFor(pixelSize)];

    /// <summary>The advances of one atlas's glyphs.</summary>
    public GlyphMetrics Metrics(int index) => metrics[index];

    public void Dispose()
    {
        foreach (var outline in outlines)
        {
            outline?.Dispose();
        }

        if (!ownsFonts)
        {
            return;
        }

        foreach (var font in fonts)
        {
            Raylib.UnloadFont(font);
        }
    }

    private static FontSet Fallback(string why) => new([Raylib.GetFontDefault()], [null], ownsFonts: false, LogLevel.Warning, why);

    private static unsafe GlyphMetrics MetricsOf(Font font)
    {
        float size = font.BaseSize;
        var result = new GlyphMetrics(AdvanceOf(font, Raylib.GetGlyphIndex(font, '?')) / size);
        for (int i = 0; i < font.GlyphCount; i++)
        {
            result.Set(font.Glyphs[i].Value, AdvanceOf(font, i) / size);
        }

        return result;
    }

    // raylib advances by the glyph's rectangle when the font gives no advance.
    private static unsafe float AdvanceOf(Font font, int index) =>
        font.Glyphs[index].AdvanceX != 0 ? font.Glyphs[index].AdvanceX : font.Recs[index].Width;
}
