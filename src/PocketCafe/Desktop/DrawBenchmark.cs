using System.Diagnostics;
using PocketCafe.CommandLine;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Game.Autoplay;
using PocketCafe.Game.Level;
using PocketCafe.Hosting;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The window's figures, in one table:
/// <list type="bullet">
/// <item>the window frame of the first cafe played by the bot (game frame, building the calls, running them,
/// the buffer swap) against a bare raylib frame replaying that same frame's calls straight after, frame by
/// frame through the level, so a noisy machine moves both alike; with the calls a frame and the bytes the
/// window frames allocate on this thread;</item>
/// <item>start-up to the first drawn menu frame (the program with <c>--frames 1</c>, a whole process) against
/// a bare raylib-cs window that opens, draws one frame and closes (this benchmark again, <c>--bare-window</c>),
/// in alternating runs;</item>
/// <item>resident memory after 10 seconds and at the end of a longer stretch of the bot playing the cafe over
/// and over in the window at 60 frames a second, the menu between rounds.</item>
/// </list>
/// </summary>
public static class DrawBenchmark
{
    private const int StartRuns = 7;
    private const int WarmUpFrames = 60;
    private const double EarlySeconds = 10;

    /// <param name="soakSeconds">How long the bot plays for the memory figure (600 for the full ten minutes).</param>
    public static int Run(string benchmarkDll, double soakSeconds, TextWriter output)
    {
        var (game, bare) = MeasureStart(benchmarkDll);
        var rows = new List<(string What, string Figure)>
        {
            ("start-up to the first drawn menu frame (whole process)", $"{game * 1000:F0} ms"),
            ("a bare raylib-cs window, one frame (whole process)", $"{bare * 1000:F0} ms"),
            ("start-up / bare window", $"{game / bare:F2}"),
        };

        var data = Directory.CreateTempSubdirectory("pocket-cafe-bench-");
        try
        {
            var options = new CommandLineOptions { Scene = "Level1", DataDir = data.FullName, Seed = 1, Autoplay = true };
            var input = new WindowInput();
            using var host = new Host(ProgramRun.OptionsFor<HostOptions>(options, replay: null, window: true, logToConsole: false), input);
            ProgramRun.Start(host, options, replay: null, input);
            using var window = GameWindow.Open(data.FullName, problem =>
            {
                Console.Error.WriteLine($"pocket-cafe: {problem}");
                data.Delete(recursive: true);
                return 1;
            }, frameCap: 0);
            using (var renderer = new FrameRenderer(host.Platform))
            {
                MeasureFrames(host.Platform, renderer, rows);
                MeasureMemory(host.Platform, renderer, soakSeconds, rows);
            }

            host.Platform.Shutdown();
        }
        finally
        {
            data.Delete(recursive: true);
        }

        output.WriteLine($"window benchmark: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, Level1 played by the bot (seed 1)");
        foreach (var (what, figure) in rows)
        {
            output.WriteLine($"| {what,-62} | {figure,14} |");
        }

        return 0;
    }

