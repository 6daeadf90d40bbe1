using System.ComponentModel;
using System.Diagnostics;

namespace PocketCafe.Desktop;

/// <summary>Asks fontconfig for the system's bold sans-serif font file.</summary>
internal static class FontLocator
{
    public const string Pattern = "sans-serif:style=Bold";

    /// <summary>The path of a TrueType or OpenType file, or null when fontconfig is missing or names none.</summary>
    public static string? Find()
    {
        var start = new ProcessStartInfo("fc-match")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("-f");
        start.ArgumentList.Add("%{file}");
        start.ArgumentList.Add(Pattern);
        try
        {
            using var process = Process.Start(start);
            if (process is null)
            {
                return null;
            }

            string path = process.StandardOutput.ReadToEnd().Trim();
            if (!process.WaitForExit(5000) || process.ExitCode != 0)
            {
                return null;
            }

            return IsUsable(path) ? path : null;
        }
        catch (Win32Exception)
        {
            // No fc-match on this machine.
            return null;
        }
    }

    private static bool IsUsable(string path) =>
        path.Length > 0 && File.Exists(path) &&
        (path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || path.EndsWith(".otf", StringComparison.OrdinalIgnoreCase));
}
