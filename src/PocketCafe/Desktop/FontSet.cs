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
    private static readonly int[] AtlasSizes = [12, 16, 24, 36, 54, 80, 120];

    private readonly Font[] fonts;
    private readonly OutlineAtlas?[] outlines;
    private readonly GlyphMetrics[] metrics;
    private readonly bool ownsFonts;

    private FontSet(Font[] fonts, bool ownsFonts)
    {
        this.fonts = fonts;
        this.ownsFonts = ownsFonts;
        outlines = new OutlineAtlas?[fonts.Length];
        metrics = new GlyphMetrics[fonts.Length];
        for (int i = 0; i < fonts.Length; i++)
        {
            metrics[i] = MetricsOf(fonts[i]);
        }
    }

    /// <summary>Loads the font fontconfig finds (or raylib's own) and says in the log which one it is.</summary>
    public static FontSet Load(DebugLog log)
    {
        var path = FontLocator.Find();
        if (path is not null)
        {
            var codepoints = Codepoints();
            var fonts = new Font[AtlasSizes.Length];
            for (int i = 0; i < AtlasSizes.Length; i++)
            {
                fonts[i] = Raylib.LoadFontEx(path, AtlasSizes[i], codepoints, codepoints.Length);
                if (fonts[i].GlyphCount == 0 || fonts[i].Texture.Id == 0)
                {
                    for (int j = 0; j < i; j++)
                    {
                        Raylib.UnloadFont(fonts[j]);
                    }

                    log.Write(LogLevel.Warning, $"Font {path} could not be loaded; text uses raylib's own font.");
                    return Fallback();
                }

                Raylib.SetTextureFilter(fonts[i].Texture, TextureFilter.Bilinear);
            }

            log.Write($"Text font: {path}");
            return new FontSet(fonts, ownsFonts: true);
        }

        log.Write(LogLevel.Warning, "No TTF font found through fontconfig; text uses raylib's own font.");
        return Fallback();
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
    public OutlineAtlas Outline(int index) => outlines[index] ??= new OutlineAtlas(fonts[index]);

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

    private static FontSet Fallback() => new([Raylib.GetFontDefault()], ownsFonts: false);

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

    /// <summary>Latin-1 and the punctuation, arrows and symbols the game's texts use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++)
        {
            list.Add(c);
        }

        for (int c = 160; c < 256; c++)
        {
            list.Add(c);
        }

        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2665]);
        return list.ToArray();
    }
}
