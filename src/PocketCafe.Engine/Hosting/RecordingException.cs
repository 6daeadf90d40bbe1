namespace PocketCafe.Engine.Hosting;

/// <summary>A recording that cannot be read; the message is one line naming the file, the line and what is wrong.</summary>
public sealed class RecordingException : Exception
{
    public RecordingException(string message)
        : base(message)
    {
    }
}
