using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// What a cafe played by the bot allocates on the game's thread from the first frame of play to its end, and
/// the collections meanwhile, run as the program runs it headless: every line formatted into debug.log's
/// buffer, only warnings kept in memory. The allocation test holds it to 16 bytes a frame; the benchmark
/// reports it.
/// </summary>
public readonly record struct PlayAllocation(long Bytes, int Frames, int Collections)
{
    public double BytesAFrame => Bytes / (double)Frames;

    public static PlayAllocation Measure(string cafe, int seed, int maxFrames = 40000)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Configure = PocketCafeGame.Configure,
            Seed = seed,
            LogToDataFolder = true,
            KeptLines = LogLevel.Warning,
        });
        PocketCafeGame.Boot(host.Platform, cafe);
        host.Platform.InputSource = new AutoplayInput(host.Platform, host.Input);
        var level = LevelControler.Find(host.Platform)!;
        host.RunUntil(() => level.startedGame, 3000, "the start of play");
        Func<bool> over = () => level.finishedLevel;

        // A fresh start for the collector, so a collection in play is play's own doing.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        int collections = GC.CollectionCount(0);
        long before = GC.GetAllocatedBytesForCurrentThread();
        int frames = host.RunUntil(over, maxFrames, "the end of play");
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        return new PlayAllocation(bytes, frames, GC.CollectionCount(0) - collections);
    }
}
