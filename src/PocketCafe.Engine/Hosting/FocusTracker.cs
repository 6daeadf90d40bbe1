namespace PocketCafe.Engine.Hosting;

/// <summary>
/// Turns a face's focus, read every frame, into going to the background and coming back. Only
/// changes count: a window that opens without focus (no window manager, as under Xvfb) is not a game
/// sent to the background.
/// </summary>
internal sealed class FocusTracker
{
    private bool focused;

    public FocusTracker(bool focusedAtStart) => focused = focusedAtStart;

    /// <summary>True when the focus changed since the last reading; <paramref name="nowFocused"/> is the new state.</summary>
    public bool Changed(bool nowFocused)
    {
        if (nowFocused == focused)
        {
            return false;
        }

        focused = nowFocused;
        return true;
    }
}
