namespace PocketCafe.Tests.Support;

/// <summary>A test that opens a real window; it reports itself skipped, with the reason, where no window can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    /// <param name="onXvfb">The test needs a virtual display of its own making, not just any display.</param>
    /// <param name="typing">The test types into the window (xdotool), on a display of its own.</param>
    public WindowFactAttribute(bool onXvfb = false, bool typing = false)
    {
        if ((typing ? WindowDisplay.TypingSkipReason : onXvfb ? WindowDisplay.XvfbSkipReason : WindowDisplay.SkipReason) is { } reason)
        {
            Skip = reason;
        }
    }
}
