using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;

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

    /// <summary>The start of the trace line each scene change leaves in the log; the window benchmark reads its scene, sprite textures and managed heap.</summary>
    public const string LogPrefix = "Memory: ";

    private const double Megabyte = 1024 * 1024;

    private readonly Action<Platform> sceneChanged;
    private readonly Action trimNative;
    private Scene? seen;

    public MemoryTrim(FrameRenderer renderer)
        : this(platform => AfterSceneChange(renderer, platform), CHeap.TrimOnWorker)
    {
    }

    /// <param name="sceneChanged">What a scene change, once drawn, gives back.</param>
    /// <param name="trimNative">The C heap's trim.</param>
    internal MemoryTrim(Action<Platform> sceneChanged, Action trimNative)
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
                sceneChanged(platform);
            }

            seen = scene;
        }

        if (platform.Clock.FrameCount % NativeEvery == 0)
        {
            trimNative();
        }
    }

    private static void AfterSceneChange(FrameRenderer renderer, Platform platform)
    {
        renderer.ReleaseUndrawnSprites();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        var heap = GC.GetGCMemoryInfo();
        platform.Log.Write(
            LogLevel.Trace,
            $"{LogPrefix}{platform.Scenes.ActiveScene?.Name} drawn, {renderer.TextureCount} sprite textures kept, managed heap {heap.HeapSizeBytes / Megabyte:F1} MB ({heap.TotalCommittedBytes / Megabyte:F1} MB committed)");
    }
}
