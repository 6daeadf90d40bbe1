namespace PocketCafe.Tests.Support;

/// <summary>A test that opens a real window; it reports itself skipped, with the reason, where no window can open.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (WindowDisplay.SkipReason is { } reason)
        {
            Skip = reason;
        }
    }
}
