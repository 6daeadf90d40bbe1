using System.Diagnostics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Logging;
using PocketCafe.Game;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Content;
using PocketCafe.Game.Level;

namespace PocketCafe.Bench;

/// <summary>
/// One whole bot-played run of a cafe on a headless host, from its first frame of play to the end of play:
/// every frame timed on its own, the bytes this thread allocated and the collections play caused. The
/// start-up (the host, the content, the scene's build) is left out, and so is the opening before play (the
/// start panel and the character choice): its bytes are counted on their own.
/// </summary>
internal sealed record CafeRun(string Scene, int Frames, double MedianMicros, double BytesPerFrame, long OpeningBytes, int Gen0, int Gen1, int Gen2, double WallSeconds)
{
    /// <summary>Enough for the longest cafe (180 seconds are 10,800 frames) with the results and a bot that dawdles.</summary>
    private const int MaxFrames = 40000;

    /// <summary>Game seconds played for each second of wall time, at 60 frames a second of game time.</summary>
    public double TimesRealTime => Frames * (double)HeadlessHost.DefaultFrameTime / WallSeconds;

    public string Collections => $"{Gen0} / {Gen1} / {Gen2}";

    /// <summary>
    /// The run played untimed until the compiler is done with it (<see cref="WarmUp"/>), then timed. The
    /// warm-up also takes what a process does once, whatever it plays first (class-wide tables of the game
    /// and the bot made at their first use), so the figures are a level's own.
    /// </summary>
    public static CafeRun Measure(string scene, int seed)
    {
        WarmUp.Run(() => Play(scene, seed));
        return Play(scene, seed);
    }

    /// <summary>The shipped cafe with the most customers (then tables, then stations): the heaviest to play.</summary>
    public static string BusiestCafe()
    {
        using var host = NewHost(seed: 1);
        LevelData? busiest = null;
        foreach (var level in LevelCatalogue.Load(host.Platform.Content, host.Platform.Resources))
        {
            if (busiest is null || Weight(level).CompareTo(Weight(busiest)) > 0)
            {
                busiest = level;
            }
        }

        return busiest!.SceneName;

        static (int, int, int) Weight(LevelData level) => (level.CustomerCount, level.Tables.Count, level.Stations.Count);
    }

    private static CafeRun Play(string scene, int seed)
    {
        using var host = NewHost(seed);
        var (level, opening) = PlayAllocation.StartPlay(host, scene);

        // A fresh start for the collector, so a collection in play is play's own doing, not the load's.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        int gen0 = GC.CollectionCount(0), gen1 = GC.CollectionCount(1), gen2 = GC.CollectionCount(2);

        var micros = new double[MaxFrames];
        int frames = 0;
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        long begin = Stopwatch.GetTimestamp();
        while (!level.finishedLevel)
        {
            if (frames == MaxFrames)
            {
                throw new TimeoutException($"the bot did not finish {scene} within {MaxFrames} frames");
            }

            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            micros[frames++] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }

        double wall = Stopwatch.GetElapsedTime(begin).TotalSeconds;
        bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
        Array.Sort(micros, 0, frames);
        return new CafeRun(
            scene,
            frames,
            micros[frames / 2],
            bytes / (double)frames,
            opening,
            GC.CollectionCount(0) - gen0,
            GC.CollectionCount(1) - gen1,
            GC.CollectionCount(2) - gen2,
            wall);
    }

    // Kept log lines as the program's headless run keeps them (warnings only): a host that keeps every
    // trace line as a string would count the benchmark's memory of the log as the game's bytes.
    private static HeadlessHost NewHost(int seed) => new(new HeadlessHostOptions
    {
        KeptLines = LogLevel.Warning,
        Configure = p =>
        {
            PocketCafeGame.Configure(p);
            StressScene.Register(p);
        },
        Seed = seed,
    });
}
