using PocketCafe.Engine.Core;

namespace PocketCafe.Desktop;

/// <summary>
/// Gives memory back to the system as the window runs. After a scene change, which turns the old scene into
/// garbage, in the frame the new scene is first drawn (a long one anyway): a full, compacting collection that also
/// hands back the managed heap's free space, which the collector otherwise keeps at what its busiest moment needed
/// (three times the live heap after a few levels). Every ten seconds, on a worker: the C heap's free pages
/// (<see cref="CHeap"/>).
/// </summary>
internal sealed class MemoryTrim
{
    /// <summary>Frames between two trims of the C heap: ten seconds at 60 frames a second.</summary>
    public const int NativeEvery = 600;

    private readonly Action collect;
    private readonly Action trimNative;
    private Scene? seen;

    public MemoryTrim()
        : this(CollectAll, CHeap.TrimOnWorker)
    {
    }

    /// <param name="collect">The managed heap's collection.</param>
    /// <param name="trimNative">The C heap's trim.</param>
    internal MemoryTrim(Action collect, Action trimNative)
    {
        this.collect = collect;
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
                collect();
            }

            seen = scene;
        }

        if (platform.Clock.FrameCount % NativeEvery == 0)
        {
            trimNative();
        }
    }

    private static void CollectAll() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);
}
