using PocketCafe.Engine.Logging;
using PocketCafe.Game.Art.Sprites;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// GPU textures of the sprites, rasterised from their SVG at the size they are drawn (rounded up to a
/// <see cref="SizeBuckets"/> size), so icons and panels stay crisp at any window size. A sprite that
/// cannot be found or read is logged once and then drawn as nothing.
/// </summary>
internal sealed class SpriteTextures : IDisposable
{
    private readonly SpriteCatalogue catalogue;
    private readonly DebugLog log;
    private readonly Dictionary<(string Key, int Width, int Height, bool Repeat), Texture2D> textures = new();
    private readonly HashSet<string> broken = new(StringComparer.Ordinal);

    public SpriteTextures(SpriteCatalogue catalogue, DebugLog log)
    {
        this.catalogue = catalogue;
        this.log = log;
    }

    public int Count => textures.Count;

    /// <summary>The texture of the sprite for drawing at about <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    /// <param name="repeat">Tiled across a 3D surface (wrapping) rather than drawn once (clamped edges).</param>
    public bool TryGet(string key, float width, float height, bool repeat, out Texture2D texture)
    {
        var id = (key, SizeBuckets.Up(width), SizeBuckets.Up(height), repeat);
        if (textures.TryGetValue(id, out texture))
        {
            return true;
        }

        if (broken.Contains(key))
        {
            return false;
        }

        SpriteImage image;
        try
        {
            image = catalogue.Get(key, id.Item2, id.Item3);
        }
        catch (Exception e) when (e is KeyNotFoundException or InvalidDataException)
        {
            broken.Add(key);
            log.Write(LogLevel.Warning, $"Sprite \"{key}\" cannot be drawn: {e.Message}");
            return false;
        }

        texture = Upload(image, repeat);
        textures.Add(id, texture);
        return true;
    }

    public void Dispose()
    {
        foreach (var texture in textures.Values)
        {
            Raylib.UnloadTexture(texture);
        }

        textures.Clear();
    }

    private static unsafe Texture2D Upload(SpriteImage image, bool repeat)
    {
        var pixels = EdgeBleed.Apply(image.Pixels, image.Width, image.Height);
        Texture2D texture;
        fixed (byte* data = pixels)
        {
            texture = Raylib.LoadTextureFromImage(new Raylib_cs.Image
            {
                Data = data,
                Width = image.Width,
                Height = image.Height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            });
        }

        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(texture, repeat ? TextureWrap.Repeat : TextureWrap.Clamp);
        return texture;
    }
}
