namespace PocketCafe.Desktop;

/// <summary>
/// A white disc whose alpha falls from the middle to nothing at the rim: with a high hardness a round
/// dot with a smooth edge (particles), with a low one a soft blob (the shadows under characters).
/// </summary>
internal static class SoftDisc
{
    /// <param name="size">Side of the square image in pixels.</param>
    /// <param name="hardness">Fraction of the radius that is fully opaque, 0..1.</param>
    public static byte[] Pixels(int size, float hardness)
    {
        var pixels = new byte[size * size * 4];
        float centre = (size - 1) * 0.5f;
        float radius = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = MathF.Sqrt(((x - centre) * (x - centre)) + ((y - centre) * (y - centre))) / radius;
                float t = Math.Clamp((r - hardness) / MathF.Max(1f - hardness, 1e-3f), 0f, 1f);
                float alpha = 1f - (t * t * (3f - (2f * t)));
                int i = ((y * size) + x) * 4;
                pixels[i] = 255;
                pixels[i + 1] = 255;
                pixels[i + 2] = 255;
                pixels[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }

        return pixels;
    }
}
