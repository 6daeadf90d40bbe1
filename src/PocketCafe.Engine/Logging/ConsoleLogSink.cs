namespace PocketCafe.Engine.Logging;

/// <summary>Writes each line to standard output.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    public void Write(string line) => Console.Out.WriteLine(line);
}
