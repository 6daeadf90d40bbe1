using PocketCafe.Engine.Core;

namespace PocketCafe.Desktop;

/// <summary>
/// Gives memory back to the system as the window runs. After a scene change, which turns the old scene into
/// garbage, once the new scene is first drawn (a long frame anyway): the sprite sizes that frame did not draw (the
/// old scene's, which would otherwise stay five seconds more beside the new one's), then a full, compacting
/// collection that also hands back the managed heap's free space, which the collector otherwise keeps at what its
/// busiest moment needed (three times the live heap after a few levels). Every ten seconds, on a worker: the C
/// heap's free pages (<see cref="CHeap"/>).
/// </summary>
internal sealed class MemoryTrim
{
    /// <summary>Frames between two trims of the C heap: ten seconds at 60 frames a second.</summary>
    public const int NativeEvery = 600;

    private readonly Action sceneChanged;
    private readonly Action trimNative;
    private Scene? seen;

    public MemoryTrim(FrameRenderer renderer)
        : this(() => AfterSceneChange(renderer), CHeap.TrimOnWorker)
    {
    }

    /// <param name="sceneChanged">What a scene change, once drawn, gives back.</param>
    /// <param name="trimNative">The C heap's trim.</param>
    internal MemoryTrim(Action sceneChanged, Action trimNative)
    {
        this.sceneChanged = sceneChanged;
        this.trimNative = trimNative;
    }

    /// <summary>Call once a frame, after it is drawn.</summary>
    public void AfterFrame(Platform platform)
    {
        var scene = platform.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, seen))
        {
            if (seen is not null)
            {
                sceneChanged();
            }

            seen = scene;
        }

        if (platform.Clock.FrameCount % NativeEvery == 0)
        {
            trimNative();
        }
    }

    private static void AfterSceneChange(FrameRenderer renderer)
    {
        renderer.ReleaseUndrawnSprites();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
