using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Logging;

namespace PocketCafe.Engine.Hosting;

/// <summary>
/// The host's headless face: the very frames of the game without a window, every one at a fixed frame
/// time, with scripted input and (unless a folder is given) its own temporary data folder. Its frame
/// methods are the test's way in; <see cref="Run"/> is the program's --headless. Tests, the autoplay bot,
/// replays and benchmarks all use it.
/// </summary>
public sealed class HeadlessHost : IHostFace, IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(HeadlessHostOptions? options = null)
    {
        options ??= new HeadlessHostOptions();
        FrameTime = options.FrameTime;
        LogLines = new MemoryLogSink(options.KeptLines);
        Host = new Host(options, Input, [LogLines]);
    }

    public Host Host { get; }

    public Platform Platform => Host.Platform;

    public ScriptedInput Input { get; } = new();

    public MemoryLogSink LogLines { get; }

    public float FrameTime { get; }

    public long Frame => Platform.Clock.FrameCount;

    /// <summary>
    /// Tells, before each frame, whether the app is in the foreground. Headless it never leaves it unless
    /// something plays at sending it away (the monkey); the host records and replays the changes.
    /// </summary>
    public Func<bool>? Focus { get; set; }

    // Headless there is no window to close.
    bool IHostFace.Focused => Focus?.Invoke() ?? true;

    bool IHostFace.CloseRequested => false;

    public void RunFrame() => Host.RunFrame(this);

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

    /// <summary>Runs the frames as the program does (to the host's frame limit, the game's quit or <paramref name="stop"/>), then the quit steps.</summary>
    public HostStop Run(CancellationToken stop = default) => Host.Run(this, stop);

    public void Tap(Vector2 point) => Input.Tap(point);

    public void Tap(float x, float y) => Input.Tap(new Vector2(x, y));

    public void Hold(Vector2 point, int frames) => Input.Hold(point, frames);

    public void PressBack() => Input.PressBack();

    public void PressKey(Key key) => Input.PressKey(key);

    /// <summary>Runs the quit steps, as closing the window would.</summary>
    public void Quit() => Platform.Shutdown();

    public void Dispose() => Host.Dispose();

    float IHostFace.NextFrameTime() => FrameTime;

    void IHostFace.FrameDone()
    {
    }

    void IHostFace.BeforeQuit()
    {
    }
}
