namespace PocketCafe.Engine.Storage;

/// <summary>The data folder cannot be used; the message names the folder and the reason, in one line.</summary>
public sealed class DataFolderException : Exception
{
    public DataFolderException(string message, Exception? inner = null)
        : base(message, inner)
    {
    }
}
