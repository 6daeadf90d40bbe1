/*
 * Tests the queue of poses that RenderWorld holds back until somebody needs the parts in place.
 * CountingPose stands in for a real pose: it counts its calls and can turn one transform, so the
 * tests see both how often a pose ran and what it changed.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Rendering;
using PocketCafe.TestSupport;

namespace PocketCafe.Engine.Tests.Rendering;

/// <summary>A pose put off reaches its parts whenever the world is read: by drawing or by a state hash, once each time.</summary>
public sealed class DeferredPoseTests
{
    [Fact]
    public void ReadingTheRenderersAppliesThePosesPutOffOnce()
    {
        using var scene = new EmptyScene();
        var pose = new CountingPose();
        var world = scene.Platform.Rendering;
        world.PoseLater(pose);
        world.PoseLater(new CountingPose());

        _ = world.Renderers;
        // The first read applies the waiting poses and empties the queue, so the second finds
        // nothing to do. Applying again would make the count 2.
        _ = world.Renderers;

        Assert.Equal(1, pose.Applied);
    }

    [Fact]
    public void AForgottenPoseIsNotApplied()
    {
        using var scene = new EmptyScene();
        var pose = new CountingPose();
        var world = scene.Platform.Rendering;
        world.PoseLater(pose);
        world.Forget(pose);

        // Applies directly, without a read, so the zero can only come from Forget.
        world.ApplyPoses();

        Assert.Equal(0, pose.Applied);
    }

    [Fact]
    public void TheStateHashSeesThePartsPosed()
    {
        using var scene = new EmptyScene();
        var eager = scene.Create("limb");
        eager.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);
        ulong posedAtOnce = StateHasher.Hash(scene.Platform);
        // Turned back, so the world now differs from the hashed one. The hashes can match only if
        // Hash applies the waiting pose before it reads the transforms.
        eager.Transform.LocalRotation = Quaternion.Identity;

        scene.Platform.Rendering.PoseLater(new CountingPose(eager.Transform, Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f)));

        Assert.Equal(posedAtOnce, StateHasher.Hash(scene.Platform));
    }

    private sealed class CountingPose(Transform? part = null, Quaternion turn = default) : IDeferredPose
    {
        public int Applied { get; private set; }

        public void ApplyPose()
        {
            Applied++;
            // Without a part the pose only counts, and turn is not used.
            if (part is not null)
            {
                part.LocalRotation = turn;
            }
        }
    }
}
