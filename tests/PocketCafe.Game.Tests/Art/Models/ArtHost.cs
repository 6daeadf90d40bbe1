using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Art;
using PocketCafe.Game.Content;

namespace PocketCafe.Game.Tests.Art.Models;

/// <summary>A headless platform with the art registered, booted into an empty scene to copy models into.</summary>
internal sealed class ArtHost : IDisposable
{
    public ArtHost(string scene = "Empty")
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            Configure = p =>
            {
                ArtLibrary.Register(p);
                p.Scenes.Register(0, "Empty", _ => { });
                p.Scenes.Register(ArtDemoSceneBuilder.BuildIndex, ArtDemoSceneBuilder.SceneName, s => ArtDemoSceneBuilder.Build(p, s));
            },
        });
        Platform.Scenes.Boot(scene);
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    public SceneObject Template(string path) =>
        Platform.Resources.Load<SceneObject>(path) ?? throw new Xunit.Sdk.XunitException($"no model registered at \"{path}\"");

    /// <summary>A copy of the model in the scene, with its animation flags.</summary>
    public (SceneObject Figure, AnimationController Flags) Figure(string path, Vector3 position = default)
    {
        var figure = Platform.Copy(Template(path), position, Quaternion.Identity);
        return (figure, figure.GetComponent<AnimationController>()!);
    }

    /// <summary>Runs frames, each read afterwards as the window reads one to draw it: the figures stand posed.</summary>
    public void DrawnFrames(int count = 1)
    {
        for (int i = 0; i < count; i++)
        {
            Host.RunFrame();
            Platform.Rendering.ApplyPoses();
        }
    }

    public void Dispose() => Host.Dispose();
}
