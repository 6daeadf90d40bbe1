using PocketCafe.Desktop;

namespace PocketCafe.Tests.Desktop;

public sealed unsafe class FontPicturesTests
{
    /// <summary>
    /// Made before any window exists, as on the worker at start-up: every atlas size has its glyphs, each glyph's
    /// place lies in its atlas, and the coverage the outlines are made from is the atlas's ink, glyph by glyph.
    /// </summary>
    [Fact]
    public void TheAtlasesAreMadeWithoutAWindowAndTheirCoverageIsEachGlyphsInk()
    {
        var pictures = FontPictures.Make();
        if (pictures.Path is null)
        {
            // No font through fontconfig: the game draws with raylib's own.
            Assert.Null(pictures.Fonts);
            return;
        }

        Assert.NotNull(pictures.Fonts);
        var fonts = pictures.Fonts!;
        Assert.Equal(FontPictures.AtlasSizes, fonts.Select(font => font.BaseSize));
        for (int i = 0; i < fonts.Length; i++)
        {
            var atlas = pictures.Atlases![i];
            var coverage = pictures.Coverage![i];
            Assert.Equal(atlas.Width * atlas.Height, coverage.Length);
            for (int g = 0; g < fonts[i].GlyphCount; g++)
            {
                var place = fonts[i].Recs[g];
                Assert.InRange(place.X + place.Width, 0, atlas.Width);
                Assert.InRange(place.Y + place.Height, 0, atlas.Height);
                if (fonts[i].Glyphs[g].Value is 'A' or 'g' or '@')
                {
                    var glyph = $"'{(char)fonts[i].Glyphs[g].Value}' at {fonts[i].BaseSize} px";
                    Assert.True(Ink(coverage, atlas.Width, place) > place.Width * place.Height / 8, $"{glyph} has almost no ink");

                    // The padding round the glyph is bare: coverage is the alpha, not the grey that is white everywhere.
                    var ring = new Raylib_cs.Rectangle(place.X - 1, place.Y - 1, place.Width + 2, place.Height + 2);
                    Assert.True(Ink(coverage, atlas.Width, ring) == Ink(coverage, atlas.Width, place), $"{glyph} has ink in its padding");
                }
            }

            Raylib_cs.Raylib.UnloadImage(atlas);
            Raylib_cs.Raylib.UnloadFontData(fonts[i].Glyphs, fonts[i].GlyphCount);
            Raylib_cs.Raylib.MemFree(fonts[i].Recs);
        }
    }

    private static int Ink(byte[] coverage, int width, Raylib_cs.Rectangle place)
    {
        int covered = 0;
        for (int y = (int)place.Y; y < (int)(place.Y + place.Height); y++)
        {
            for (int x = (int)place.X; x < (int)(place.X + place.Width); x++)
            {
                covered += coverage[(y * width) + x] > 127 ? 1 : 0;
            }
        }

        return covered;
    }
}
