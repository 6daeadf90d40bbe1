using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Desktop;

/// <summary>
/// Full screen or windowed for the desktop window, remembered in the settings store: going full screen
/// keeps the windowed placement, coming back puts the window there again, and the next start opens the
/// window at the placement and in the mode the last run left.
/// </summary>
internal sealed class DesktopWindowMode : IWindowMode
{
    public const string FullScreenKey = "fullScreen";

    private readonly IDesktopWindow window;
    private readonly SettingsStore store;
    private readonly DebugLog log;
    private readonly string file;

    public DesktopWindowMode(IDesktopWindow window, SettingsStore store, DebugLog log, string file)
    {
        this.window = window;
        this.store = store;
        this.log = log;
        this.file = file;
    }

    public bool FullScreen
    {
        get => window.FullScreen;
        set
        {
            if (value == window.FullScreen)
            {
                return;
            }

            if (value)
            {
                window.Placement.Write(store);
                window.EnterFullScreen();
            }
            else if (WindowPlacement.Read(store, log, file) is { } placement)
            {
                window.Place(placement);
            }
            else
            {
                window.Place(window.Placement with { Width = GameWindow.Width, Height = GameWindow.Height });
            }

            store.SetInt(FullScreenKey, value ? 1 : 0);
        }
    }

    /// <summary>At the start: the window where the last run left it, and full screen if it was.</summary>
    public void Restore()
    {
        if (WindowPlacement.Read(store, log, file) is { } placement)
        {
            window.Place(placement);
        }

        if (store.GetInt(FullScreenKey) == 1)
        {
            FullScreen = true;
        }

        var now = window.Placement;
        log.Write(LogLevel.Trace, $"Window: {now.Width}x{now.Height} at {now.X},{now.Y}{(window.FullScreen ? ", full screen" : "")}");
    }

    /// <summary>At the end: the windowed placement for the next start (full screen keeps the one from before it).</summary>
    public void Remember()
    {
        if (!window.FullScreen)
        {
            window.Placement.Write(store);
        }
    }
}
