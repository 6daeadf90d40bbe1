using System.Diagnostics;
using System.Runtime.Versioning;

namespace PocketCafe.TestSupport;

/// <summary>
/// A fresh folder this process cannot write into. Its write bits go off; root passes over those, so as
/// root it is made immutable as well. The set-up proves the folder refuses a write, so a test on it never
/// passes for a folder that was writable after all.
/// </summary>
[SupportedOSPlatform("linux")]
public sealed class ReadOnlyFolder : IDisposable
{
    public ReadOnlyFolder()
    {
        Path = Directory.CreateTempSubdirectory("pocket-cafe-read-only-").FullName;
        File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        if (Environment.IsPrivilegedProcess)
        {
            Attribute("+i");
        }

        try
        {
            File.WriteAllText(System.IO.Path.Combine(Path, "write-test"), "x");
        }
        catch (UnauthorizedAccessException)
        {
            return;
        }

        Dispose();
        throw new InvalidOperationException($"{Path} still takes a write: no read-only folder can be made on this file system");
    }

    public string Path { get; }

    public void Dispose()
    {
        if (Environment.IsPrivilegedProcess)
        {
            Attribute("-i");
        }

        File.SetUnixFileMode(Path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(Path, recursive: true);
    }

    private void Attribute(string change)
    {
        using var chattr = Process.Start(new ProcessStartInfo("chattr", [change, Path]) { RedirectStandardError = true })!;
        var error = chattr.StandardError.ReadToEnd();
        chattr.WaitForExit();
        if (chattr.ExitCode != 0)
        {
            throw new InvalidOperationException($"chattr {change} {Path} failed: {error.Trim()}");
        }
    }
}
