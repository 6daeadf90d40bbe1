/*
 * Casts rays at boxes and spheres in a HostScene and compares distance, point, normal and collider
 * with values worked out by hand. No test runs a frame: colliders are created, turned, scaled or
 * switched off and then cast against at once, so the ray cast must see the scene as it stands at
 * the call. The later tests cover which collider wins, the length limit, starts inside a shape and
 * the text form of a hit.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Engine.Tests.Physics;

public sealed class RayCastTests
{
    /// <summary>
    /// Absolute, in world units, so a rounded literal such as 2.8284271 for sqrt(8) passes.
    /// </summary>
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// One 2 × 2 × 2 box at the origin turned about Y; rays with the distance they must hit at (NaN: a miss).
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f, -10f, 0f, 0f, 1f, 9f)]
    [InlineData(0f, 0.9f, 0.9f, -10f, 0f, 0f, 1f, 9f)]
    [InlineData(0f, 0f, 1.01f, -10f, 0f, 0f, 1f, float.NaN)]
    [InlineData(0f, 0f, 0f, 10f, 0f, 0f, 1f, float.NaN)]
    [InlineData(0f, 5f, 0f, -2.5f, -4f, 0f, 3f, 5f)]
    [InlineData(0f, -3f, 0f, -3f, 1f, 0f, 1f, 2.8284271f)]
    [InlineData(45f, -10f, 0f, 0.5f, 1f, 0f, 0f, 9.0857864f)]
    [InlineData(45f, -10f, 0f, 1.3f, 1f, 0f, 0f, 9.8857864f)]
    [InlineData(45f, -10f, 0f, 1.45f, 1f, 0f, 0f, float.NaN)]
    [InlineData(30f, -10f, 0f, 0f, 1f, 0f, 0f, 8.8452995f)]
    [InlineData(30f, 0.3f, -10f, 0.3f, 0f, 1f, 0f, 9f)]
    public void RayAgainstATurnedBox(float yaw, float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        using var scene = new HostScene();
        var box = scene.Box("box", Vector3.Zero, new Vector3(2f));
        // At 45° the corners lie sqrt(2) = 1.4142 from the centre, so a ray along X at z = 0.5
        // enters at x = -(1.4142 - 0.5) and has gone 9.0858 from x = -10; at z = 1.45 it passes
        // the corner. At 30° and z = 0 the face is 1 / cos 30° = 1.1547 from the centre, giving
        // 8.8453.
        box.Transform.Rotation = Transform.FromEuler(new Vector3(0f, yaw, 0f));

        // Some directions are not unit length, yet distances are in world units: from (5, 0, -2.5)
        // along (-4, 0, 3) the face x = 1 is reached after one whole direction vector, which is 5
        // long.
        bool hit = scene.Platform.Physics.RayCast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var result);

        Assert.Equal(!float.IsNaN(expected), hit);
        if (hit)
        {
            Assert.Equal(expected, result.Distance, Tolerance);
            Assert.Same(box, result.Collider);
            // Undoing the turn puts the point in the box's own axes, where a point on the surface
            // of a cube of half size 1 has 1 as its largest absolute coordinate. This works
            // without a shift because the box sits at the origin.
            var local = Vector3.Transform(result.Point, Quaternion.Inverse(box.Transform.Rotation));
            Assert.Equal(1f, MathF.Max(MathF.Abs(local.X), MathF.Max(MathF.Abs(local.Y), MathF.Abs(local.Z))), Tolerance);
        }
    }

    [Fact]
    public void TurnedBoxHitGivesTheFaceNormal()
    {
        using var scene = new HostScene();
        var box = scene.Box("box", Vector3.Zero, new Vector3(2f));
        box.Transform.Rotation = Transform.FromEuler(new Vector3(0f, 45f, 0f));

        Assert.True(scene.Platform.Physics.RayCast(new Ray(new Vector3(-10f, 0f, 0.5f), Vector3.UnitX), out var hit));

        // The face towards -X and +Z lies on z - x = sqrt(2), so at z = 0.5 the ray meets it at x
        // = 0.5 - sqrt(2).
        float h = MathF.Sqrt(0.5f);
        AssertNear(new Vector3(-h, 0f, h), hit.Normal);
        AssertNear(new Vector3(0.5f - MathF.Sqrt(2f), 0f, 0.5f), hit.Point);
    }

    [Theory]
    [InlineData(0f, 0f, -5f, 0f, 0f, 1f, 4f)]
    [InlineData(0f, 0.6f, -5f, 0f, 0f, 1f, 4.2f)]
    [InlineData(0f, 1.01f, -5f, 0f, 0f, 1f, float.NaN)]
    [InlineData(0f, 0f, -5f, 0f, 0f, -1f, float.NaN)]
    [InlineData(3f, 4f, 0f, -3f, -4f, 0f, 4f)]
    public void RayAgainstASphere(float ox, float oy, float oz, float dx, float dy, float dz, float expected)
    {
        using var scene = new HostScene();
        scene.Sphere("ball", Vector3.Zero, 1f);

        bool hit = scene.Platform.Physics.RayCast(new Ray(new Vector3(ox, oy, oz), new Vector3(dx, dy, dz)), out var result);

        Assert.Equal(!float.IsNaN(expected), hit);
        if (hit)
        {
            // A ray passing 0.6 from the centre meets the unit sphere sqrt(1 - 0.36) = 0.8 before
            // its closest point, hence 5 - 0.8 = 4.2.
            Assert.Equal(expected, result.Distance, Tolerance);
            Assert.Equal(1f, result.Point.Length(), Tolerance);
            // With the centre at the origin, the outward normal is the direction of the point
            // itself.
            AssertNear(Vector3.Normalize(result.Point), result.Normal);
        }
    }

    [Fact]
    public void NearestHitWinsWhateverTheOrderAndTriggersCount()
    {
        using var scene = new HostScene();
        scene.Box("far", new Vector3(0f, 0f, 10f), Vector3.One);
        // The nearest surface, at 6 - 1 = 5, belongs to the collider created second of three, so
        // taking the first or the last one found would fail.
        scene.Sphere("volume", new Vector3(0f, 0f, 6f), 1f, trigger: true);
        scene.Box("middle", new Vector3(0f, 0f, 8f), Vector3.One);

        Assert.True(scene.Platform.Physics.RayCast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Equal("volume", hit.SceneObject.Name);
        Assert.Equal(5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void MaxDistanceCutsTheRay()
    {
        using var scene = new HostScene();
        scene.Box("box", new Vector3(0f, 0f, 10f), Vector3.One);
        var physics = scene.Platform.Physics;
        var ray = new Ray(Vector3.Zero, Vector3.UnitZ);

        // The near face is at 10 - 0.5 = 9.5. A limit just short of it misses and leaves no
        // collider in the result, while a limit equal to the distance still hits.
        Assert.False(physics.RayCast(ray, out var missed, 9.4f));
        Assert.Null(missed.Collider);
        Assert.True(physics.RayCast(ray, out var hit, 9.5f));
        Assert.Equal(9.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void ARayStartingInsideAVolumeIgnoresItAndHitsWhatLiesBeyond()
    {
        using var scene = new HostScene();
        scene.Box("room", Vector3.Zero, new Vector3(20f), trigger: true);
        // The ray leaves the bubble at 3, before the table's face at 4.5, so reporting an exit
        // point would fail here. The room is a trigger and the bubble is solid, which covers both
        // kinds.
        scene.Sphere("bubble", Vector3.Zero, 3f);
        scene.Box("table", new Vector3(0f, 0f, 5f), Vector3.One);

        Assert.True(scene.Platform.Physics.RayCast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        Assert.Equal("table", hit.SceneObject.Name);
        Assert.Equal(4.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void SwitchedOffAndInactiveCollidersAreNotHit()
    {
        using var scene = new HostScene();
        var front = scene.Box("front", new Vector3(0f, 0f, 2f), Vector3.One);
        var middle = scene.Box("middle", new Vector3(0f, 0f, 4f), Vector3.One);
        scene.Box("back", new Vector3(0f, 0f, 6f), Vector3.One);
        // Two separate ways out of the cast: the component is disabled on one box, the whole
        // object is inactive on the other.
        front.Enabled = false;
        middle.SceneObject.SetActive(false);

        Assert.True(scene.Platform.Physics.RayCast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal("back", hit.SceneObject.Name);

        // Reactivation must count at the very next cast, with no frame in between.
        middle.SceneObject.SetActive(true);
        Assert.True(scene.Platform.Physics.RayCast(new Ray(Vector3.Zero, Vector3.UnitZ), out hit));
        Assert.Equal("middle", hit.SceneObject.Name);
    }

    [Fact]
    public void CollidersFollowParentScaleAndTheirOwnCentre()
    {
        using var scene = new HostScene();
        var parent = scene.Create("parent", new Vector3(0f, 0f, 10f));
        parent.Transform.LocalScale = new Vector3(1f, 1f, 4f);
        // The position is local to the parent, which puts the child at z = 10. The box keeps its
        // default size, which the bounds below expect to be 1 on each axis.
        var child = scene.Create("child", Vector3.Zero, parent.Transform);
        var box = child.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0f, -0.5f);

        Assert.True(scene.Platform.Physics.RayCast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));

        // Centre at z = 10 - 0.5 × 4 = 8, half depth 2: the near face is at z = 6.
        Assert.Equal(6f, hit.Distance, Tolerance);
        AssertNear(new Vector3(0f, 0f, 8f), box.Bounds.Center);
        AssertNear(new Vector3(1f, 1f, 4f), box.Bounds.Size);
    }

    [Fact]
    public void ScaledSphereTakesItsLargestAxis()
    {
        using var scene = new HostScene();
        var ball = scene.Sphere("ball", new Vector3(0f, 0f, 10f), 0.5f);
        // The stretch is across the ray, yet it widens the sphere in all directions: radius 0.5 ×
        // 3 = 1.5 and a hit at 10 - 1.5 = 8.5, not 9.5.
        ball.Transform.LocalScale = new Vector3(1f, 3f, 1f);

        Assert.True(scene.Platform.Physics.RayCast(new Ray(Vector3.Zero, Vector3.UnitZ), out var hit));
        Assert.Equal(8.5f, hit.Distance, Tolerance);
    }

    [Fact]
    public void HitReadsAsNameTagPointAndDistance()
    {
        using var scene = new HostScene();
        // The top face is at -0.5 + 0.5 = 0, so a ray down from y = 5.2 travels 5.20.
        var table = scene.Box("tableRound1", new Vector3(1f, -0.5f, 2f), Vector3.One);
        table.SceneObject.Tag = "Station";

        Assert.True(scene.Platform.Physics.RayCast(new Ray(new Vector3(1f, 5.2f, 2f), -Vector3.UnitY), out var hit));

        Assert.Equal("tableRound1 (Station) at (1.00, 0.00, 2.00) distance 5.20", hit.ToString());
        // A default hit has no collider to name, so it needs a text of its own.
        Assert.Equal("nothing", default(RayHit).ToString());

        // The log writes it into its own buffer: it fits exactly, and one character short it says so.
        var text = new char[hit.ToString().Length];
        Assert.True(hit.TryFormat(text, out int written, default, null));
        Assert.Equal(hit.ToString(), new string(text, 0, written));
        Assert.False(hit.TryFormat(text.AsSpan(0, text.Length - 1), out _, default, null));
    }

    /// <summary>
    /// A zero vector cannot be scaled to unit length, so the constructor refuses it before any
    /// cast.
    /// </summary>
    [Fact]
    public void ARayNeedsADirection() =>
        Assert.Throws<ArgumentException>(() => new Ray(Vector3.One, Vector3.Zero));

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Compares the length of the whole difference, not each component; a NaN in either vector
        // fails too, since no comparison with NaN is true.
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");
    }
}
