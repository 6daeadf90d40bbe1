/*
 * Tests how DesktopWindowMode carries full screen and the window's placement through the settings
 * file. State is saved with Remember, or by writing a placement straight to a store, and then
 * Restore is called on a window that starts elsewhere. StandInWindow notes what it is given in
 * Shown, so the tests can check the order of the steps as well as where the window ends up.
 * Warnings go to a memory sink whose lines are compared where they matter.
 */
using PocketCafe.Desktop;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Tests.Desktop;

/// <summary>Full screen and the window's placement, kept in the settings store from one start to the next.</summary>
public sealed class DesktopWindowModeTests : IDisposable
{
    /// <summary>
    /// Differs from the 1280 by 720 at (0, 0) that the fresh windows start with, so finding it
    /// there proves it came from the settings.
    /// </summary>
    private static readonly WindowPlacement Moved = new(140, 90, 1024, 700);

    private readonly DataFolder data = DataFolder.CreateTemporary();
    private readonly MemoryLogSink lines = new(LogLevel.Warning);
    private readonly DebugLog log = new();

    public DesktopWindowModeTests() => log.AddSink(lines);

    public void Dispose()
    {
        log.Dispose();
        data.DeleteFolder();
    }

    [Fact]
    public void FullScreenKeepsTheWindowedPlacementComingBackRestoresItAndTheNextStartOpensAsTheLastLeft()
    {
        var window = new StandInWindow(Moved);
        var mode = Mode(window, Store());

        mode.FullScreen = true;
        Assert.Equal((true, StandInWindow.Monitor), (window.FullScreen, window.Placement));
        // The window now reports Monitor as its placement, so the mode has to save the one from
        // before full screen, not the current one.
        mode.Remember();

        // The next start: placed where the window stood before full screen, then full screen again.
        var next = new StandInWindow(new WindowPlacement(0, 0, 1280, 720));
        Mode(next, Store()).Restore();
        // The order matters: placing first gives the window somewhere to come back to once full
        // screen ends.
        Assert.Equal([Moved, StandInWindow.Monitor], next.Shown);

        // This new mode did not see the window while it was windowed, and the window reports
        // Monitor, so Moved has to come from the stored settings.
        var again = Mode(next, Store());
        again.FullScreen = false;
        Assert.Equal((false, Moved), (next.FullScreen, next.Placement));

        // Moved while windowed, and the run ends: that is where the start after opens it.
        next.Place(new WindowPlacement(10, 20, 900, 600));
        again.Remember();
        var third = new StandInWindow(new WindowPlacement(0, 0, 1280, 720));
        Mode(third, Store()).Restore();
        Assert.Equal([new WindowPlacement(10, 20, 900, 600)], third.Shown);
        Assert.Empty(lines.Lines);
    }

    [Theory]
    [InlineData(200, 600, "windowWidth 200 is below the smallest window (320)")]
    [InlineData(800, 0, "windowHeight 0 is no window size (1 to 16384 pixels)")]
    [InlineData(99999, 600, "windowWidth 99999 is no window size (1 to 16384 pixels)")]
    public void AStoredSizeNoWindowCanHaveIsLeftOutWithOneLine(int width, int height, string reason)
    {
        var store = Store();
        new WindowPlacement(5, 5, width, height).Write(store);
        var window = new StandInWindow(new WindowPlacement(0, 0, 1280, 720));

        Mode(window, store).Restore();

        // One bad dimension drops the whole placement, the position (5, 5) included: Place is not
        // called at all.
        Assert.Empty(window.Shown);
        Assert.Equal([$"Settings file {data.PathOf(SettingsStore.DefaultFileName)}: {reason}; the window opens at its usual size and place."], lines.Lines);
    }

    /// <summary>A quit that leaves the window where it was writes nothing: each change of a setting rewrites the file on disk.</summary>
    [Fact]
    public void RememberingAnUnchangedPlacementLeavesTheSettingsFileAloneAndAMoveWritesIt()
    {
        var window = new StandInWindow(Moved);
        // The first Remember creates the file, which must exist before its time can be set back;
        // the old time then reveals any later rewrite.
        Mode(window, Store()).Remember();
        var file = data.PathOf(SettingsStore.DefaultFileName);
        var longAgo = new DateTime(2001, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        File.SetLastWriteTimeUtc(file, longAgo);

        Mode(window, Store()).Remember();
        Assert.Equal(longAgo, File.GetLastWriteTimeUtc(file));

        window.Place(Moved with { Width = 1000 });
        Mode(window, Store()).Remember();
        Assert.NotEqual(longAgo, File.GetLastWriteTimeUtc(file));
        var next = new StandInWindow(new WindowPlacement(0, 0, 1280, 720));
        Mode(next, Store()).Restore();
        Assert.Equal([Moved with { Width = 1000 }], next.Shown);
    }

    /// <summary>
    /// Makes a new store on the same folder at each call, so values pass between stores through the
    /// file, as between two runs.
    /// </summary>
    private SettingsStore Store() => new(data, log);

    private DesktopWindowMode Mode(StandInWindow window, SettingsStore store) => new(window, store, log, data.PathOf(SettingsStore.DefaultFileName));

    /// <summary>A window that keeps its state and notes every placement it is given.</summary>
    private sealed class StandInWindow(WindowPlacement start) : IDesktopWindow
    {
        public static readonly WindowPlacement Monitor = new(0, 0, 1920, 1080);

        private WindowPlacement windowed = start;

        public List<WindowPlacement> Shown { get; } = new();

        public bool FullScreen { get; private set; }

        public WindowPlacement Placement => FullScreen ? Monitor : windowed;

        public void EnterFullScreen()
        {
            FullScreen = true;
            Shown.Add(Monitor);
        }

        public void Place(WindowPlacement placement)
        {
            FullScreen = false;
            windowed = placement;
            Shown.Add(placement);
        }
    }
}
