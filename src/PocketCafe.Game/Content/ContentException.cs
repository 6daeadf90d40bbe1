namespace PocketCafe.Game.Content;

/// <summary>A designer data file is wrong; the message names the file, the field and what was expected.</summary>
public sealed class ContentException : Exception
{
    public ContentException(string message)
        : base(message)
    {
    }

    public ContentException(string message, Exception inner)
        : base(message, inner)
    {
    }
}
