#pragma warning disable RS0030 // Storage service: the log file in the data folder.
using PocketCafe.Engine.Logging;

namespace PocketCafe.Engine.Storage;

/// <summary>Appends the debug log to a file in the data folder, one line at a time.</summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "debug.log";

    private readonly StreamWriter writer;

    public FileLogSink(DataFolder folder)
    {
        writer = new StreamWriter(folder.OpenAppend(FileName)) { AutoFlush = true };
    }

    public void Write(string line) => writer.WriteLine(line);

    public void Dispose() => writer.Dispose();
}
