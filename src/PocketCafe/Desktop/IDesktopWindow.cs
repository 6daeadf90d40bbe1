namespace PocketCafe.Desktop;

/// <summary>What the window mode does to the real window: raylib's in the program, a stand-in in tests.</summary>
internal interface IDesktopWindow
{
    bool FullScreen { get; }

    /// <summary>The window's position on the desktop and its size now.</summary>
    WindowPlacement Placement { get; }

    /// <summary>Covers the monitor the window is on.</summary>
    void EnterFullScreen();

    /// <summary>Back in a window (if full screen), at the placement.</summary>
    void Place(WindowPlacement placement);
}
