/*
 * Checks how transforms combine position, rotation and scale through their parents, and what
 * reparenting does to the hierarchy, the scene's roots and component callbacks. Tests that need
 * objects boot their own headless host and dispose it at the end, so they share none; the Euler
 * test calls the static conversions alone. The callback tests first run a frame and empty the log,
 * so the lines they read afterwards stem from the reparenting.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Tests.Support;

namespace PocketCafe.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// Read in two ways: as a distance between vectors, and as how far a quaternion dot product may
    /// fall short of 1.
    /// </summary>
    private const float Tolerance = 1e-4f;

    [Fact]
    public void WorldValuesComposeThroughTheParentChain()
    {
        using var host = BootEmpty();
        var parent = host.Platform.Create("Parent").Transform;
        parent.Position = new Vector3(10f, 0f, 0f);
        parent.EulerAngles = new Vector3(0f, 90f, 0f);
        parent.LocalScale = new Vector3(2f, 2f, 2f);
        var child = host.Platform.Create("Child", parent).Transform;

        child.LocalPosition = new Vector3(0f, 0f, 1f);

        // Yaw 90 turns +Z onto +X; the parent's scale doubles the offset.
        AssertClose(new Vector3(12f, 0f, 0f), child.Position);
        AssertClose(Vector3.UnitX, child.Forward);
        AssertClose(new Vector3(2f, 2f, 2f), child.LossyScale);

        // Setting a world position runs the chain backwards: (10, 4, 0) less the parent's (10, 0,
        // 0) is (0, 4, 0), yaw leaves Y alone, and halving for the scale gives a local (0, 2, 0).
        child.Position = new Vector3(10f, 4f, 0f);
        AssertClose(new Vector3(0f, 2f, 0f), child.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ReparentingKeepsTheWorldPlaceOnlyWhenAsked(bool keepWorld)
    {
        using var host = BootEmpty();
        var parent = host.Platform.Create("Parent").Transform;
        parent.Position = new Vector3(5f, 1f, -2f);
        parent.EulerAngles = new Vector3(0f, 45f, 0f);
        parent.LocalScale = new Vector3(2f, 1f, 1f);
        var obj = host.Platform.Create("Obj").Transform;
        obj.Position = new Vector3(1f, 2f, 3f);
        obj.EulerAngles = new Vector3(0f, 30f, 0f);
        // These are read before the move, because afterwards the getters answer through the new
        // parent.
        var worldPosition = obj.Position;
        var worldForward = obj.Forward;
        var local = obj.LocalPosition;

        obj.SetParent(parent, keepWorld);

        Assert.Same(parent, obj.Parent);
        if (keepWorld)
        {
            AssertClose(worldPosition, obj.Position);
            AssertClose(worldForward, obj.Forward);
        }
        else
        {
            AssertClose(local, obj.LocalPosition);
            // The unchanged local (1, 2, 3) now means another place: its world Y becomes 2 * 1 + 1
            // = 3 instead of 2, whatever the yaw does to X and Z.
            Assert.NotEqual(worldPosition, obj.Position);
        }
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(0f, 90f, 0f)]
    [InlineData(30f, 200f, 10f)]
    [InlineData(350f, 45f, 270f)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var angles = new Vector3(x, y, z);

        var back = Transform.ToEuler(Transform.FromEuler(angles));

        AssertClose(Transform.FromEuler(angles), Transform.FromEuler(back));
        // Comparing the angles themselves also pins their range: 350 coming back as -10 is the
        // same rotation and passes the check above, but fails here.
        AssertClose(angles, back, 1e-2f);
    }

    [Theory]
    [InlineData(0f, 0f, 5f)]
    [InlineData(3f, 0f, 0f)]
    [InlineData(-2f, 1f, -4f)]
    public void LookAtTurnsForwardTowardsTheTargetAndKeepsUpUpward(float x, float y, float z)
    {
        using var host = BootEmpty();
        var obj = host.Platform.Create("Eye").Transform;
        obj.Position = new Vector3(1f, 1f, 1f);
        var target = new Vector3(x, y, z);

        obj.LookAt(target);

        AssertClose(Vector3.Normalize(target - obj.Position), obj.Forward);
        // A level Right axis alone would also fit an eye hanging upside down, so the sign of Up.Y
        // is checked as well.
        Assert.True(obj.Up.Y > 0f);
        Assert.Equal(0f, obj.Right.Y, 4);
    }

    [Fact]
    public void AnObjectCannotBecomeAChildOfItsOwnDescendant()
    {
        using var host = BootEmpty();
        var a = host.Platform.Create("A").Transform;
        var b = host.Platform.Create("B", a).Transform;

        Assert.Throws<InvalidOperationException>(() => a.SetParent(b));
        Assert.Throws<InvalidOperationException>(() => a.SetParent(a));
        Assert.Null(a.Parent);
    }

    [Fact]
    public void ARootMadeAChildIsNoLongerARootAndIsSeenOnce()
    {
        using var host = BootEmpty();
        var holder = host.Platform.Create("Holder");
        var item = host.Platform.Create("Item");
        item.Tag = "Item";

        item.Transform.SetParent(holder.Transform);

        var scene = host.Platform.Scenes.ActiveScene!;
        Assert.DoesNotContain(item, scene.Roots);
        Assert.Same(scene, item.Scene);
        var found = new List<SceneObject>();
        host.Platform.FindAllWithTag("Item", found);
        // Comparing with a one-element list fails if the item is found twice, as a root and again
        // under the holder.
        Assert.Equal([item], found);
    }

    [Fact]
    public void AChildLetGoBecomesARootOfItsSceneAndStaysActive()
    {
        Probe? probe = null;
        SceneObject? item = null;
        using var host = TestHosts.Boot(p =>
        {
            var holder = p.Create("Holder");
            item = p.Create("Item", holder.Transform);
            probe = item.AddComponent<Probe>();
        });
        host.RunFrame();
        host.TakeLines();

        item!.Transform.SetParent(null);

        Assert.Null(item.Transform.Parent);
        Assert.Contains(item, host.Platform.Scenes.ActiveScene!.Roots);
        Assert.True(item.ActiveInHierarchy);
        Assert.Same(item, host.Platform.Find("Item"));
        // A further frame gives a late disable the chance to show in the log.
        host.RunFrame();
        Assert.DoesNotContain("Item OnDisable", host.TakeLines());
    }

    [Fact]
    public void MovingUnderAnInactiveParentDisablesAndMovingBackEnables()
    {
        SceneObject? item = null;
        SceneObject? hidden = null;
        using var host = TestHosts.Boot(p =>
        {
            hidden = p.Create("Hidden");
            hidden.SetActive(false);
            item = p.Create("Item");
            item.AddComponent<Probe>();
        });
        host.RunFrame();
        host.TakeLines();

        item!.Transform.SetParent(hidden!.Transform);
        // No frame runs between the move and this read, so the callback has to come from within
        // SetParent itself.
        Assert.Equal(["Item OnDisable"], host.TakeLines());

        item.Transform.SetParent(null);
        Assert.Equal(["Item OnEnable"], host.TakeLines());
    }

    private static HeadlessHost BootEmpty() => TestHosts.Boot(_ => { });

    private static void AssertClose(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// q and -q are the same rotation, so the sign of the dot product is dropped. For unit
    /// quaternions it is the cosine of half the angle between them, so 0.9999 admits about 1.6
    /// degrees.
    /// </summary>
    private static void AssertClose(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) >= 1f - Tolerance, $"expected {expected}, got {actual}");
}
