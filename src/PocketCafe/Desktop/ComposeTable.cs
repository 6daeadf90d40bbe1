using System.Runtime.InteropServices;

namespace PocketCafe.Desktop;

/// <summary>
/// The X input method's compose table turns key sequences into typed characters. libX11 reads the locale's whole
/// Compose file (thousands of lines, twice) when the window library opens the input method, about a tenth of the
/// window's opening. The game reads keys and never typed text, so its window opens with an empty table, unless
/// the player names a compose file of their own.
/// </summary>
internal static partial class ComposeTable
{
    /// <summary>The variable libX11 takes the compose file from.</summary>
    public const string Variable = "XCOMPOSEFILE";

    /// <summary>An empty file.</summary>
    public const string Empty = "/dev/null";

    /// <summary>On Linux, before the window opens and before any other thread runs: the empty table for this process.</summary>
    public static void SkipUnlessNamed()
    {
        if (OperatingSystem.IsLinux())
        {
            SkipUnlessNamed(Environment.GetEnvironmentVariable, static (name, value) => SetEnvironment(name, value, 1));
        }
    }

    /// <param name="environment">The process's environment as it started.</param>
    /// <param name="set">Sets a variable in the native environment, which libX11 reads (the runtime's own copy is not it).</param>
    internal static void SkipUnlessNamed(Func<string, string?> environment, Action<string, string> set)
    {
        if (string.IsNullOrEmpty(environment(Variable)))
        {
            set(Variable, Empty);
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnvironment(string name, string value, int overwrite);
}
