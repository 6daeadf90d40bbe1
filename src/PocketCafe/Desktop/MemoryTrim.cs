using System.Runtime.InteropServices;
using PocketCafe.Engine.Core;

namespace PocketCafe.Desktop;

/// <summary>
/// Gives memory back to the system after a scene change, which turns the old scene into garbage. In the frame
/// the new scene is first drawn (a long one anyway): a full, compacting collection that also hands back the
/// managed heap's free space, which the collector otherwise keeps at what its busiest moment needed. Once the
/// old scene's sprite sizes have gone undrawn long enough to be released, on a worker and on Linux: the C
/// heap's free pages, which glibc keeps in the arena of each thread that freed them (the sprite rasteriser's
/// and the software renderer's buffers). Without the two the window's resident memory grew with every level
/// played, by a third over ten minutes of the campaign.
/// </summary>
internal sealed partial class MemoryTrim
{
    /// <summary>Frames after a scene change before the C heap is trimmed: the old sizes' release, and a sweep more.</summary>
    public const int NativeDelay = SpriteTextures.FramesKept + (2 * SpriteTextures.SweepEvery);

    private readonly Action collect;
    private readonly Action trimNative;
    private Scene? seen;
    private long nativeDue = -1;

    public MemoryTrim()
        : this(CollectAll, QueueNativeTrim)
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
        long frame = platform.Clock.FrameCount;
        var scene = platform.Scenes.ActiveScene;
        if (!ReferenceEquals(scene, seen))
        {
            bool first = seen is null;
            seen = scene;
            if (!first)
            {
                collect();

                // A change while a trim is pending keeps its time, so quick changes cannot put it off for ever.
                if (nativeDue < 0)
                {
                    nativeDue = frame + NativeDelay;
                }
            }
        }

        if (nativeDue >= 0 && frame >= nativeDue)
        {
            nativeDue = -1;
            trimNative();
        }
    }

    private static void CollectAll() =>
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    private static void QueueNativeTrim()
    {
        if (OperatingSystem.IsLinux())
        {
            ThreadPool.QueueUserWorkItem(static _ => MallocTrim(0));
        }
    }

    /// <summary>glibc's: returns the free pages of every arena to the system; says whether any went.</summary>
    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool MallocTrim(nuint pad);
}
