/*
 * Rasterises the files that ContentFiles.SpriteFiles lists and judges the pixels through
 * SpritePixels. Files hands that list to both theories, so a new sprite is tested without a change
 * here. The fact on goldStar1 shows that the listing found the folder at all.
 */
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Game.Tests.Art;

/// <summary>Every shipped sprite draws as a real picture: shaped, coloured, on a clear background.</summary>
public class SpriteFileTests
{
    /// <summary>Drawn near-white on purpose, so the game can tint them to any colour.</summary>
    private static readonly HashSet<string> Tinted = new(StringComparer.Ordinal) { "sprites/ui/barFill.svg", "sprites/ui/timerFill.svg" };

    public static TheoryData<string> Files() => new(ContentFiles.SpriteFiles());

    [Fact]
    public void TheSpriteFolderIsShippedWithTheBuild()
    {
        Assert.Contains("sprites/goldStar1.svg", ContentFiles.SpriteFiles());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EachSpriteRasterisesToAColouredShapeWithClearCorners(string file)
    {
        var image = SvgRasterizer.Rasterize(file, ContentFiles.Read(file)!, 96, 96);

        Assert.True(image.Width == 96 || image.Height == 96, $"{file} does not fill its box: {image.Width}x{image.Height}");
        var coverage = SpritePixels.Coverage(image);
        Assert.InRange(coverage, 0.15, 0.99);
        var colours = SpritePixels.DistinctColours(image);
        // SpritePixels cuts channels to 3 bits, so near shades merge; the tinted bars, being
        // almost white, need only 2 colours where others need 4.
        Assert.True(colours >= (Tinted.Contains(file) ? 2 : 4), $"{file} has only {colours} colours");
        foreach (var (x, y) in new[] { (0, 0), (image.Width - 1, 0), (0, image.Height - 1), (image.Width - 1, image.Height - 1) })
        {
            Assert.Equal(0, SpritePixels.At(image, x, y).A);
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void EachSpriteHasASquareOrWideViewBoxAndDrawsTheSameTwice(string file)
    {
        var svg = ContentFiles.Read(file)!;
        var first = SvgRasterizer.Rasterize(file, svg, 48, 48);
        var second = SvgRasterizer.Rasterize(file, svg, 48, 48);

        // A picture taller than wide would be fitted by its height and come out narrower than 48.
        Assert.Equal(48, first.Width);
        Assert.True(first.Height <= first.Width, $"{file} is taller than wide");
        // Compares the pixel bytes of two separate runs, so drawing must not depend on earlier
        // calls.
        Assert.Equal(first.Pixels, second.Pixels);
    }
}
