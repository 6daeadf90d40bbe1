using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Engine.Tests.Physics;

/// <summary>
/// An empty scene whose frame time equals the physics step, so every frame runs exactly one physics step,
/// with colliders and recorders of their events.
/// </summary>
internal sealed class HostScene : EmptyScene
{
    public const float Step = 0.02f;

    public HostScene(int seed = 1)
        : base(frameTime: Step, seed: seed)
    {
    }

    /// <summary>Every event the recorders heard, in order, as "step: object event other".</summary>
    public List<string> Events { get; } = new();

    public BoxCollider Box(string name, Vector3 position, Vector3 size, bool trigger = false)
    {
        var collider = Create(name, position).AddComponent<BoxCollider>();
        collider.Size = size;
        collider.IsTrigger = trigger;
        return collider;
    }

    public SphereCollider Sphere(string name, Vector3 position, float radius, bool trigger = false)
    {
        var collider = Create(name, position).AddComponent<SphereCollider>();
        collider.Radius = radius;
        collider.IsTrigger = trigger;
        return collider;
    }

    /// <summary>Adds a recorder that writes this object's volume and pointer events into <see cref="Events"/>.</summary>
    public EventRecorder Record(SceneObject obj)
    {
        var recorder = obj.AddComponent<EventRecorder>();
        recorder.Events = Events;
        return recorder;
    }

    /// <summary>Runs one frame and returns the events it produced.</summary>
    public List<string> Frame()
    {
        Events.Clear();
        Host.RunFrame();
        return new List<string>(Events);
    }
}
