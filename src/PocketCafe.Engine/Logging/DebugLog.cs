using System.Globalization;
using System.Runtime.CompilerServices;

namespace PocketCafe.Engine.Logging;

/// <summary>
/// The debug log: lines with a level, handed to every sink that takes that level. A plain
/// <c>Write(line)</c> is an info line, the level of the game's own lines. A line no sink takes costs a
/// comparison: interpolated lines are not even formatted. Numbers are written in the invariant form
/// ("845.25"), whatever the machine's locale. Lines are written from the game's thread.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private const LogLevel Off = LogLevel.Error + 1;

    private readonly List<ILogSink> sinks = new();
    private LogLevel lowest = Off;

    /// <summary>Whether any sink takes lines of this level.</summary>
    public bool IsEnabled(LogLevel level) => level >= lowest;

    public void AddSink(ILogSink sink)
    {
        sinks.Add(sink);
        FindLowest();
    }

    public void RemoveSink(ILogSink sink)
    {
        sinks.Remove(sink);
        FindLowest();
    }

    public void Write(string line) => Emit(LogLevel.Info, line);

    public void Write([InterpolatedStringHandlerArgument("")] ref LogLineHandler line) => Write(LogLevel.Info, ref line);

    public void Write(LogLevel level, string line) => Emit(level, line);

    public void Write(LogLevel level, [InterpolatedStringHandlerArgument("", "level")] ref LogLineHandler line)
    {
        Emit(level, line.Text);
        line.Release();
    }

    public void Write(float value) => WriteNumber(value);

    public void Write(int value) => WriteNumber(value);

    /// <summary>Puts every sink's buffered lines where they belong.</summary>
    public void Flush()
    {
        foreach (var sink in sinks)
        {
            sink.Flush();
        }
    }

    public void Dispose()
    {
        foreach (var sink in sinks)
        {
            (sink as IDisposable)?.Dispose();
        }

        sinks.Clear();
        lowest = Off;
    }

    private void WriteNumber<T>(T value)
        where T : ISpanFormattable
    {
        if (IsEnabled(LogLevel.Info))
        {
            Span<char> text = stackalloc char[32];
            value.TryFormat(text, out int written, default, CultureInfo.InvariantCulture);
            Emit(LogLevel.Info, text[..written]);
        }
    }

    private void Emit(LogLevel level, ReadOnlySpan<char> line)
    {
        if (level < lowest)
        {
            return;
        }

        foreach (var sink in sinks)
        {
            if (level >= sink.Level)
            {
                sink.Write(level, line);
            }
        }
    }

    private void FindLowest()
    {
        lowest = Off;
        foreach (var sink in sinks)
        {
            if (sink.Level < lowest)
            {
                lowest = sink.Level;
            }
        }
    }
}
