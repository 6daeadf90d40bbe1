using PocketCafe.Desktop;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Hosting;
using Raylib_cs;

namespace PocketCafe.Hosting;

/// <summary>
/// The host's window face: frames at the measured frame time (capped), the window's focus and close
/// button, and after each frame the sound and the drawing (F12 saves one screenshot into the data folder).
/// A replay's recorded window size is given to the window, so it shows what the game laid out.
/// </summary>
internal sealed class WindowFace : IHostFace
{
    /// <summary>The longest frame time handed to the game, so that a stall (a dragged window) is not one huge step.</summary>
    public const float MaxFrameTime = 0.1f;

    private readonly Platform platform;
    private readonly FrameRenderer renderer;
    private readonly RaylibAudioDevice? audio;
    private readonly string? screenshot;
    private readonly bool followScreenSize;
    private readonly MemoryTrim memory;
    private StartupTrace? startup;
    private Action? shown;

    /// <param name="screenshot">The full path of the last frame's picture, or null.</param>
    /// <param name="followScreenSize">Size the window as the game's input says (a replay), rather than the other way round.</param>
    /// <param name="startup">The start-up's marks, written to the log once the first frame is drawn; or null.</param>
    /// <param name="shown">
    /// Start-up work that can wait until the first frame is on the screen (the window's icon): done after the second
    /// frame, so it never holds the first one back.
    /// </param>
    public WindowFace(
        Platform platform, FrameRenderer renderer, RaylibAudioDevice? audio, string? screenshot, bool followScreenSize, StartupTrace? startup = null, Action? shown = null)
    {
        this.startup = startup;
        this.shown = shown;
        this.platform = platform;
        this.renderer = renderer;
        memory = new MemoryTrim(renderer);
        this.audio = audio;
        this.screenshot = screenshot;
        this.followScreenSize = followScreenSize;
    }

    public bool Focused => Raylib.IsWindowFocused();

    public bool CloseRequested => Raylib.WindowShouldClose();

    /// <summary>The last frame's screenshot was asked for and could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    public float NextFrameTime() => Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime);

    public void FrameDone()
    {
        audio?.Update();
        var input = platform.Input;
        if (followScreenSize && (Raylib.GetScreenWidth() != input.ScreenWidth || Raylib.GetScreenHeight() != input.ScreenHeight))
        {
            Raylib.SetWindowSize(input.ScreenWidth, input.ScreenHeight);
        }

        Raylib.BeginDrawing();
        renderer.Draw();
        if (ScreenshotKey.Released())
        {
            var path = Screenshot.FreePath(platform.DataFolder, platform.Clock.FrameCount);
            if (Screenshot.Write(path))
            {
                platform.Log.Write($"Screenshot: {path}");
            }
            else
            {
                platform.Log.Write(LogLevel.Warning, $"Screenshot could not be written: {path}");
            }
        }

        Raylib.EndDrawing();
        memory.AfterFrame(platform);
        if (startup is not null)
        {
            startup.Mark("first frame");
            platform.Log.Write(LogLevel.Trace, startup.Line());
            startup = null;
        }
        else if (shown is { } later)
        {
            shown = null;
            later();
        }
    }

    public void BeforeQuit()
    {
        if (screenshot is null)
        {
            return;
        }

        // The picture of the state the last frame left, drawn once more so that a window closed by its
        // button (when the last frame is already shown) gets its screenshot as well.
        Raylib.BeginDrawing();
        renderer.Draw();
        if (!Screenshot.Write(screenshot))
        {
            Console.Error.WriteLine($"pocket-cafe: the screenshot could not be written to {screenshot}");
            ScreenshotFailed = true;
        }

        Raylib.EndDrawing();
    }
}
