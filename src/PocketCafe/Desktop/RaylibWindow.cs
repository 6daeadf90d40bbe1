using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>The open raylib window's full screen and placement.</summary>
internal sealed class RaylibWindow : IDesktopWindow
{
    public bool FullScreen => Raylib.IsWindowFullscreen();

    public WindowPlacement Placement
    {
        get
        {
            var at = Raylib.GetWindowPosition();
            return new WindowPlacement((int)at.X, (int)at.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
    }

    public void EnterFullScreen()
    {
        // raylib keeps the window's size in full screen: it is given the monitor's first.
        int monitor = Raylib.GetCurrentMonitor();
        Raylib.SetWindowSize(Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        Raylib.ToggleFullscreen();
    }

    public void Place(WindowPlacement placement)
    {
        if (Raylib.IsWindowFullscreen())
        {
            Raylib.ToggleFullscreen();
        }

        Raylib.SetWindowSize(placement.Width, placement.Height);
        Raylib.SetWindowPosition(placement.X, placement.Y);
    }
}
