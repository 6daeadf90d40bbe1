namespace PocketCafe.Desktop;

/// <summary>
/// Gives fully transparent pixels the colour of their visible neighbours. Textures are straight-alpha and
/// filtered bilinearly, so a transparent pixel's colour leaks into the edge when a sprite is scaled; left
/// black it draws a dark fringe round every shape.
/// </summary>
internal static class EdgeBleed
{
    /// <summary>A copy of the RGBA8 pixels with the colours of transparent pixels filled in; alpha is untouched.</summary>
    public static byte[] Apply(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var result = rgba.ToArray();
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                int i = ((y * width) + x) * 4;
                if (rgba[i + 3] != 0)
                {
                    continue;
                }

                int r = 0, g = 0, b = 0, weight = 0;
                for (int dy = -1; dy <= 1; dy++)
                {
                    int ny = y + dy;
                    if (ny < 0 || ny >= height)
                    {
                        continue;
                    }

                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int nx = x + dx;
                        if (nx < 0 || nx >= width)
                        {
                            continue;
                        }

                        int n = ((ny * width) + nx) * 4;
                        int a = rgba[n + 3];
                        r += rgba[n] * a;
                        g += rgba[n + 1] * a;
                        b += rgba[n + 2] * a;
                        weight += a;
                    }
                }

                if (weight > 0)
                {
                    result[i] = (byte)(r / weight);
                    result[i + 1] = (byte)(g / weight);
                    result[i + 2] = (byte)(b / weight);
                }
            }
        }

        return result;
    }
}
