using System.Diagnostics;
using System.Text;

namespace PocketCafe.Hosting;

/// <summary>
/// Stopwatch marks of the start-up, from the process's start to the first frame on the screen, so that a slow
/// start can be traced to its phase: written as one trace line of the log (debug.log keeps it; <c>--verbose</c>
/// shows it) once the first frame is drawn. Phases run on several threads at once (the window on the main one,
/// the game on a worker), so each mark is the time it was reached, counted from the process's start.
/// </summary>
public sealed class StartupTrace
{
    private readonly long begin = Stopwatch.GetTimestamp();
    private readonly List<(string Phase, long At)> marks = new();

    /// <summary>The phase named has ended now; from any thread.</summary>
    public void Mark(string phase)
    {
        long now = Stopwatch.GetTimestamp();
        lock (marks)
        {
            marks.Add((phase, now));
        }
    }

    /// <summary>"Start-up: runtime 38 ms, host made 210 ms, …": each mark in milliseconds since the process started.</summary>
    public string Line()
    {
        using var self = Process.GetCurrentProcess();
        var runtime = DateTime.Now - self.StartTime - Stopwatch.GetElapsedTime(begin);
        var line = new StringBuilder($"Start-up: runtime {runtime.TotalMilliseconds:F0} ms");
        lock (marks)
        {
            marks.Sort((a, b) => a.At.CompareTo(b.At));
            foreach (var (phase, at) in marks)
            {
                line.Append($", {phase} {(runtime + Stopwatch.GetElapsedTime(begin, at)).TotalMilliseconds:F0} ms");
            }
        }

        return line.ToString();
    }
}
