namespace PocketCafe.Engine.Logging;

/// <summary>Somewhere the debug log's lines go.</summary>
public interface ILogSink
{
    void Write(string line);
}
