/*
 * Collects log lines in one list, in the order written, and answers case-sensitive searches over
 * it until it is cleared.
 */
namespace PocketCafe.Engine.Logging;

/// <summary>Keeps every line at or above its level in memory, for tests and for the in-game log view.</summary>
public sealed class MemoryLogSink : ILogSink
{
    private readonly List<string> lines = new();

    public MemoryLogSink(LogLevel level = LogLevel.Trace) => Level = level;

    public LogLevel Level { get; }

    /// <summary>
    /// A live view of the list, not a snapshot: later writes and Clear show through it.
    /// </summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>
    /// A span cannot be stored in a list, so its text is copied; level is not compared here.
    /// </summary>
    public void Write(LogLevel level, ReadOnlySpan<char> line) => lines.Add(line.ToString());

    public bool Contains(string line) => lines.Contains(line);

    public bool AnyStartsWith(string prefix) => IndexOfPrefix(prefix) >= 0;

    /// <summary>
    /// The search includes from itself: after a match at 3, pass 4 to find the next.
    /// </summary>
    public int IndexOfPrefix(string prefix, int from = 0)
    {
        for (int i = from; i < lines.Count; i++)
        {
            if (lines[i].StartsWith(prefix, StringComparison.Ordinal))
            {
                return i;
            }
        }

        return -1;
    }

    public int Count(string line)
    {
        int n = 0;
        foreach (var l in lines)
        {
            if (l == line)
            {
                n++;
            }
        }

        return n;
    }

    public void Clear() => lines.Clear();
}
