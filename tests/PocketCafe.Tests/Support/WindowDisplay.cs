namespace PocketCafe.Tests.Support;

/// <summary>
/// How this machine can show a window: on the display it has ($DISPLAY), else on a virtual one through
/// xvfb-run, else not at all. Under CI=true a missing Xvfb is the machine's fault, not a reason to skip.
/// </summary>
internal static class WindowDisplay
{
    public const string XvfbScreen = "-screen 0 1280x720x24";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    public static string? XvfbRun => Find("xvfb-run");

    public static string? Xvfb => Find("Xvfb");

    public static string? Xdotool => Find("xdotool");

    public static bool InCi => string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);

    /// <summary>Why the window tests cannot run here, or null when they can (or must, under CI).</summary>
    public static string? SkipReason =>
        HasDisplay || XvfbRun is not null || InCi
            ? null
            : "no display ($DISPLAY is not set) and no xvfb-run on the PATH: install xvfb (apt-get install xvfb xauth) to run the window tests";

    /// <summary>Why no virtual display of a test's own making can be had here, or null when it can (or must, under CI).</summary>
    public static string? XvfbSkipReason =>
        XvfbRun is not null || InCi ? null : "no xvfb-run on the PATH: install xvfb (apt-get install xvfb xauth) to run the window tests";

    /// <summary>Why keys cannot be typed into a window of a display of a test's own here, or null when they can (or must, under CI).</summary>
    public static string? TypingSkipReason =>
        (Xvfb is not null && Xdotool is not null) || InCi ? null : "no Xvfb or no xdotool on the PATH: install them (apt-get install xvfb xdotool) to type into the window";

    private static string? Find(string program)
    {
        foreach (var folder in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
        {
            if (folder.Length > 0 && File.Exists(Path.Combine(folder, program)))
            {
                return Path.Combine(folder, program);
            }
        }

        return null;
    }
}
