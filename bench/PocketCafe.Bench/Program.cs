using System.Diagnostics;
using System.Globalization;
using PocketCafe.Bench;
using PocketCafe.Engine.Hosting;
using PocketCafe.Game;
using PocketCafe.Game.Core;
using PocketCafe.Game.Core.Save.Fuzzing;

// A plain timing harness: each figure is the median of several batches or frames measured in this one
// process, so a noisy shared machine moves all figures alike. Bytes are counted on this thread. Each
// measurement runs untimed until the just-in-time compiler is done with it (WarmUp), so the figures are of
// the steady, fully compiled code rather than of its first tiers.
const int Batches = 15;

// The window's figures (frames against a bare replay of their calls, start-up against a bare window, memory over
// a long stretch of autoplay) need a display; --minutes sets the stretch (10 for the full figure, 1 by default):
// xvfb-run -a -s "-screen 0 1280x720x24" dotnet run --project bench/PocketCafe.Bench -c Release -- --desktop [--minutes 10]
if (args is ["--desktop", ..])
{
    double minutes = args is [_, "--minutes", var m] ? double.Parse(m, CultureInfo.InvariantCulture) : 1;
    var figures = new FigureTable();
    PocketCafe.Desktop.DrawBenchmark.Run(typeof(ReplayHash).Assembly.Location, CafeRun.BusiestCafe(), minutes * 60, figures.Add);
    Console.WriteLine($"window, {Machine.Description}");
    figures.Print(Console.Out);
    return 0;
}

// The yardstick of the start-up figure: a bare raylib-cs window, one frame.
if (args is ["--bare-window"])
{
    return PocketCafe.Desktop.DrawBenchmark.BareWindow();
}

// The fingerprint of a seeded bot run, to compare before and after a change made for speed:
// dotnet run --project bench/PocketCafe.Bench -c Release -- --hash 3000 [--log] [Level14]
if (args is ["--hash", var frameCount, ..])
{
    var scene = args is [.., var last] && last.StartsWith("Level", StringComparison.Ordinal) ? last : "Level1";
    return ReplayHash.Run(scene, int.Parse(frameCount, CultureInfo.InvariantCulture), args.Contains("--log"), Console.Out);
}

// The bytes a frame and the collections of whole bot-played cafes headless: -- --allocation
if (args is ["--allocation"])
{
    return PlayAllocationRows.Run(Console.Out);
}

// Damaged save and settings files through the game's load: -- --fuzz-saves [count] (10,000 of each by default, seed 1)
if (args is ["--fuzz-saves", ..])
{
    int count = args is [_, var n] ? int.Parse(n, CultureInfo.InvariantCulture) : 10_000;
    int faults = 0;
    foreach (var (file, report) in new[]
    {
        ("save file", SaveFileFuzz.OnFreshGame(count, seed: 1)),
        ("settings file", SettingsFileFuzz.OnFreshFolder(count, seed: 1)),
    })
    {
        Console.WriteLine($"{file}: {report.Summary}");
        foreach (var fault in report.Faults)
        {
            Console.WriteLine($"  {fault}");
        }

        faults += report.Faults.Count;
    }

    return faults == 0 ? 0 : 1;
}

// A word as the argument runs only the measurements whose names hold it ("frame", "Level1", "stress").
var only = args is [var word] && !word.StartsWith("--", StringComparison.Ordinal) ? word : null;
var table = new FigureTable();
Run("one SaveCloud (menu scene)", MeasureSaveCloud);
Run("one headless frame, empty scene", () => MeasureFrames(empty: true));
CafeFigures.Add(table, only);
Console.WriteLine($"headless, {Machine.Description}");
table.Print(Console.Out);
return 0;

void Run(string what, Func<(double, double)> measure)
{
    if (only is null || what.Contains(only, StringComparison.OrdinalIgnoreCase))
    {
        WarmUp.Run(() => measure());
        var (micros, bytes) = measure();
        table.Add(what, $"{micros:F2} µs, {bytes:F1} bytes");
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
