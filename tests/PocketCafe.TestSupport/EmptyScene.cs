using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;

namespace PocketCafe.TestSupport;

/// <summary>A headless host with one empty scene loaded, for building small scenes by hand.</summary>
public class EmptyScene : IDisposable
{
    public EmptyScene(float frameTime = HeadlessHost.DefaultFrameTime, int seed = 1, int width = 1280, int height = 720)
    {
        Host = TestHosts.Boot(static _ => { }, seed, frameTime: frameTime);
        Platform.Input.SetScreenSize(width, height);
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    /// <summary>An object at a position relative to its parent (the world for a root).</summary>
    public SceneObject Create(string name, Vector3 position = default, Transform? parent = null)
    {
        var obj = Platform.Create(name, parent);
        obj.Transform.LocalPosition = position;
        return obj;
    }

    public virtual void Dispose() => Host.Dispose();
}
