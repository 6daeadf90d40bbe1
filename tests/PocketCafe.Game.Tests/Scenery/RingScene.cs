using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Game.Tests.Scenery;

/// <summary>
/// A scene of flat cards that share one textured material, each animated by the sheet animation the
/// test adds, on a host whose frames last 1/22 s by default: at the default 22 cells a second, one cell a frame.
/// </summary>
internal sealed class RingScene : IDisposable
{
    public const float CellFrame = 1f / 22f;

    public RingScene(Action<Platform, RingScene> build, float frameTime = CellFrame)
    {
        Host = new HeadlessHost(new HeadlessHostOptions
        {
            FrameTime = frameTime,
            Configure = p => p.Scenes.Register(0, "Rings", _ => build(p, this)),
        });
        Platform.Scenes.Boot(0);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }

    public Platform Platform => Host.Platform;

    /// <summary>The material every card is given by the scene.</summary>
    public Material Shared { get; } = new("ringSheet") { Texture = new Sprite("ring", 256, 256, "Sheets/ring"), Transparent = true };

    /// <summary>A card with the shared material and an animation of the grid.</summary>
    public T Card<T>(Platform p, string name, int columns = 1, int rows = 11, float framesPerSecond = 22f)
        where T : SheetAnimation, new()
    {
        var obj = p.Create(name);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Plane;
        renderer.SharedMaterial = Shared;
        var animation = obj.AddComponent<T>();
        animation.Columns = columns;
        animation.Rows = rows;
        animation.FramesPerSecond = framesPerSecond;
        return animation;
    }

    /// <summary>The card's texture offset after each of the next frames.</summary>
    public Vector2[] Offsets(SheetAnimation card, int frames)
    {
        var seen = new Vector2[frames];
        for (int i = 0; i < frames; i++)
        {
            Host.RunFrame();
            seen[i] = card.meshrendered!.SharedMaterial.TextureOffset;
        }

        return seen;
    }

    public void Dispose() => Host.Dispose();
}
