/*
 * Checks that physics steps, ray casts and pointer handling allocate no managed memory once warmed
 * up. Eight kinematic spheres move in and out of trigger boxes while a pointer is pressed and
 * released, and EventCounter tallies the callbacks. The same local function runs first to warm up
 * and then between two readings of the allocation counter.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Engine.Tests.Physics;

public sealed class PhysicsAllocationTests
{
    [Fact]
    public void StepsRayCastsAndHoldsAllocateNothingOnceWarm()
    {
        using var scene = new HostScene();
        var camera = scene.Create("camera", new Vector3(0f, 10f, -10f));
        // Without a camera under this tag no press reaches a collider, and the hold path would go
        // unmeasured.
        camera.Tag = Camera.MainCameraTag;
        camera.AddComponent<Camera>();
        camera.Transform.LookAt(Vector3.Zero);
        var walkers = new List<Transform>();
        for (int i = 0; i < 8; i++)
        {
            var station = scene.Box("station" + i, new Vector3(i * 2f, 0f, 0f), new Vector3(1.5f), trigger: true);
            station.SceneObject.AddComponent<EventCounter>();
            var walker = scene.Sphere("walker" + i, new Vector3(i * 2f, 0f, 0f), 0.4f);
            walker.SceneObject.AddComponent<RigidBody>().IsKinematic = true;
            walker.SceneObject.AddComponent<EventCounter>();
            walkers.Add(walker.Transform);
        }

        var physics = scene.Platform.Physics;
        var input = new InputState();
        var ray = new Ray(new Vector3(-5f, 0f, 0f), Vector3.UnitX);
        void RunSteps(int count)
        {
            for (int step = 0; step < count; step++)
            {
                // Walkers wander in and out of their stations and from floor cell to floor cell, so
                // contacts begin and end and the broad phase refiles them all the time.
                for (int i = 0; i < walkers.Count; i++)
                {
                    // The X offset from the walker's own station runs from -2 to 2.2 in steps of
                    // 0.7. Box and sphere reach 0.75 + 0.4 = 1.15 along X, so both ends are clear
                    // of it.
                    walkers[i].Position = new Vector3((i * 2f) + (((step + i) % 7) * 0.7f) - 2f, ((step + i) % 4) * 0.6f, ((step + i) % 5) * 0.9f);
                }

                physics.Step(HostScene.Step);
                physics.RayCast(ray, out _);
                // Up on each fifth step and down for the four between, so presses keep beginning
                // and ending.
                input.Feed(new Vector2(640f, 360f), held: step % 5 != 0, back: false);
                physics.ProcessPointer(input);
            }
        }

        // A whole period of the walkers' pattern (7 x 4 x 5 steps), so every pool has grown to its size.
        RunSteps(140);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RunSteps(500);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Guards against a zero that only means nothing happened. The total includes the warm-up,
        // so it asks for under two events per step over 640 steps.
        Assert.True(EventCounter.Total > 1000);
    }

    /// <summary>
    /// Counts in an int because building strings, as EventRecorder does, would itself allocate.
    /// </summary>
    private sealed class EventCounter : Component
    {
        /// <summary>
        /// One count per thread, matching the allocation counter, which also sees only the current
        /// thread.
        /// </summary>
        [ThreadStatic]
        private static int total;

        public static int Total => total;

        protected internal override void OnVolumeEnter(Collider other) => total++;

        protected internal override void OnVolumeStay(Collider other) => total++;

        protected internal override void OnVolumeLeave(Collider other) => total++;

        protected internal override void OnPointerHold() => total++;
    }
}
