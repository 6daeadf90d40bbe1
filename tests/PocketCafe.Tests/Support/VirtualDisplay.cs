using System.Diagnostics;

namespace PocketCafe.Tests.Support;

/// <summary>
/// An Xvfb server of the test's own on a free display number, for tests that type into the game's window
/// (xdotool): keys sent there reach no other program. Stopped, by its process, with the test.
/// </summary>
internal sealed class VirtualDisplay : IDisposable
{
    private readonly Process server;

    public VirtualDisplay()
    {
        Assert.True(WindowDisplay.Xvfb is not null && WindowDisplay.Xdotool is not null, "CI=true, but Xvfb or xdotool is missing: .ci/run installs them with apt-get");
        int number = 900;
        while (File.Exists($"/tmp/.X11-unix/X{number}") || File.Exists($"/tmp/.X{number}-lock"))
        {
            number++;
        }

        Name = $":{number}";
        var start = new ProcessStartInfo(WindowDisplay.Xvfb!) { UseShellExecute = false, RedirectStandardError = true };
        foreach (var arg in new[] { Name, "-screen", "0", "1280x720x24", "-nolisten", "tcp" })
        {
            start.ArgumentList.Add(arg);
        }

        server = Process.Start(start)!;
        _ = server.StandardError.ReadToEndAsync();
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(30);
        while (!File.Exists($"/tmp/.X11-unix/X{number}"))
        {
            Assert.False(server.HasExited, $"Xvfb {Name} did not start");
            Assert.True(DateTime.UtcNow < deadline, $"Xvfb {Name} did not open its socket within 30 s");
            Thread.Sleep(50);
        }
    }

    /// <summary>The display's name, for $DISPLAY.</summary>
    public string Name { get; }

    /// <summary>Runs xdotool on this display with the arguments (one command chain) and waits for it.</summary>
    public void Type(params string[] args)
    {
        var start = new ProcessStartInfo(WindowDisplay.Xdotool!) { UseShellExecute = false };
        start.Environment["DISPLAY"] = Name;
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        using var xdotool = Process.Start(start)!;
        Assert.True(xdotool.WaitForExit(TimeSpan.FromSeconds(60)), "xdotool did not finish within 60 s");
        Assert.True(xdotool.ExitCode == 0, $"xdotool {string.Join(' ', args)} exited with {xdotool.ExitCode}");
    }

    public void Dispose()
    {
        if (!server.HasExited)
        {
            server.Kill();
            server.WaitForExit();
        }

        server.Dispose();
    }
}
