using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Art;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Tests.Scenery;

/// <summary>
/// A bare scene on a headless host, built by the test, with the art registered so models can be copied
/// in. Asked for a level, it gets the level camera with its sound-effect source and a switched-off level
/// controller that only lends that source. A progress record, when given, is the run's.
/// </summary>
internal sealed class SceneryScene : IDisposable
{
    public const string SceneName = "SceneryTest";

    public SceneryScene(Action<Platform> build, bool level = false, float frameTime = HeadlessHost.DefaultFrameTime, int seed = 1, GameControl? record = null)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            FrameTime = frameTime,
            Seed = seed,
            Configure = p =>
            {
                ArtLibrary.Register(p);
                p.Scenes.Register(1, SceneName, _ =>
                {
                    if (level)
                    {
                        AddLevelCamera(p);
                    }

                    build(p);
                });
            },
        });

        // The record is set after the platform's start cleared the statics, before the scene reads it.
        GameControl.control = record;
        Platform.Scenes.Boot(SceneName);
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    public int Frames(float seconds) => (int)MathF.Round(seconds / Host.FrameTime);

    public void RunSeconds(float seconds) => Host.RunFrames(Frames(seconds));

    /// <summary>A copy of a registered model at a place, turned about the vertical.</summary>
    public static SceneObject Model(Platform p, string path, Vector3 position, float yaw = 0f) =>
        p.Copy(p.Resources.Load<SceneObject>(path)!, position, Transform.FromEuler(new Vector3(0f, yaw, 0f)));

    /// <summary>A kinematic body with a box as tall as a figure, standing on its origin.</summary>
    public static SceneObject Body(Platform p, string name, string tag, Vector3 position)
    {
        var obj = p.Create(name);
        obj.Tag = tag;
        obj.Transform.Position = position;
        obj.AddComponent<RigidBody>().IsKinematic = true;
        var box = obj.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.75f, 0f);
        box.Size = new Vector3(0.5f, 1.5f, 0.5f);
        return obj;
    }

    public void Dispose() => Host.Dispose();

    private static void AddLevelCamera(Platform p)
    {
        var camera = p.Create("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 10f, 8f);
        camera.Transform.LookAt(Vector3.Zero);
        camera.AddComponent<Camera>();
        camera.AddComponent<AudioSource>();
        camera.AddComponent<LevelControler>().Enabled = false;
    }
}
