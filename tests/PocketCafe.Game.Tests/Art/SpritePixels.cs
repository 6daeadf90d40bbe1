using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Game.Tests.Art;

/// <summary>Small readings of a rasterised sprite for the tests.</summary>
internal static class SpritePixels
{
    public static (byte R, byte G, byte B, byte A) At(SpriteImage image, int x, int y)
    {
        var i = (y * image.Width + x) * 4;
        return (image.Pixels[i], image.Pixels[i + 1], image.Pixels[i + 2], image.Pixels[i + 3]);
    }

    /// <summary>Share of pixels that are more than half opaque.</summary>
    public static double Coverage(SpriteImage image)
    {
        var solid = 0;
        for (var i = 3; i < image.Pixels.Length; i += 4)
        {
            if (image.Pixels[i] > 127)
            {
                solid++;
            }
        }

        return solid / (double)(image.Width * image.Height);
    }

    /// <summary>Distinct colours among opaque pixels, each channel cut to 3 bits so antialiasing does not count.</summary>
    public static int DistinctColours(SpriteImage image)
    {
        var seen = new HashSet<int>();
        for (var i = 0; i < image.Pixels.Length; i += 4)
        {
            if (image.Pixels[i + 3] == 255)
            {
                seen.Add((image.Pixels[i] >> 5) << 6 | (image.Pixels[i + 1] >> 5) << 3 | image.Pixels[i + 2] >> 5);
            }
        }

        return seen.Count;
    }
}
