using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// F12, the game's screenshot key. raylib's library has an F12 screenshot of its own built in and always
/// on, taken as the key goes down, which would leave a second picture beside the game's. So in raylib's
/// key table F12 is kept down between presses (a real press then never goes down in its eyes, and its
/// capture never fires) and the game takes its picture as the key comes up.
/// </summary>
internal static class ScreenshotKey
{
    /// <summary>raylib's event type that sets a key down in its table.</summary>
    private const uint KeyDownEvent = 2;

    /// <summary>True in the frame the key was let go. Call once a frame, before the frame is shown.</summary>
    public static unsafe bool Released()
    {
        bool released = Raylib.IsKeyReleased(KeyboardKey.F12);
        var down = new AutomationEvent { Type = KeyDownEvent };
        down.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(down);
        return released;
    }
}
