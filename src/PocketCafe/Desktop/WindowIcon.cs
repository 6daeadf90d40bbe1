using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Art.Sprites;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>The game's icon (content/icon.svg) on its window, rasterised at start for the window's title bar and task switcher.</summary>
internal static class WindowIcon
{
    public const string ContentPath = "icon.svg";

    /// <summary>Pixels a side: what window managers show in a task switcher, and scaled down for a title bar.</summary>
    public const int Side = 128;

    /// <summary>The icon's pixels (straight-alpha RGBA8); made on a worker while the window opens.</summary>
    public static SpriteImage Rasterise(ContentFolder content) =>
        SvgRasterizer.Rasterize($"the window icon (content/{ContentPath})", content.ReadAllText(ContentPath), Side, Side);

    /// <summary>Gives the open window the icon once it is made (raylib copies the pixels); an icon that could not be made is one warning.</summary>
    public static unsafe void Apply(Task<SpriteImage> made, DebugLog log)
    {
        SpriteImage icon;
        try
        {
            icon = made.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            log.Write(LogLevel.Warning, $"The window has no icon: {e.Message}");
            return;
        }

        fixed (byte* pixels = icon.Pixels)
        {
            Raylib.SetWindowIcon(new Image
            {
                Data = pixels,
                Width = icon.Width,
                Height = icon.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }
    }
}
