using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The UI font's glyphs rasterised at each atlas size into pictures, with no GPU involved, so that it can be
/// done on a worker while the window opens (fontconfig's answer and the rasterising take a tenth of a second);
/// <see cref="FontSet.Load"/> then only uploads the atlases. Each atlas is raylib's own for that size, as its
/// font loading makes it, and its coverage is kept for the outlines.
/// </summary>
internal sealed unsafe class FontPictures
{
    public static readonly int[] AtlasSizes = [12, 16, 24, 36, 54, 80, 120];

    /// <summary>The pixels raylib leaves round each glyph of a TTF atlas.</summary>
    private const int GlyphPadding = 4;

    private FontPictures(string? path, Font[]? fonts = null, Image[]? atlases = null, byte[][]? coverage = null)
    {
        Path = path;
        Fonts = fonts;
        Atlases = atlases;
        Coverage = coverage;
    }

    /// <summary>The font file fontconfig named, or null when it named none.</summary>
    public string? Path { get; }

    /// <summary>Each size's glyphs and their places in its atlas, with no texture yet; null when the file could not be read.</summary>
    public Font[]? Fonts { get; }

    /// <summary>Each size's atlas, grey and alpha, the alpha being the glyphs' coverage.</summary>
    public Image[]? Atlases { get; }

    /// <summary>Each atlas's coverage, one byte a pixel, rows its width apart: what the outlines are made from.</summary>
    public byte[][]? Coverage { get; }

    /// <summary>Finds the font and rasterises it at every size.</summary>
    public static FontPictures Make()
    {
        var path = FontLocator.Find();
        if (path is null)
        {
            return new FontPictures(null);
        }

        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new FontPictures(path);
        }

        var codepoints = Codepoints();
        var fonts = new Font[AtlasSizes.Length];
        var atlases = new Image[AtlasSizes.Length];
        var coverage = new byte[AtlasSizes.Length][];
        fixed (byte* data = file)
        fixed (int* points = codepoints)
        {
            for (int i = 0; i < AtlasSizes.Length; i++)
            {
                var glyphs = Raylib.LoadFontData(data, file.Length, AtlasSizes[i], points, codepoints.Length, FontType.Default);
                if (glyphs == null)
                {
                    for (int j = 0; j < i; j++)
                    {
                        Raylib.UnloadFontData(fonts[j].Glyphs, fonts[j].GlyphCount);
                        Raylib.MemFree(fonts[j].Recs);
                        Raylib.UnloadImage(atlases[j]);
                    }

                    return new FontPictures(path);
                }

                Rectangle* recs;
                atlases[i] = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, AtlasSizes[i], GlyphPadding, 0);
                fonts[i] = new Font
                {
                    BaseSize = AtlasSizes[i],
                    GlyphCount = codepoints.Length,
                    GlyphPadding = GlyphPadding,
                    Glyphs = glyphs,
                    Recs = recs,
                };
                coverage[i] = AlphaOf(atlases[i]);
            }
        }

        return new FontPictures(path, fonts, atlases, coverage);
    }

    private static byte[] AlphaOf(Image greyAlpha)
    {
        var alpha = new byte[greyAlpha.Width * greyAlpha.Height];
        var pixels = (byte*)greyAlpha.Data;
        for (int i = 0; i < alpha.Length; i++)
        {
            alpha[i] = pixels[(i * 2) + 1];
        }

        return alpha;
    }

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
