using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// What a cafe played by the bot allocates on the game's thread from the first frame of play to its end, and
/// the collections meanwhile, run as the program runs it headless: every line formatted into debug.log's
/// buffer, only warnings kept in memory. The allocation test holds it to <see cref="BudgetPerFrame"/>; the
/// benchmark reports it beside that goal.
/// </summary>
public readonly record struct PlayAllocation(long Bytes, int Frames, int Collections)
{
    /// <summary>The most a frame of play may allocate, on average over a whole level.</summary>
    public const int BudgetPerFrame = 16;

    private const int FramesToStart = 3000;

    public double BytesAFrame => Bytes / (double)Frames;

    /// <summary>
    /// Plays the cafe twice, each on a host of its own, and counts the second play. The first takes what a
    /// process does once, whatever it plays first (code compiled, class-wide tables made, the runtime's cache
    /// of type casts grown as the bot first looks at each kind of station), which is not a level's doing.
    /// </summary>
    /// <param name="cafe">The cafe's scene.</param>
    /// <param name="seed">The run's seed.</param>
    /// <param name="onStart">Called once the counted play has begun, before the count starts (a test adds to the scene here).</param>
    /// <param name="maxFrames">The most frames play may last.</param>
    public static PlayAllocation Measure(string cafe, int seed, Action<Platform>? onStart = null, int maxFrames = 40000)
    {
        Play(cafe, seed, null, maxFrames);
        return Play(cafe, seed, onStart, maxFrames);
    }

    private static PlayAllocation Play(string cafe, int seed, Action<Platform>? onStart, int maxFrames)
    {
        using var host = new HeadlessHost(new HeadlessHostOptions
        {
            Configure = PocketCafeGame.Configure,
            Seed = seed,
            LogToDataFolder = true,
            KeptLines = LogLevel.Warning,
        });
        var level = StartPlay(host, cafe).Level;
        onStart?.Invoke(host.Platform);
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

    /// <summary>
    /// Boots the cafe with the bot at the controls and runs its opening (the start panel, the character choice)
    /// up to the first frame of play. The opening's bytes are those of this thread from the scene's first frame
    /// on: the showroom's figures and the chosen character are copied there, once a level.
    /// </summary>
    public static (LevelControler Level, long OpeningBytes) StartPlay(HeadlessHost host, string cafe)
    {
        PocketCafeGame.Boot(host.Platform, cafe);
        host.Platform.InputSource = new AutoplayInput(host.Platform, host.Input);
        var level = LevelControler.Find(host.Platform) ?? throw new InvalidOperationException($"{cafe} has no level controller");
        Func<bool> started = () => level.startedGame;
        long before = GC.GetAllocatedBytesForCurrentThread();
        host.RunUntil(started, FramesToStart, "the start of play");
        return (level, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
