/*
 * Guards the per-frame particle and camera paths against heap allocation, which would bring
 * garbage collections during play. It simulates two emitters and projects positions through a
 * camera, first to warm up and then between two readings of the thread's allocation counter.
 */
using System.Numerics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Tests.Physics;

namespace PocketCafe.Engine.Tests.Rendering;

public sealed class RenderingAllocationTests
{
    [Fact]
    public void ParticlesAndScreenProjectionAllocateNothingOnceWarm()
    {
        using var scene = new HostScene();
        var camera = scene.Create("camera", new Vector3(0f, 10f, -10f)).AddComponent<Camera>();
        camera.Transform.LookAt(Vector3.Zero);
        var smoke = scene.Create("smoke").AddComponent<ParticleSystem>();
        smoke.ApplyPreset(ParticlePreset.Smoke);
        smoke.Play();
        var coins = scene.Create("coins").AddComponent<ParticleSystem>();
        coins.ApplyPreset(ParticlePreset.Coins);
        var sum = Vector3.Zero;
        void RunFrames(int count)
        {
            for (int frame = 0; frame < count; frame++)
            {
                // Restarts the coins at frames 0 and 60 of the warm-up, so the cost of a replay is
                // also paid before measuring starts.
                if (frame % 60 == 0)
                {
                    coins.Play();
                }

                smoke.Simulate(HostScene.Step);
                coins.Simulate(HostScene.Step);
                for (int i = 0; i < smoke.AliveCount; i++)
                {
                    smoke.GetParticle(i, out var position, out _, out _);
                    sum += camera.WorldToScreenPoint(position);
                }

                sum += camera.ScreenPointToRay(new Vector2(frame, frame)).Direction;
            }
        }

        // First calls may allocate through JIT compilation and growing buffers, so they must
        // happen before the first reading.
        RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunFrames(600);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Using the sum keeps the projected results needed, and a living smoke particle shows the
        // inner loop had work to do.
        Assert.True(float.IsFinite(sum.X) && smoke.AliveCount > 0);
    }
}
