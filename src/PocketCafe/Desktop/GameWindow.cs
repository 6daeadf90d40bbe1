using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>The game's native window and its GL context, open for the object's lifetime.</summary>
internal sealed class GameWindow : IDisposable
{
    public const int Width = 1280;
    public const int Height = 720;
    public const string Title = "Pocket Cafe";
    public const int TargetFramesPerSecond = 60;

    private GameWindow()
    {
    }

    /// <param name="captureFolder">
    /// Where raylib's own F12 screenshot, built into its library and always on, writes its copy: it
    /// writes into the working folder of the moment the window opens, so the window opens in this one.
    /// </param>
    /// <param name="frameCap">Frames per second at most; 0 draws as fast as it can (the draw benchmark).</param>
    public static GameWindow Open(string captureFolder, int frameCap = TargetFramesPerSecond)
    {
        if (OperatingSystem.IsLinux() && X11Display.Problem() is { } problem)
        {
            throw new InvalidOperationException(problem);
        }

        // raylib's own log is for its developers; warnings and errors still come through.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint);
        var workingFolder = Directory.GetCurrentDirectory();
        Directory.SetCurrentDirectory(captureFolder);
        try
        {
            Raylib.InitWindow(Width, Height, Title);
        }
        finally
        {
            Directory.SetCurrentDirectory(workingFolder);
        }

        if (!Raylib.IsWindowReady())
        {
            throw new InvalidOperationException("the window could not be opened; see raylib's messages above");
        }

        Raylib.SetWindowMinSize(320, 180);

        // Escape is the game's back key, not a way out: the window closes only from its close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(frameCap);
        return new GameWindow();
    }

    public void Dispose() => Raylib.CloseWindow();
}
