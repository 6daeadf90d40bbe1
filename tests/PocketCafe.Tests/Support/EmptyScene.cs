/*
 * Boots a headless host into a scene whose build callback does nothing, so a test adds its own
 * objects through Create and disposes this to release the host.
 */
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;

namespace PocketCafe.Tests.Support;

/// <summary>A headless host with one empty scene loaded, for building small scenes by hand.</summary>
internal sealed class EmptyScene : IDisposable
{
    public EmptyScene(int width = 1280, int height = 720)
    {
        Host = new HeadlessHost();
        Platform.Scenes.Register(0, "Test", _ => { });
        Platform.Scenes.Boot("Test");
        Platform.Input.SetScreenSize(width, height);
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    public SceneObject Create(string name, Vector3 position = default, Transform? parent = null)
    {
        var obj = Platform.Create(name, parent);
        // Relative to the parent when one is given, otherwise to the scene.
        obj.Transform.LocalPosition = position;
        return obj;
    }

    public void Dispose() => Host.Dispose();
}
