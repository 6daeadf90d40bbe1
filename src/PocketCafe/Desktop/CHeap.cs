using System.Runtime.InteropServices;

namespace PocketCafe.Desktop;

/// <summary>
/// glibc's C heap, on Linux; elsewhere (and on a C library without these calls) nothing is done. The sprite
/// rasteriser's pictures and the software renderer's textures are large blocks of many sizes, made and dropped
/// all the time as sizes come and go. glibc serves a freed large block's size from its heaps from then on, and
/// blocks of varied sizes carved from a heap leave it full of holes that no thread gives back: resident memory
/// climbed by a third over ten minutes of the campaign.
/// </summary>
internal static partial class CHeap
{
    /// <summary>
    /// Blocks this large and larger get pages of their own, given back to the system when freed: a sprite of about
    /// 90 pixels square and up. At 128 KiB the heaps still grew by half over the campaign; at this size they stay.
    /// </summary>
    public const int OwnPagesFrom = 32 * 1024;

    private const int MmapThreshold = -3;

    /// <summary>Serves every block of <see cref="OwnPagesFrom"/> or more from pages of its own, for the rest of the run.</summary>
    public static void KeepLargeBlocksApart()
    {
        if (OperatingSystem.IsLinux())
        {
            Call(static () => MallOpt(MmapThreshold, OwnPagesFrom));
        }
    }

    /// <summary>On a worker: hands the heaps' free pages back to the system.</summary>
    public static void TrimOnWorker()
    {
        if (OperatingSystem.IsLinux())
        {
            ThreadPool.QueueUserWorkItem(static _ => Call(static () => MallocTrim(0)));
        }
    }

    private static void Call(Func<int> call)
    {
        try
        {
            call();
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // Not glibc: its own heap is left to itself.
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);
}
