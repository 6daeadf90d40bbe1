using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Engine.Hosting;

/// <summary>
/// Runs the very frames of the game without a window, at a fixed frame time, with scripted input and
/// its own temporary data folder (removed on dispose unless a folder was given). Tests, the autoplay
/// bot, replays and benchmarks all use it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    private readonly bool ownsFolder;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        ownsFolder = options.DataFolder is null;
        var folder = options.DataFolder ?? DataFolder.CreateTemporary();
        FrameTime = options.FrameTime;
        var sinks = new List<ILogSink> { LogLines };
        sinks.AddRange(options.ExtraLogSinks);
        Platform = new Platform(new PlatformOptions
        {
            DataFolder = folder,
            Content = options.Content ?? ContentFolder.BesideProgram(),
            DeviceClock = options.DeviceClock,
            InputSource = Input,
            Seed = options.Seed,
            LogSinks = sinks,
            MaxStepsPerFrame = 0,
            RethrowComponentExceptions = options.RethrowComponentExceptions,
        });
        options.Configure?.Invoke(Platform);
    }

    public Platform Platform { get; }

    public ScriptedInput Input { get; } = new();

    public MemoryLogSink LogLines { get; } = new();

    public float FrameTime { get; }

    public long Frame => Platform.Clock.FrameCount;

    public void RunFrame() => Platform.RunFrame(FrameTime);

    /// <summary>Runs frames; stops early when the game asked to quit.</summary>
    public void RunFrames(int count)
    {
        for (int i = 0; i < count && !Platform.QuitRequested; i++)
        {
            RunFrame();
        }
    }

    /// <summary>Runs frames until the condition holds; fails if it does not within the limit.</summary>
    public int RunUntil(Func<bool> condition, int maxFrames, string? what = null)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return i;
            }

            RunFrame();
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException($"{what ?? "The condition"} did not hold within {maxFrames} frames (at frame {Frame}).");
    }

    public void Tap(Vector2 point) => Input.Tap(point);

    public void Tap(float x, float y) => Input.Tap(new Vector2(x, y));

    public void Hold(Vector2 point, int frames) => Input.Hold(point, frames);

    public void PressBack() => Input.PressBack();

    /// <summary>Runs the quit steps, as closing the window would.</summary>
    public void Quit() => Platform.Shutdown();

    public void Dispose()
    {
        Platform.Dispose();
        if (ownsFolder)
        {
            try
            {
                Platform.DataFolder.DeleteFolder();
            }
            catch (IOException)
            {
                // A leftover temporary folder is harmless.
            }
        }
    }
}
