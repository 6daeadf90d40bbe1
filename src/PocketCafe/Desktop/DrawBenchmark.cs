using System.Diagnostics;
using PocketCafe.CommandLine;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Hosting;
using PocketCafe.Hosting;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// What the engine adds to a drawn frame. A scene runs in the window without a frame cap; the calls of
/// one of its frames are kept, and then the engine's frames (game frame, drawing, buffer swap) and bare
/// raylib frames replaying those same calls are timed in alternating batches in this one process, so a
/// noisy machine moves both alike. Bytes are counted over the engine's frames on this thread.
/// </summary>
public static class DrawBenchmark
{
    private const int WarmUpFrames = 120;
    private const int Batches = 12;
    private const int FramesPerBatch = 30;

    /// <summary>Runs the benchmark on a scene of the game's build list and writes the figures.</summary>
    public static int Run(string scene, TextWriter output)
    {
        var data = Directory.CreateTempSubdirectory("pocket-cafe-bench-");
        try
        {
            var options = new CommandLineOptions { Scene = scene, DataDir = data.FullName, Seed = 1 };
            var input = new WindowInput();
            using var host = new Host(ProgramRun.OptionsFor<HostOptions>(options, replay: null, window: true, logToConsole: false), input);
            ProgramRun.Start(host, options, replay: null, input);
            using var window = GameWindow.Open(data.FullName, problem =>
            {
                Console.Error.WriteLine($"pocket-cafe: {problem}");
                data.Delete(recursive: true);
                return 1;
            }, frameCap: 0);
            Measure(host.Platform, output);
            host.Platform.Shutdown();
            return 0;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    /// <summary>Measures a booted platform whose input is the open window's.</summary>
    internal static void Measure(Platform platform, TextWriter output)
    {
        using var renderer = new FrameRenderer(platform);
        var gameFrames = new double[Batches * FramesPerBatch];
        int gameFrame = 0;
        void EngineFrame()
        {
            long start = Stopwatch.GetTimestamp();
            platform.RunFrame(1f / 60f);
            gameFrames[gameFrame++ % gameFrames.Length] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            Raylib.BeginDrawing();
            renderer.Draw();
            Raylib.EndDrawing();
        }

        for (int i = 0; i < WarmUpFrames; i++)
        {
            EngineFrame();
        }

        var recorded = new DrawCommandBuffer();
        recorded.Copy(renderer.Commands);
        void BareFrame()
        {
            Raylib.BeginDrawing();
            renderer.Executor.Run(recorded);
            Raylib.EndDrawing();
        }

        Action engineFrame = EngineFrame;
        Action bareFrame = BareFrame;
        var engine = new double[Batches * FramesPerBatch];
        var bare = new double[Batches * FramesPerBatch];
        long bytes = 0;
        gameFrame = 0;
        for (int b = 0; b < Batches; b++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            Time(engineFrame, engine, b * FramesPerBatch);
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Time(bareFrame, bare, b * FramesPerBatch);
        }

        double engineMedian = Median(engine);
        double bareMedian = Median(bare);
        output.WriteLine($"draw benchmark: {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()} window, {recorded.Count} raylib calls a frame, {engine.Length} frames each");
        output.WriteLine($"{"engine frame (game frame + drawing)",-40} median {engineMedian * 1000.0,10:F1} µs   {bytes / (double)engine.Length,10:F1} bytes/frame");
        output.WriteLine($"{"  of which the game frame",-40} median {Median(gameFrames) * 1000.0,10:F1} µs");
        output.WriteLine($"{"bare raylib loop, the same calls",-40} median {bareMedian * 1000.0,10:F1} µs");
        output.WriteLine($"{"engine / bare",-40} {engineMedian / bareMedian,10:F3}");
    }

    private static void Time(Action frame, double[] milliseconds, int offset)
    {
        for (int i = 0; i < FramesPerBatch; i++)
        {
            long start = Stopwatch.GetTimestamp();
            frame();
            milliseconds[offset + i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
    }

    private static double Median(double[] values)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[sorted.Length / 2];
    }
}
