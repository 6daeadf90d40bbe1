using System.Numerics;
using PocketCafe.Desktop;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Tests.Desktop;

public sealed class RadialFillTests
{
    private static readonly UiRect Square = new(0f, 0f, 100f, 100f);

    private static Vector2[] Outline(UiRect rect, float start, float end)
    {
        Span<Vector2> points = stackalloc Vector2[RadialFill.MaxPoints];
        int count = RadialFill.Outline(rect, start, end, points);
        return points[..count].ToArray();
    }

    /// <summary>Area of the fan of triangles from the first point, as the backend draws it.</summary>
    private static float FanArea(Vector2[] points)
    {
        float area = 0f;
        for (int i = 1; i + 1 < points.Length; i++)
        {
            var a = points[i] - points[0];
            var b = points[i + 1] - points[0];
            area += MathF.Abs((a.X * b.Y) - (a.Y * b.X)) * 0.5f;
        }

        return area;
    }

    /// <summary>The area a sweep covers, integrated as ½ r(θ)² dθ with r the centre's distance to the square's border.</summary>
    private static float SweptArea(float start, float end, float half)
    {
        const int Steps = 100_000;
        double area = 0;
        double step = (end - start) / Steps * (Math.PI / 180.0);
        for (int i = 0; i < Steps; i++)
        {
            double theta = (start * (Math.PI / 180.0)) + ((i + 0.5) * step);
            double r = half / Math.Max(Math.Abs(Math.Cos(theta)), Math.Abs(Math.Sin(theta)));
            area += 0.5 * r * r * Math.Abs(step);
        }

        return (float)area;
    }

    /// <summary>The fan covers exactly the slice of the square between the two angles, either way round.</summary>
    [Theory]
    [InlineData(90f, 0.25f, true)]
    [InlineData(90f, 0.5f, true)]
    [InlineData(90f, 0.75f, false)]
    [InlineData(270f, 1f, true)]
    [InlineData(0f, 0.125f, false)]
    [InlineData(30f, 0.6f, true)]
    [InlineData(200f, 0.33f, false)]
    public void CoversTheSliceBetweenItsAngles(float start, float fill, bool clockwise)
    {
        float end = clockwise ? start + (360f * fill) : start - (360f * fill);
        var points = Outline(Square, start, end);

        Assert.Equal(SweptArea(start, end, 50f), FanArea(points), 0);
        if (start % 90f == 0f)
        {
            // From the middle of an edge the share of the area is the share of the sweep.
            Assert.Equal(fill * 100f * 100f, FanArea(points), 1);
        }
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    private static void AssertHas(Vector2[] points, Vector2 expected) =>
        Assert.True(points.Any(p => Vector2.Distance(p, expected) < 1e-3f), $"no point at {expected} in {string.Join(" ", points)}");

    [Fact]
    public void AFullSweepPassesEveryCorner()
    {
        var points = Outline(Square, 90f, 450f);

        Assert.Equal(RadialFill.MaxPoints, points.Length);
        AssertNear(new Vector2(50f, 50f), points[0]);
        AssertNear(new Vector2(50f, 100f), points[1]);
        AssertHas(points, new Vector2(0f, 100f));
        AssertHas(points, new Vector2(0f, 0f));
        AssertHas(points, new Vector2(100f, 0f));
        AssertHas(points, new Vector2(100f, 100f));
    }

    [Fact]
    public void ClockwiseOnScreenFromStraightDownGoesToTheLeft()
    {
        // Window angles grow clockwise with y pointing down: from 90° (down) on to 180° (left).
        var points = Outline(Square, 90f, 180f);

        AssertNear(new Vector2(50f, 100f), points[1]);
        AssertNear(new Vector2(0f, 100f), points[2]);
        AssertNear(new Vector2(0f, 50f), points[^1]);
    }

    [Fact]
    public void AnEmptySweepHasNoOutline() => Assert.Empty(Outline(Square, 90f, 90f));

    [Fact]
    public void FollowsTheRectangleWhenItIsNotSquare()
    {
        var wide = new UiRect(10f, 20f, 200f, 50f);
        var points = Outline(wide, 0f, 360f);

        foreach (var p in points[1..])
        {
            bool onBorder = MathF.Abs(p.X - 10f) < 1e-3f || MathF.Abs(p.X - 210f) < 1e-3f || MathF.Abs(p.Y - 20f) < 1e-3f || MathF.Abs(p.Y - 70f) < 1e-3f;
            Assert.True(onBorder, $"{p} is not on the border of {wide}");
        }

        Assert.Equal(200f * 50f, FanArea(points), 1);
    }
}
