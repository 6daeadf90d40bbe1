using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Engine.Tests.Physics;

/// <summary>
/// Overlaps of unit cubes and spheres placed diagonally at (d, 0, d): the cases near the threshold are
/// ones where the axis-aligned boxes around the shapes still overlap, so only the exact test separates them.
/// </summary>
public sealed class OverlapTests
{
    private static readonly Vector3 HalfUnit = new(0.5f);

    // A unit cube turned 45° shows a face of half width 0.5 along the diagonal, an upright one sqrt(0.5):
    // they separate beyond d = (0.5 + sqrt(0.5)) / sqrt(2) = 0.8536.
    [Theory]
    [InlineData(0f, 0.99f, true)]
    [InlineData(0f, 1.01f, false)]
    [InlineData(45f, 0.84f, true)]
    [InlineData(45f, 0.87f, false)]
    [InlineData(45f, 1.1f, false)]
    public void BoxAgainstBox(float yaw, float d, bool overlaps)
    {
        var upright = ColliderShape.Box(Vector3.Zero, Quaternion.Identity, HalfUnit);
        var turned = ColliderShape.Box(new Vector3(d, 0f, d), Transform.FromEuler(new Vector3(0f, yaw, 0f)), HalfUnit);

        Assert.Equal(overlaps, Intersections.Overlap(upright, turned));
        Assert.Equal(overlaps, Intersections.Overlap(turned, upright));
        Assert.True(upright.Bounds.Intersects(turned.Bounds) || !overlaps);
    }

    // Cube A turned 45° about Z has a top edge along Z at y = sqrt(0.5); cube B above it, turned 45° about
    // X, has a bottom edge along X. The edges cross and touch at a gap of sqrt(2) between the centres,
    // and only the cross product of the two edges (world Y, no face axis of either cube) can separate them.
    [Theory]
    [InlineData(1.38f, true)]
    [InlineData(1.45f, false)]
    public void CrossedEdgesNeedTheEdgeAxes(float height, bool overlaps)
    {
        var a = ColliderShape.Box(Vector3.Zero, Transform.FromEuler(new Vector3(0f, 0f, 45f)), HalfUnit);
        var b = ColliderShape.Box(new Vector3(0f, height, 0f), Transform.FromEuler(new Vector3(45f, 0f, 0f)), HalfUnit);

        Assert.Equal(overlaps, Intersections.Overlap(a, b));
        Assert.Equal(overlaps, Intersections.Overlap(b, a));
    }

    // The cube's corner edge is at (0.5, y, 0.5); a sphere of radius 0.5 reaches it while sqrt(2)(d - 0.5) <= 0.5.
    [Theory]
    [InlineData(0.8f, true)]
    [InlineData(0.9f, false)]
    [InlineData(0.3f, true)]
    public void BoxAgainstSphere(float d, bool overlaps)
    {
        var box = ColliderShape.Box(Vector3.Zero, Quaternion.Identity, HalfUnit);
        var sphere = ColliderShape.Sphere(new Vector3(d, 0f, d), 0.5f);

        Assert.Equal(overlaps, Intersections.Overlap(box, sphere));
        Assert.Equal(overlaps, Intersections.Overlap(sphere, box));
    }

    [Theory]
    [InlineData(1.4f, true)]
    [InlineData(1.5f, true)]
    [InlineData(1.6f, false)]
    public void SphereAgainstSphere(float distance, bool overlaps)
    {
        var a = ColliderShape.Sphere(Vector3.Zero, 1f);
        var b = ColliderShape.Sphere(new Vector3(0f, distance, 0f), 0.5f);

        Assert.Equal(overlaps, Intersections.Overlap(a, b));
    }

    [Fact]
    public void TurnedBoxBoundsHoldItsCorners()
    {
        var box = ColliderShape.Box(new Vector3(1f, 2f, 3f), Transform.FromEuler(new Vector3(0f, 45f, 0f)), new Vector3(1f, 0.5f, 1f));
        var bounds = box.Bounds;

        float reach = MathF.Sqrt(2f);
        Assert.Equal(1f - reach, bounds.Min.X, 1e-4f);
        Assert.Equal(1.5f, bounds.Min.Y, 1e-4f);
        Assert.Equal(3f + reach, bounds.Max.Z, 1e-4f);
    }
}
