using System.Diagnostics;
using System.Globalization;
using PocketCafe.Bench;
using PocketCafe.Engine.Hosting;
using PocketCafe.Game;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;

// A plain timing harness: each figure is the median of several batches measured in this one process,
// so a noisy shared machine moves all figures alike. Bytes are counted on this thread over whole batches.
// Each measurement runs twice untimed first, with a pause after each (the just-in-time compiler counts
// calls only after a quiet moment, then optimises in the background), so the figures are of the steady,
// fully compiled code rather than of its first tiers.
const int Batches = 15;

// The window's figures (frames against a bare replay of their calls, start-up against a bare window, memory over
// a long stretch of autoplay) need a display; --minutes sets the stretch (10 for the full figure, 1 by default):
// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project bench/PocketCafe.Bench -c Release -- --desktop [--minutes 10]
if (args is ["--desktop", ..])
{
    double minutes = args is [_, "--minutes", var m] ? double.Parse(m, CultureInfo.InvariantCulture) : 1;
    return PocketCafe.Desktop.DrawBenchmark.Run(typeof(ReplayHash).Assembly.Location, minutes * 60, Console.Out);
}

// The yardstick of the start-up figure: a bare raylib-cs window, one frame.
if (args is ["--bare-window"])
{
    return PocketCafe.Desktop.DrawBenchmark.BareWindow();
}

// The fingerprint of a seeded bot run, to compare before and after a change made for speed:
// dotnet run --project bench/PocketCafe.Bench -c Release -- --hash 3000 [--log]
if (args is ["--hash", var frameCount, ..])
{
    return ReplayHash.Run(int.Parse(frameCount, CultureInfo.InvariantCulture), args is [_, _, "--log"], Console.Out);
}

// The bytes a frame and the collections of whole bot-played cafes headless: -- --allocation
if (args is ["--allocation"])
{
    return PlayAllocationRows.Run(Console.Out);
}

// A word as the argument runs only the measurements whose names hold it ("walkers", "Level1").
var only = args is [var word] && !word.StartsWith("--", StringComparison.Ordinal) ? word : null;
Run("one SaveCloud (menu scene)", MeasureSaveCloud);
Run("one headless frame, empty scene", () => MeasureFrames(empty: true));
Run("one headless frame, Level1 in play", MeasureLevelInPlay);
Run("one headless frame, 200 walkers, 40 triggers", MeasureStress);
return 0;

void Run(string what, Func<(double, double)> measure)
{
    if (only is null || what.Contains(only, StringComparison.OrdinalIgnoreCase))
    {
        for (int warm = 0; warm < 2; warm++)
        {
            measure();
            Thread.Sleep(300);
        }

        Report(what, measure());
    }
}

static (double MedianMicros, double BytesPerOp) MeasureStress()
{
    using var host = new HeadlessHost(new HeadlessHostOptions
    {
        Configure = p => p.Scenes.Register(0, StressScene.Name, _ => StressScene.Build(p, walkers: 200, triggers: 40)),
    });
    host.Platform.Scenes.Boot(StressScene.Name);
    host.RunFrames(120);
    return Median(batchSize: 60, host.RunFrame);
}

static (double MedianMicros, double BytesPerOp) MeasureLevelInPlay()
{
    using var host = new HeadlessHost(new HeadlessHostOptions { Configure = PocketCafeGame.Configure });
    PocketCafeGame.Boot(host.Platform, "Level1");
    host.RunFrame();
    var level = LevelControler.Find(host.Platform)!;
    level.PlayerSelectPanel();
    level.SelectCharacter();
    // Into the first customer's visit (walking in, seated and ordering, with the bars draining): the
    // first customer comes in two seconds of game time into play, which the opening advert holds back
    // while it shows.
    while (host.Platform.Clock.Time < 2.1)
    {
        PlayFrame();
    }

    return Median(batchSize: 20, PlayFrame);

    // The tutorial bubbles stop game time at their moments; a player closes them.
    void PlayFrame()
    {
        if (level.tutorialPanel is { ActiveSelf: true })
        {
            level.TutorialOff();
        }

        host.RunFrame();
    }
}

static (double MedianMicros, double BytesPerOp) MeasureSaveCloud()
{
    using var host = new HeadlessHost(new HeadlessHostOptions { Configure = PocketCafeGame.Configure });
    PocketCafeGame.Boot(host.Platform);
    var record = GameControl.control!;
    return Median(batchSize: 50, () => record.SaveCloud());
}

static (double MedianMicros, double BytesPerOp) MeasureFrames(bool empty)
{
    using var host = new HeadlessHost(new HeadlessHostOptions
    {
        Configure = p =>
        {
            PocketCafeGame.Configure(p);
            p.Scenes.Register(200, "Empty", _ => { });
        },
    });
    host.Platform.Scenes.Boot(empty ? "Empty" : "MainMenu");
    host.RunFrames(100);
    return Median(batchSize: 1000, host.RunFrame);
}

static (double, double) Median(int batchSize, Action op)
{
    var micros = new double[Batches];
    long bytes = 0;
    for (int b = 0; b < Batches; b++)
    {
        long before = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();
        for (int i = 0; i < batchSize; i++)
        {
            op();
        }

        watch.Stop();
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        micros[b] = watch.Elapsed.TotalMicroseconds / batchSize;
    }

    Array.Sort(micros);
    return (micros[Batches / 2], bytes / (double)(Batches * batchSize));
}

static void Report(string what, (double MedianMicros, double BytesPerOp) r) =>
    Console.WriteLine($"{what,-46} median {r.MedianMicros,10:F2} µs   {r.BytesPerOp,10:F1} bytes/op");
