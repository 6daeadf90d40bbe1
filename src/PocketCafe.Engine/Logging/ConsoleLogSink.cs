namespace PocketCafe.Engine.Logging;

/// <summary>Writes the lines at or above its level to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public ConsoleLogSink(LogLevel level) => Level = level;

    public LogLevel Level { get; }

    public void Write(LogLevel level, ReadOnlySpan<char> line) => Console.Out.WriteLine(line);
}
