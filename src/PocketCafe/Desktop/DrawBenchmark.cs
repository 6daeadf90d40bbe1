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
/// The window's figures, each with its goal, handed to <c>add</c> as (what, figure, goal):
/// <list type="bullet">
/// <item>start-up to the first drawn menu frame (the program with <c>--frames 1</c>, a whole process) against
/// a bare raylib-cs window that opens, draws one frame and closes (this benchmark again, <c>--bare-window</c>),
/// in alternating runs;</item>
/// <item>the window frame (game frame, building the calls, running them, the buffer swap) of the first cafe
/// and of the busiest cafe played by the bot, each against a bare raylib frame replaying that same frame's
/// calls straight after, frame by frame, so a noisy machine moves both alike; with the calls a frame and the
/// bytes the window frames allocate on this thread;</item>
/// <item>resident memory after 10 seconds and at the end of a longer stretch of the bot playing the campaign
/// from the menu in the window at 60 frames a second.</item>
/// </list>
/// </summary>
public static class DrawBenchmark
{
    private const int StartRuns = 7;
    private const int WarmUpFrames = 60;
    private const double EarlySeconds = 10;

    /// <summary>Level1's draw calls before static scenery, capsules, text lines and pies were merged.</summary>
    private const int UnmergedDrawCalls = 490;

    /// <summary>The window frame may cost this much more than the bare replay of its calls.</summary>
    private const double WindowOverBareGoal = 1.05;

    /// <summary>Frames of the busiest cafe measured (40 seconds of play): under a software renderer its whole run takes minutes.</summary>
    private const int BusiestFrames = 2400;

    /// <param name="busiestCafe">The scene of the busiest shipped cafe.</param>
    /// <param name="soakSeconds">How long the bot plays the campaign for the memory figure (600 for the full ten minutes).</param>
    public static int Run(string benchmarkDll, string busiestCafe, double soakSeconds, Action<string, string, string> add)
    {
        CHeap.KeepLargeBlocksApart();
        var (game, bare) = MeasureStart(benchmarkDll);
        add("start-up to the first drawn menu frame (whole process, median of 7)", $"{game * 1000:F0} ms", "—");
        add("a bare raylib-cs window, one frame (whole process, median of 7)", $"{bare * 1000:F0} ms", "—");
        add("start-up / bare window", $"{game / bare:F2}", "—");

        var captures = Directory.CreateTempSubdirectory("pocket-cafe-bench-");
        try
        {
            using var window = GameWindow.Open(captures.FullName, problem =>
            {
                Console.Error.WriteLine($"pocket-cafe: {problem}");
                captures.Delete(recursive: true);
                return 1;
            }, frameCap: 0);
            string size = $"{Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}";
            Play("Level1", (platform, renderer) => MeasureFrames(platform, renderer, "Level1", int.MaxValue, size, add));
            Play(busiestCafe, (platform, renderer) => MeasureFrames(platform, renderer, busiestCafe, BusiestFrames, size, add));
            Play(scene: null, (platform, renderer) => MeasureMemory(platform, renderer, soakSeconds, add));
        }
        finally
        {
            captures.Delete(recursive: true);
        }

        return 0;
    }

    /// <summary>A run of the program's own kind in the open window: the scene (the menu when none) played by the bot from seed 1, on a data folder of its own.</summary>
    private static void Play(string? scene, Action<Platform, FrameRenderer> measure)
    {
        var data = Directory.CreateTempSubdirectory("pocket-cafe-bench-");
        try
        {
            var options = new CommandLineOptions { Scene = scene, DataDir = data.FullName, Seed = 1, Autoplay = true };
            var input = new WindowInput();
            using var host = new Host(ProgramRun.OptionsFor<HostOptions>(options, replay: null, window: true, logToConsole: false), input);
            ProgramRun.Start(host, options, replay: null, input);
            using (var renderer = new FrameRenderer(host.Platform))
            {
                measure(host.Platform, renderer);
            }

            host.Platform.Shutdown();
        }
        finally
        {
            data.Delete(recursive: true);
        }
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

    /// <summary>The frames of the level in play, to its end or the most given: the window's frame, then its calls replayed bare.</summary>
    private static void MeasureFrames(Platform platform, FrameRenderer renderer, string cafe, int most, string size, Action<string, string, string> add)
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
        while (level is { finishedLevel: false } && window.Count < most)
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
        bool first = cafe == "Level1";
        add($"window frame, {cafe} with the bot ({size}, {window.Count} frames, median)", $"{w:F2} ms", "—");
        add($"bare raylib replay of the same frames' calls, {cafe} (median)", $"{b:F2} ms", "—");
        add($"window / bare, {cafe}", $"{w / b:F3}", first ? "—" : $"≤ {WindowOverBareGoal:F2}");
        add(
            $"draw calls a frame, {cafe} (median; most)",
            $"{Median([.. calls]):F0}; {calls.Max():F0}",
            first ? $"≤ {UnmergedDrawCalls / 3} (a third of {UnmergedDrawCalls})" : "—");
        add($"bytes a window frame allocates, {cafe}, on average", $"{bytes / (double)window.Count:F1}", "0 in steady play");
        add($"collections over those frames and their replays, {cafe}", $"{GC.CollectionCount(0) - collections}", "0");
    }

    /// <summary>The bot plays the campaign from the menu at 60 frames a second: the daily gift, upgrades, the cafes in turn.</summary>
    private static void MeasureMemory(Platform platform, FrameRenderer renderer, double seconds, Action<string, string, string> add)
    {
        Raylib.SetTargetFPS(GameWindow.TargetFramesPerSecond);
        var trim = new MemoryTrim(renderer);
        var clock = Stopwatch.StartNew();
        double early = 0;
        while (clock.Elapsed.TotalSeconds < seconds && !platform.QuitRequested)
        {
            // As the window's own frames give memory back.
            WindowFrame(platform, renderer);
            trim.AfterFrame(platform);
            if (early == 0 && clock.Elapsed.TotalSeconds >= EarlySeconds)
            {
                early = Resident();
            }
        }

        double late = Resident();
        Raylib.SetTargetFPS(0);
        add($"resident memory after {EarlySeconds:F0} s of campaign autoplay", $"{early:F1} MB", "—");
        add($"resident memory after {clock.Elapsed.TotalSeconds:F0} s ({platform.Scenes.ActiveScene?.Name} at the end)", $"{late:F1} MB", "—");
        add("late / early", $"{late / early:F3}", "—");
        add("sprite textures on the GPU at the end", $"{renderer.TextureCount}", "—");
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
