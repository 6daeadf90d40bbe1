using PocketCafe.CommandLine;
using PocketCafe.Desktop;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Logging;
using Raylib_cs;

namespace PocketCafe.Hosting;

/// <summary>
/// Runs the game in its window: input from the mouse and keys, the frame at the measured (capped) frame
/// time, then the drawing. Losing and regaining the focus sends the game to the background and back;
/// closing the window, the game's own quit, Ctrl+C or the end of --frames run the quit steps.
/// </summary>
public static class DesktopRunner
{
    /// <summary>The longest frame time handed to the game, so that a stall (a dragged window) is not one huge step.</summary>
    public const float MaxFrameTime = 0.1f;

    public static int Run(CommandLineOptions options)
    {
        // A screenshot path is taken as given on the command line, before anything can change the working folder.
        var screenshot = options.Screenshot is { } shot ? Path.GetFullPath(shot) : null;
        using var platform = PlatformFactory.Create(options, new WindowInput(), logToConsole: true);
        var window = GameWindow.Open(platform.DataFolder.Path, problem =>
        {
            Console.Error.WriteLine($"pocket-cafe: {problem}");
            platform.Shutdown();
            return 1;
        });

        using var interrupt = new InterruptSignal();
        using (window)
        {
            var audio = RaylibAudioDevice.Open(platform.Log);
            platform.Audio.Device = audio;
            platform.Links = new XdgLinkOpener();
            try
            {
                using var renderer = new FrameRenderer(platform);
                return Loop(platform, renderer, audio as RaylibAudioDevice, options.Frames, screenshot, interrupt.Token);
            }
            finally
            {
                platform.Audio.Device = new SilentAudioDevice();
                (audio as IDisposable)?.Dispose();
            }
        }
    }

    private static int Loop(Engine.Core.Platform platform, FrameRenderer renderer, RaylibAudioDevice? audio, int? frames, string? screenshot, CancellationToken stop)
    {
        var focus = new FocusTracker(Raylib.IsWindowFocused());
        for (long frame = 0; frames is not { } limit || frame < limit; frame++)
        {
            if (Raylib.WindowShouldClose() || platform.QuitRequested || stop.IsCancellationRequested)
            {
                break;
            }

            bool focused = Raylib.IsWindowFocused();
            if (focus.Changed(focused))
            {
                platform.SetFocus(focused);
            }

            platform.RunFrame(Math.Clamp(Raylib.GetFrameTime(), 0f, MaxFrameTime));
            audio?.Update();
            Raylib.BeginDrawing();
            renderer.Draw();
            if (Raylib.IsKeyPressed(KeyboardKey.F12))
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
        }

        int status = 0;
        if (screenshot is not null)
        {
            // The picture of the state the last frame left, drawn once more so that a window closed by
            // its button (when the last frame is already shown) gets its screenshot as well.
            Raylib.BeginDrawing();
            renderer.Draw();
            if (!Screenshot.Write(screenshot))
            {
                Console.Error.WriteLine($"pocket-cafe: the screenshot could not be written to {screenshot}");
                status = 1;
            }

            Raylib.EndDrawing();
        }

        platform.Shutdown();
        return status;
    }
}
