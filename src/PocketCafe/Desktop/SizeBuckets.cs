namespace PocketCafe.Desktop;

/// <summary>
/// Rounds a wanted texture side up to one of a few sizes, a quarter octave apart, so that a picture drawn
/// at many sizes (a resized window, a bubble nearer or farther from the camera) is rasterised a bounded
/// number of times and is never shrunk by more than about a fifth when drawn.
/// </summary>
internal static class SizeBuckets
{
    public const int Smallest = 16;
    public const int Largest = 2048;

    private static readonly int[] Sides = MakeSides();

    /// <summary>The smallest bucket at least <paramref name="pixels"/> wide, clamped to <see cref="Smallest"/>..<see cref="Largest"/>.</summary>
    public static int Up(float pixels)
    {
        if (!(pixels > Smallest))
        {
            return Smallest;
        }

        for (int i = 0; i < Sides.Length; i++)
        {
            if (Sides[i] >= pixels)
            {
                return Sides[i];
            }
        }

        return Largest;
    }

    private static int[] MakeSides()
    {
        var sides = new List<int>();
        for (int k = 0; ; k++)
        {
            int side = (int)MathF.Ceiling(Smallest * MathF.Pow(2f, k / 4f));
            if (side >= Largest)
            {
                sides.Add(Largest);
                return sides.ToArray();
            }

            sides.Add(side);
        }
    }
}
