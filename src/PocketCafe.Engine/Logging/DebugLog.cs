using System.Globalization;

namespace PocketCafe.Engine.Logging;

/// <summary>
/// The debug log: plain text lines without levels, handed to every sink. Numbers are written in the
/// invariant form ("845.25"), whatever the machine's locale.
/// </summary>
public sealed class DebugLog : IDisposable
{
    private readonly List<ILogSink> sinks = new();

    public void AddSink(ILogSink sink) => sinks.Add(sink);

    public void RemoveSink(ILogSink sink) => sinks.Remove(sink);

    public void Write(string line)
    {
        foreach (var sink in sinks)
        {
            sink.Write(line);
        }
    }

    public void Write(float value) => Write(value.ToString(CultureInfo.InvariantCulture));

    public void Write(int value) => Write(value.ToString(CultureInfo.InvariantCulture));

    public void Dispose()
    {
        foreach (var sink in sinks)
        {
            (sink as IDisposable)?.Dispose();
        }

        sinks.Clear();
    }
}
