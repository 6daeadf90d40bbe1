namespace PocketCafe.Engine.Logging;

/// <summary>Somewhere the debug log's lines go.</summary>
public interface ILogSink
{
    /// <summary>The lowest level this sink takes; lines below it are never formatted for it.</summary>
    LogLevel Level { get; }

    /// <summary>One whole line, without its line break. The text is only valid during the call.</summary>
    void Write(LogLevel level, ReadOnlySpan<char> line);

    /// <summary>Puts any buffered lines where they belong (on quit, on a crash).</summary>
    void Flush()
    {
    }
}
