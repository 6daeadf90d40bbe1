using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Engine.Tests.Physics;

/// <summary>
/// A headless host with one empty scene loaded. The frame time equals the physics step, so every frame
/// runs exactly one physics step.
/// </summary>
internal sealed class HostScene : IDisposable
{
    public const float Step = 0.02f;

    public HostScene(int seed = 1)
    {
        Host = new HeadlessHost(new HeadlessHostOptions { FrameTime = Step, Seed = seed });
        Platform.Scenes.Register(0, "Test", _ => { });
        Platform.Scenes.Boot("Test");
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    /// <summary>Every event the recorders heard, in order, as "step: object event other".</summary>
    public List<string> Events { get; } = new();

    /// <summary>An object at a position relative to its parent (the world for a root).</summary>
    public SceneObject Create(string name, Vector3 position = default, Transform? parent = null)
    {
        var obj = Platform.Create(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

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

    public void Dispose() => Host.Dispose();
}
