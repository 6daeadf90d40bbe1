using System.Diagnostics;
using System.Globalization;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Tests.Support;

/// <summary>The built program (beside these tests) run as a process of its own, as a person runs it.</summary>
internal static class ProgramProcess
{
    public static readonly TimeSpan Limit = TimeSpan.FromMinutes(3);

    /// <summary>
    /// Starts the program: under xvfb-run with those server options, or else on the given $DISPLAY (or this
    /// process's own). Output and error output are read as they come.
    /// </summary>
    public static Process Start(string? xvfbServer, string? display, IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null)
    {
        var program = Path.Combine(AppContext.BaseDirectory, "PocketCafe.dll");
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        ProcessStartInfo start;
        if (xvfbServer is null)
        {
            start = new ProcessStartInfo(dotnet);
        }
        else
        {
            var xvfb = WindowDisplay.XvfbRun;
            Assert.True(xvfb is not null, "CI=true, but there is no xvfb-run: .ci/run installs xvfb with apt-get");
            start = new ProcessStartInfo(xvfb!);
            start.ArgumentList.Add("-a");
            start.ArgumentList.Add("-s");
            start.ArgumentList.Add(xvfbServer);
            start.ArgumentList.Add(dotnet);
        }

        if (display is not null)
        {
            start.Environment["DISPLAY"] = display;
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            start.Environment[name] = value;
        }

        start.ArgumentList.Add(program);
        foreach (var arg in args)
        {
            start.ArgumentList.Add(arg);
        }

        start.RedirectStandardOutput = true;
        start.RedirectStandardError = true;
        start.UseShellExecute = false;
        return Process.Start(start)!;
    }

    /// <summary>Waits for the process to end; the log is everything it wrote, the error output is also given on its own.</summary>
    public static (int Status, string Log, string Error) Finish(Process process)
    {
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Limit))
        {
            process.Kill(entireProcessTree: true);
            Assert.Fail($"the program did not quit within {Limit}");
        }

        return (process.ExitCode, stdout.Result + stderr.Result, stderr.Result);
    }

    /// <summary>
    /// Runs the program (headless, or in a window under xvfb-run when <paramref name="xvfbServer"/> is given)
    /// until its game is running on <paramref name="data"/> (its log tells), then sends it the signal (INT or TERM).
    /// </summary>
    public static (int Status, string Log) RunUntilSignalled(string signal, DataFolder data, string? xvfbServer, params string[] args)
    {
        using var process = Start(xvfbServer, display: null, args);
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        try
        {
            var deadline = DateTime.UtcNow + Limit;
            while (!(data.Exists(FileLogSink.FileName) && data.ReadAllText(FileLogSink.FileName).Contains("Ad settings:", StringComparison.Ordinal)))
            {
                Assert.False(process.HasExited, "the program ended before its game started");
                Assert.True(DateTime.UtcNow < deadline, $"the game did not start within {Limit}");
                Thread.Sleep(100);
            }

            int target = xvfbServer is null ? process.Id : ChildNamed(process.Id, "dotnet");
            using (var kill = Process.Start("kill", ["-s", signal, target.ToString(CultureInfo.InvariantCulture)]))
            {
                kill.WaitForExit();
            }

            Assert.True(process.WaitForExit(Limit), $"the program did not quit within {Limit} of SIG{signal}");
        }
        finally
        {
            if (!process.HasExited)
            {
                process.Kill(entireProcessTree: true);
            }
        }

        return (process.ExitCode, stdout.Result + stderr.Result);
    }

    /// <summary>The child process of that name (xvfb-run starts the program as its child).</summary>
    private static int ChildNamed(int parent, string name)
    {
        foreach (var folder in Directory.EnumerateDirectories("/proc"))
        {
            // /proc/<pid>/stat: "pid (comm) state ppid ..."
            if (!int.TryParse(Path.GetFileName(folder), out _))
            {
                continue;
            }

            string text;
            try
            {
                text = File.ReadAllText(Path.Combine(folder, "stat"));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                continue;
            }

            int close = text.LastIndexOf(')');
            if (close < 0 || !text.Contains($"({name})", StringComparison.Ordinal))
            {
                continue;
            }

            var rest = text[(close + 2)..].Split(' ');
            if (int.Parse(rest[1], CultureInfo.InvariantCulture) == parent)
            {
                return int.Parse(text[..text.IndexOf(' ', StringComparison.Ordinal)], CultureInfo.InvariantCulture);
            }
        }

        throw new InvalidOperationException($"process {parent} has no child named {name}");
    }
}
