using System.Numerics;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Game.Floor;

/// <summary>
/// Where the tutorial bubble goes: a spot of the screen on a five-by-five grid of places (the bottom
/// corners first, where it has always been, then the top ones, then the places between) that covers
/// none of what must stay in view, and of those the one that covers least of what should.
/// </summary>
public static class TableTutorialSpot
{
    /// <summary>Places along each side of the free area, in the order they are tried: far edge, near edge, middle, between.</summary>
    private static readonly float[] Places = [1f, 0f, 0.5f, 0.75f, 0.25f];

    /// <summary>
    /// The top-left corner of a bubble of <paramref name="size"/> inside <paramref name="area"/> that covers
    /// the least of <paramref name="mustMiss"/>, and then of <paramref name="shouldMiss"/>; the first
    /// place tried wins a tie.
    /// </summary>
    public static Vector2 Choose(UiRect area, Vector2 size, ReadOnlySpan<UiRect> mustMiss, ReadOnlySpan<UiRect> shouldMiss)
    {
        var room = Vector2.Max(area.Size - size, Vector2.Zero);
        var best = area.Position + room;
        float bestMust = float.MaxValue;
        float bestShould = float.MaxValue;
        for (int y = 0; y < Places.Length; y++)
        {
            for (int x = 0; x < Places.Length; x++)
            {
                var corner = area.Position + (room * new Vector2(Places[x], Places[y]));
                var bubble = new UiRect(corner.X, corner.Y, size.X, size.Y);
                float must = Covered(bubble, mustMiss);
                float should = Covered(bubble, shouldMiss);
                if (must < bestMust || (must == bestMust && should < bestShould))
                {
                    best = corner;
                    bestMust = must;
                    bestShould = should;
                }
            }
        }

        return best;
    }

    /// <summary>The area of the rectangles' parts that lie under the bubble.</summary>
    public static float Covered(UiRect bubble, ReadOnlySpan<UiRect> rects)
    {
        float sum = 0f;
        for (int i = 0; i < rects.Length; i++)
        {
            var r = rects[i];
            float w = MathF.Min(bubble.Right, r.Right) - MathF.Max(bubble.Left, r.Left);
            float h = MathF.Min(bubble.Bottom, r.Bottom) - MathF.Max(bubble.Top, r.Top);
            if (w > 0f && h > 0f)
            {
                sum += w * h;
            }
        }

        return sum;
    }
}