    /// <summary>A bare raylib-cs window: open, one frame, close.</summary>
    public static int BareWindow()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(GameWindow.Width, GameWindow.Height, GameWindow.Title);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.RayWhite);
        Raylib.EndDrawing();
        Raylib.CloseWindow();
        return 0;
    }

    private static (double Game, double Bare) MeasureStart(string benchmarkDll)
    {
        var gameDll = Path.Combine(AppContext.BaseDirectory, "PocketCafe.dll");
        var game = new double[StartRuns];
        var bare = new double[StartRuns];
        for (int i = -1; i < StartRuns; i++)
        {
            var data = Directory.CreateTempSubdirectory("pocket-cafe-start-");
            try
            {
                // The first pair only warms the disk cache.
                double g = Seconds(gameDll, "--frames", "1", "--data-dir", data.FullName);
                double b = Seconds(benchmarkDll, "--bare-window");
                if (i >= 0)
                {
                    (game[i], bare[i]) = (g, b);
                }
            }
            finally
            {
                data.Delete(recursive: true);
            }
        }

        return (Median(game), Median(bare));
    }

    private static double Seconds(string dll, params string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        start.Environment["POCKETCAFE_ADS_FILL_RATE"] = "0";
        long begin = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return Stopwatch.GetElapsedTime(begin).TotalSeconds;
    }

    /// <summary>Every frame of the level in play: the window's frame, then its calls replayed bare.</summary>
    private static void MeasureFrames(Platform platform, FrameRenderer renderer, List<(string, string)> rows)
    {
        for (int i = 0; i < WarmUpFrames; i++)
        {
            WindowFrame(platform, renderer);
        }

        var recorded = new DrawCommandBuffer();
        var window = new List<double>();
        var bare = new List<double>();
        var calls = new List<double>();
        long bytes = 0;
        int collections = GC.CollectionCount(0);
        var level = LevelControler.Find(platform);
        while (level is { finishedLevel: false } && window.Count < 20000)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            WindowFrame(platform, renderer);
            double took = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            window.Add(took);

            recorded.Copy(renderer.Commands);
            calls.Add(recorded.Count);
            start = Stopwatch.GetTimestamp();
            Raylib.BeginDrawing();
            renderer.Executor.Run(recorded);
            Raylib.EndDrawing();
            bare.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }

        double w = Median([.. window]);
        double b = Median([.. bare]);
        rows.Add(($"window frame, Level1 with the bot ({window.Count} frames)", $"{w:F2} ms"));
        rows.Add(("bare raylib replay of the same frame's calls", $"{b:F2} ms"));
        rows.Add(("window / bare", $"{w / b:F3}"));
        rows.Add(("draw calls a frame (median; most)", $"{Median([.. calls]):F0}; {calls.Max():F0}"));
        rows.Add(("bytes a window frame allocates, on average", $"{bytes / (double)window.Count:F1}"));
        rows.Add(("collections over those frames (and their replays)", $"{GC.CollectionCount(0) - collections}"));
    }

    /// <summary>The bot plays the cafe again and again at 60 frames a second, with a look at the menu between rounds.</summary>
    private static void MeasureMemory(Platform platform, FrameRenderer renderer, double seconds, List<(string, string)> rows)
    {
        Raylib.SetTargetFPS(GameWindow.TargetFramesPerSecond);
        var clock = Stopwatch.StartNew();
        double early = 0;
        double roundOver = -1;
        int rounds = 0;
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            WindowFrame(platform, renderer);
            if (early == 0 && clock.Elapsed.TotalSeconds >= EarlySeconds)
            {
                early = Resident();
            }

            var scene = platform.Scenes.ActiveScene?.Name;
            if (roundOver < 0 && (scene != "Level1" || LevelControler.Find(platform) is { finishedLevel: true }))
            {
                roundOver = clock.Elapsed.TotalSeconds;
            }
            else if (roundOver >= 0 && clock.Elapsed.TotalSeconds - roundOver > 2)
            {
                // Results, then a moment on the menu, then the cafe again.
                platform.Scenes.Load(scene == "Level1" ? "MainMenu" : "Level1");
                roundOver = scene == "Level1" ? clock.Elapsed.TotalSeconds : -1;
                rounds += scene == "Level1" ? 1 : 0;
            }
        }

        double late = Resident();
        rows.Add(($"resident memory after {EarlySeconds:F0} s of autoplay", $"{early:F1} MB"));
        rows.Add(($"resident memory after {seconds:F0} s ({rounds} rounds)", $"{late:F1} MB"));
        rows.Add(("late / early", $"{late / early:F3}"));
        rows.Add(("sprite textures on the GPU at the end", $"{renderer.TextureCount}"));
    }

    private static void WindowFrame(Platform platform, FrameRenderer renderer)
    {
        platform.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw();
        Raylib.EndDrawing();
    }

    private static double Resident()
    {
        using var self = Process.GetCurrentProcess();
        return self.WorkingSet64 / (1024.0 * 1024.0);
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
