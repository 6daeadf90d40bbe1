/*
 * Feeds small SVG texts straight to SvgRasterizer.Rasterize, with no files or catalogue involved.
 * The good inputs check size, view box and alpha by reading single pixels through SpritePixels.At,
 * and the bad ones check which exception comes and what its message names.
 */
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Game.Tests.Art;

public class SvgRasterizerTests
{
    /// <summary>
    /// Twice as wide as high and filled to its edges, so a wrong scale shows in the picture's size.
    /// </summary>
    private const string RedRect =
        "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 200 100\"><rect width=\"200\" height=\"100\" fill=\"#ff0000\"/></svg>";

    /// <summary>
    /// The smaller of the two scales wins: a 300 by 50 box allows 1.5 across but 0.5 down, giving
    /// 100 by 50. In the 1 by 1 box the height would be half a pixel, yet one row must remain.
    /// </summary>
    [Theory]
    [InlineData(64, 64, 64, 32)]
    [InlineData(16, 64, 16, 8)]
    [InlineData(300, 50, 100, 50)]
    [InlineData(400, 400, 400, 200)]
    [InlineData(1, 1, 1, 1)]
    public void ThePictureKeepsItsAspectAndFitsTheBox(int boxWidth, int boxHeight, int width, int height)
    {
        var image = SvgRasterizer.Rasterize("test", RedRect, boxWidth, boxHeight);

        Assert.Equal((width, height), (image.Width, image.Height));
        Assert.Equal(width * height * 4, image.Pixels.Length);
        Assert.Equal((255, 0, 0, 255), SpritePixels.At(image, width / 2, height / 2));
    }

    [Fact]
    public void TheViewBoxOriginIsHonoured()
    {
        // A view box that starts at (100, 0) shows only the right half: the blue square.
        const string svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"100 0 100 100\">" +
            "<rect width=\"100\" height=\"100\" fill=\"#ff0000\"/><rect x=\"100\" width=\"100\" height=\"100\" fill=\"#0000ff\"/></svg>";

        var image = SvgRasterizer.Rasterize("test", svg, 20, 20);

        // Probes near the left and right edges, so any red showing through from a shifted origin
        // is caught.
        Assert.Equal((0, 0, 255, 255), SpritePixels.At(image, 1, 10));
        Assert.Equal((0, 0, 255, 255), SpritePixels.At(image, 18, 10));
    }

    [Fact]
    public void AlphaIsStraightNotPremultiplied()
    {
        const string svg = "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\">" +
            "<rect width=\"10\" height=\"10\" fill=\"#ffffff\" fill-opacity=\"0.5\"/></svg>";

        var (r, g, b, a) = SpritePixels.At(SvgRasterizer.Rasterize("test", svg, 10, 10), 5, 5);

        // Half of 255 is 127.5, and the range leaves room for rounding. Premultiplied white would
        // read about 128 in each colour channel instead of 255.
        Assert.InRange(a, 126, 129);
        Assert.Equal((255, 255, 255), (r, g, b));
    }

    /// <summary>
    /// The last row is well-formed XML, yet its document type declaration must be refused.
    /// </summary>
    [Theory]
    [InlineData("", "is empty")]
    [InlineData("   ", "is empty")]
    [InlineData("<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 10 10\"><rect></svg>", "not valid SVG")]
    [InlineData("<svg garbage", "not valid SVG")]
    [InlineData("<html><body/></html>", "root element is <html>")]
    [InlineData("<!DOCTYPE svg [<!ENTITY x \"y\">]><svg xmlns=\"http://www.w3.org/2000/svg\"/>", "not valid SVG")]
    public void ABadFileFailsNamingTheSpriteAndTheReason(string svg, string reason)
    {
        var error = Assert.Throws<InvalidDataException>(() => SvgRasterizer.Rasterize("Items/Broken", svg, 32, 32));

        Assert.Contains("Items/Broken", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, -1)]
    [InlineData(SvgRasterizer.MaxSide + 1, 10)]
    public void SizesOutsideTheSensibleRangeAreRefused(int width, int height)
    {
        Assert.ThrowsAny<ArgumentOutOfRangeException>(() => SvgRasterizer.Rasterize("test", RedRect, width, height));
    }
}
