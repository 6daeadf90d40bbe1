using PocketCafe.Engine.Storage;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>Writes what has been drawn into the window's back buffer so far as a PNG.</summary>
internal static class Screenshot
{
    /// <summary>"screenshot-&lt;frame&gt;.png" in the data folder, numbered on when an earlier run left one of that name.</summary>
    public static string FreePath(DataFolder folder, long frame)
    {
        var name = $"screenshot-{frame}.png";
        for (int n = 2; folder.Exists(name); n++)
        {
            name = $"screenshot-{frame}-{n}.png";
        }

        return folder.PathOf(name);
    }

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
