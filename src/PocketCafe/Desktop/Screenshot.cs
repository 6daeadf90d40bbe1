using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>Writes what has been drawn into the window's back buffer so far as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>Call after the frame is drawn and before it is shown; false when the file could not be written.</summary>
    public static bool Write(string path)
    {
        // The calls still batched belong to the picture.
        Rlgl.DrawRenderBatchActive();
        var full = Path.GetFullPath(path);
        if (Path.GetDirectoryName(full) is { Length: > 0 } folder)
        {
            Directory.CreateDirectory(folder);
        }

        var image = Raylib.LoadImageFromScreen();
        try
        {
            return Raylib.ExportImage(image, full);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
