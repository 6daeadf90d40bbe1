using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>The game's native window and its GL context, open for the object's lifetime.</summary>
internal sealed class GameWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    public const int MinWidth = 320;
    public const int MinHeight = 180;
    public const string Title = "Pocket Cafe";
    public const int TargetFramesPerSecond = 60;

    public const string NoDisplay = "there is no display to open the window on ($DISPLAY is not set); run under xvfb-run, or with --headless";

    private GameWindow()
    {
    }

    /// <summary>The one line for a window that GLFW could not open, with its reason.</summary>
    public static string CannotOpen(string reason) => $"the window cannot be opened ({reason}); run under xvfb-run, or with --headless";

    /// <param name="captureFolder">
    /// Where raylib's own F12 screenshot, built into its library and always on, writes its copy: it
    /// writes into the working folder of the moment the window opens, so the window opens in this one.
    /// </param>
    /// <param name="refuse">
    /// Says why the window cannot open, runs the caller's quit steps and gives the exit status; the
    /// program then ends with it, as raylib cannot go on after a failed start.
    /// </param>
    /// <param name="frameCap">Frames per second at most; 0 draws as fast as it can (the draw benchmark).</param>
    /// <param name="size">The window's size in pixels; 1280 by 720 when not given.</param>
    public static GameWindow Open(string captureFolder, Func<string, int> refuse, int frameCap = TargetFramesPerSecond, (int Width, int Height)? size = null)
    {
        // The display itself is not probed beforehand: a connection that opens and closes again makes a
        // display server without clients reset (Xvfb does), and GLFW's own connection could then fail.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Environment.Exit(refuse(NoDisplay));
        }

        // raylib's own log is for its developers; warnings and errors still come through.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        var workingFolder = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(captureFolder);
        try
        {
            WindowStartWatch.InitWindow(size?.Width ?? Width, size?.Height ?? Height, Title, reason => refuse(CannotOpen(reason)));
        }
        finally
        {
            Directory.SetCurrentDirectory(workingFolder);
        }

        if (!Raylib.IsWindowReady())
        {
            Environment.Exit(refuse(CannotOpen("raylib reports it not ready")));
        }

        Raylib.SetWindowMinSize(MinWidth, MinHeight);

        // Escape is the game's back key, not a way out: the window closes only from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(frameCap);
        return new GameWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}
