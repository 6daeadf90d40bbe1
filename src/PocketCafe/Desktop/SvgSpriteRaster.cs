using System.Collections.Concurrent;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Art.Sprites;

namespace PocketCafe.Desktop;

/// <summary>
/// Sprites from their SVG files in the content folder, with the colours of transparent pixels bled in (see
/// <see cref="EdgeBleed"/>), ready to upload. Only the files' text is kept; the pixels belong to the texture
/// made of them, so a size no longer drawn leaves nothing behind.
/// </summary>
internal sealed class SvgSpriteRaster : ISpriteRaster
{
    private readonly ContentFolder content;
    private readonly ConcurrentDictionary<string, string> svgByKey = new(StringComparer.Ordinal);

    public SvgSpriteRaster(ContentFolder content) => this.content = content;

    public SpriteImage Rasterise(string key, int width, int height)
    {
        var file = SpriteCatalogue.ContentPathOf(key)
            ?? throw new KeyNotFoundException($"Sprite path '{key}' is not under Sprites/, Items/, UI/ or Sheets/.");
        if (!svgByKey.TryGetValue(key, out var svg))
        {
            svg = content.Exists(file) ? content.ReadAllText(file) : throw new KeyNotFoundException($"Sprite '{key}' not found: expected content/{file}.");
            svgByKey.TryAdd(key, svg);
        }

        var image = SvgRasterizer.Rasterize($"{key} (content/{file})", svg, width, height);
        return new SpriteImage(image.Width, image.Height, EdgeBleed.Apply(image.Pixels, image.Width, image.Height));
    }
}
