namespace PocketCafe.Game.Content;

/// <summary>Reads of the content folder; a failing disk or a missing file becomes one content fault naming the place.</summary>
public static class ContentReading
{
    public static T Run<T>(string place, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException($"{place}: cannot be read ({e.Message})", e);
        }
    }
}
