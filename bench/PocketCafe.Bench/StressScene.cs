using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Bench;

/// <summary>
/// A crowded floor for the physics and transform costs: trigger stations on a grid and walkers that
/// cross it all the time, each walker a body whose collider sits on a child, as the game's customers do.
/// </summary>
internal static class StressScene
{
    public const string Name = "Stress";

    public static void Build(Platform platform, int walkers, int triggers)
    {
        const int Columns = 8;
        for (int i = 0; i < triggers; i++)
        {
            var station = platform.Create("station" + i);
            station.Transform.LocalPosition = new Vector3((i % Columns) * 4f, 0f, (i / Columns) * 4f);
            var box = station.AddComponent<BoxCollider>();
            box.Size = new Vector3(2f, 2f, 2f);
            box.IsTrigger = true;
            station.AddComponent<VolumeCounter>();
        }

        float depth = ((triggers + Columns - 1) / Columns) * 4f;
        for (int i = 0; i < walkers; i++)
        {
            var walker = platform.Create("walker" + i);
            walker.AddComponent<RigidBody>().IsKinematic = true;
            var wander = walker.AddComponent<Wanderer>();
            wander.Phase = i * 0.37f;
            wander.Centre = new Vector3((i * 7 % 29) + 1f, 0f, (i * 11 % (int)depth) + 1f);
            var body = platform.Create("body", walker.Transform);
            body.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
            body.AddComponent<SphereCollider>().Radius = 0.4f;
        }
    }

    /// <summary>Walks a wide loop around its centre, one move per physics step.</summary>
    private sealed class Wanderer : Component
    {
        public Vector3 Centre;
        public float Phase;

        protected override void OnPhysicsStep()
        {
            Phase += Platform.Clock.DeltaTime;
            Transform.Position = Centre + new Vector3(MathF.Sin(Phase) * 6f, 0f, MathF.Cos(Phase * 0.7f) * 3f);
        }
    }

    private sealed class VolumeCounter : Component
    {
        public int Events;

        protected override void OnVolumeEnter(Collider other) => Events++;

        protected override void OnVolumeStay(Collider other) => Events++;
    }
}
