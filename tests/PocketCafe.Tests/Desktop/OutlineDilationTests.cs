using PocketCafe.Desktop;

namespace PocketCafe.Tests.Desktop;

public sealed class OutlineDilationTests
{
    /// <summary>
    /// One covered pixel spread by 1.5: the square of one pixel round it full, the next ring at half (its corners,
    /// half across and half down, at a quarter), nothing past it.
    /// </summary>
    [Fact]
    public void ACoveredPixelSpreadsToASquareWithASoftLastRing()
    {
        const int margin = 3;
        var glyph = new byte[] { 0, 0, 0, 0, 255, 0, 0, 0, 0 };
        int side = 3 + (2 * margin);
        var outline = new byte[side * side];

        OutlineDilation.Apply(glyph, 3, 3, 3, reach: 1.5f, margin, outline, new byte[side * 3]);

        int centre = margin + 1;
        for (int y = 0; y < side; y++)
        {
            for (int x = 0; x < side; x++)
            {
                int ring = Math.Max(Math.Abs(x - centre), Math.Abs(y - centre));
                bool corner = Math.Abs(x - centre) == Math.Abs(y - centre);
                int expected = ring <= 1 ? 255 : ring > 2 ? 0 : corner ? 64 : 128;
                Assert.True(outline[(y * side) + x] == expected, $"({x}, {y}) ring {ring}: {outline[(y * side) + x]}, expected {expected}");
            }
        }
    }
}
