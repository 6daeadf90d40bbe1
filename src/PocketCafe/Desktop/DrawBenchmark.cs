using System.Diagnostics;
using PocketCafe.CommandLine;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Storage;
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
/// from the menu: the program itself in a process of its own, as a player runs it.</item>
/// </list>
/// </summary>
public static class DrawBenchmark
{
    private const int StartRuns = 7;
    private const int WarmUpFrames = 60;
    private const double EarlySeconds = 10;

    /// <summary>Resident memory samples, half a second apart, whose median is a memory figure: it moves by a tenth within a second.</summary>
    private const int MemorySamples = 10;

    private const double SampleSeconds = 0.5;

    /// <summary>Level1's draw calls before static scenery, capsules, text lines and pies were merged.</summary>
    private const int UnmergedDrawCalls = 490;

    /// <summary>The window frame may cost this much more than the bare replay of its calls.</summary>
    private const double WindowOverBareGoal = 1.05;

    /// <summary>Start-up to the first menu frame may take this much longer than a bare window's one frame.</summary>
    private const double StartOverBareGoal = 1.5;

    /// <summary>Bytes a window frame of real play may allocate on average.</summary>
    private const int FrameBytesGoal = 16;

    /// <summary>Resident memory late in the campaign may differ from the figure after ten seconds by this share.</summary>
    private const double MemoryDriftGoal = 0.05;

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
        add("start-up / bare window", $"{game / bare:F2}", $"≤ {StartOverBareGoal:F1}");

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
        }
        finally
        {
            captures.Delete(recursive: true);
        }

        MeasureMemory(soakSeconds, add);
        return 0;
    }

    /// <summary>A run of the program's own kind in the open window: the scene played by the bot from seed 1, on a data folder of its own.</summary>
    private static void Play(string scene, Action<Platform, FrameRenderer> measure)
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
        var game = new double[StartRuns];
        var bare = new double[StartRuns];
        for (int i = -1; i < StartRuns; i++)
        {
            var data = Directory.CreateTempSubdirectory("pocket-cafe-start-");
            try
            {
                // The first pair only warms the disk cache.
                double g = Seconds(GameDll, "--frames", "1", "--data-dir", data.FullName);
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

    private static string GameDll => Path.Combine(AppContext.BaseDirectory, "PocketCafe.dll");

    private static double Seconds(string dll, params string[] arguments)
    {
        var start = Command(dll, arguments);
        start.Environment["POCKETCAFE_ADS_FILL_RATE"] = "0";
        long begin = Stopwatch.GetTimestamp();
        using var process = Process.Start(start)!;
        process.StandardOutput.ReadToEnd();
        process.StandardError.ReadToEnd();
        process.WaitForExit();
        return Stopwatch.GetElapsedTime(begin).TotalSeconds;
    }

    /// <summary>A program of this folder run by dotnet, its output read by the caller.</summary>
    private static ProcessStartInfo Command(string dll, string[] arguments)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(dll);
        foreach (var argument in arguments)
        {
            start.ArgumentList.Add(argument);
        }

        return start;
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
        add($"window / bare, {cafe}", $"{w / b:F3}", $"≤ {WindowOverBareGoal:F2}");
        add(
            $"draw calls a frame, {cafe} (median; most)",
            $"{Median([.. calls]):F0}; {calls.Max():F0}",
            first ? $"≤ {UnmergedDrawCalls / 3} (a third of {UnmergedDrawCalls})" : "—");
        add($"bytes a window frame allocates, {cafe}, on average", $"{bytes / (double)window.Count:F1}", $"≤ {FrameBytesGoal} on average");
        add($"collections over those frames and their replays, {cafe}", $"{GC.CollectionCount(0) - collections}", "0");
    }

    /// <summary>
    /// The program itself, as a player starts it, with the bot playing the campaign from the menu (the daily gift,
    /// upgrades, the cafes in turn) on a fresh data folder; its resident memory early and late in that one run,
    /// each the median of samples half a second apart up to that point, so one frame's passing peak does not decide it.
    /// </summary>
    private static void MeasureMemory(double seconds, Action<string, string, string> add)
    {
        var data = Directory.CreateTempSubdirectory("pocket-cafe-soak-");
        try
        {
            using var game = Process.Start(Command(GameDll, ["--autoplay", "--seed", "1", "--data-dir", data.FullName]))!;
            game.OutputDataReceived += static (_, _) => { };
            game.ErrorDataReceived += static (_, _) => { };
            game.BeginOutputReadLine();
            game.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            double early = ResidentUpTo(game, clock, EarlySeconds);
            double late = ResidentUpTo(game, clock, seconds);
            double end = clock.Elapsed.TotalSeconds;
            bool ran = !game.HasExited;
            Stop(game);
            var last = LastMemoryLine(data.FullName);
            double span = MemorySamples * SampleSeconds;
            add($"resident memory after {EarlySeconds:F0} s of campaign autoplay (the program, median of its last {span:F0} s)", $"{early:F1} MB", "—");
            add($"resident memory after {end:F0} s (median of its last {span:F0} s{(ran ? "" : "; the game had ended")})", $"{late:F1} MB", "—");
            add("late / early", $"{late / early:F3}", $"within {MemoryDriftGoal * 100:F0}%");
            add($"sprite textures kept at the last scene change ({last?.Scene ?? "none logged"})", $"{last?.Textures}", "—");
            add("managed heap after that scene change's collection", $"{last?.HeapMegabytes} MB", "—");
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>The median of the resident memory sampled over the last few seconds up to that time, in MB.</summary>
    private static double ResidentUpTo(Process game, Stopwatch clock, double seconds)
    {
        var samples = new double[MemorySamples];
        for (int i = 0; i < MemorySamples; i++)
        {
            double at = seconds - ((MemorySamples - 1 - i) * SampleSeconds);
            while (clock.Elapsed.TotalSeconds < at && !game.HasExited)
            {
                Thread.Sleep(50);
            }

            game.Refresh();
            samples[i] = game.HasExited ? double.NaN : game.WorkingSet64 / (1024.0 * 1024.0);
        }

        return Median(samples);
    }

    /// <summary>Ends the game as an interrupt does, so it quits through its own steps; a game that hangs is killed.</summary>
    private static void Stop(Process game)
    {
        if (!game.HasExited)
        {
            using var signal = Process.Start("kill", ["-TERM", game.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)]);
            signal.WaitForExit();
        }

        if (!game.WaitForExit(TimeSpan.FromSeconds(20)))
        {
            game.Kill(entireProcessTree: true);
        }
    }

    /// <summary>
    /// What the game's last "Memory: " line in its data folder's log says ("Level3 drawn, 36 sprite textures kept,
    /// managed heap 24.1 MB …"), or null; the log of a long run has rotated, so the one before is read first.
    /// </summary>
    private static (string Scene, string Textures, string HeapMegabytes)? LastMemoryLine(string folder)
    {
        string? last = null;
        foreach (var name in new[] { FileLogSink.PreviousFileName, FileLogSink.FileName })
        {
            var log = Path.Combine(folder, name);
            if (!File.Exists(log))
            {
                continue;
            }

            foreach (var line in File.ReadLines(log))
            {
                int at = line.IndexOf(MemoryTrim.LogPrefix, StringComparison.Ordinal);
                if (at >= 0)
                {
                    last = line[(at + MemoryTrim.LogPrefix.Length)..];
                }
            }
        }

        if (last is null)
        {
            return null;
        }

        var words = last.Split(' ');
        int heap = Array.IndexOf(words, "heap");
        return words.Length > 2 && heap >= 0 && heap + 1 < words.Length ? (words[0], words[2], words[heap + 1]) : null;
    }

    private static void WindowFrame(Platform platform, FrameRenderer renderer)
    {
        platform.RunFrame(1f / 60f);
        Raylib.BeginDrawing();
        renderer.Draw();
        Raylib.EndDrawing();
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
