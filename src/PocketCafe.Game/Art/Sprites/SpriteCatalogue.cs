namespace PocketCafe.Game.Art.Sprites;

/// <summary>
/// Finds sprites by the game's resource paths and keeps each one rasterised per requested size.
/// "Sprites/goldStar1" is content/sprites/goldStar1.svg, "Items/Water" is content/sprites/items/Water.svg and
/// "UI/panel" is content/sprites/ui/panel.svg, "Sheets/ring" (a texture sheet of animation cells) is
/// content/sprites/sheets/ring.svg. Used from the game's one thread only.
/// </summary>
public sealed class SpriteCatalogue
{
    private static readonly (string Prefix, string Folder)[] Folders =
    [
        ("Sprites/", "sprites/"),
        ("Items/", "sprites/items/"),
        ("UI/", "sprites/ui/"),
        ("Sheets/", "sprites/sheets/"),
    ];

    private readonly ContentTextSource readText;
    private readonly Dictionary<string, string> svgByPath = new(StringComparer.Ordinal);
    private readonly Dictionary<(string Path, int Width, int Height), SpriteImage> images = [];

    public SpriteCatalogue(ContentTextSource readText)
    {
        ArgumentNullException.ThrowIfNull(readText);
        this.readText = readText;
    }

    /// <summary>The content file behind a game path, or null when the path names no sprite folder.</summary>
    public static string? ContentPathOf(string gamePath)
    {
        ArgumentNullException.ThrowIfNull(gamePath);
        foreach (var (prefix, folder) in Folders)
        {
            if (gamePath.Length > prefix.Length && gamePath.StartsWith(prefix, StringComparison.Ordinal))
            {
                var name = gamePath[prefix.Length..];
                return name.Contains('/', StringComparison.Ordinal) || name.Contains("..", StringComparison.Ordinal)
                    ? null
                    : folder + name + ".svg";
            }
        }

        return null;
    }

    /// <summary>Whether a sprite file exists for this path.</summary>
    public bool Contains(string gamePath) => TryGetSvg(gamePath, out _);

    /// <summary>
    /// The sprite fitted into a box of <paramref name="maxWidth"/> × <paramref name="maxHeight"/> pixels, aspect kept.
    /// Rasterised once per path and size, then served from the cache.
    /// </summary>
    /// <exception cref="KeyNotFoundException">No sprite file for this path.</exception>
    /// <exception cref="InvalidDataException">The file is not a usable SVG.</exception>
    public SpriteImage Get(string gamePath, int maxWidth, int maxHeight)
    {
        var key = (gamePath, maxWidth, maxHeight);
        if (images.TryGetValue(key, out var cached))
        {
            return cached;
        }

        if (!TryGetSvg(gamePath, out var svg))
        {
            var file = ContentPathOf(gamePath);
            throw new KeyNotFoundException(file is null
                ? $"Sprite path '{gamePath}' is not under Sprites/, Items/, UI/ or Sheets/."
                : $"Sprite '{gamePath}' not found: expected content/{file}.");
        }

        var image = SvgRasterizer.Rasterize($"{gamePath} (content/{ContentPathOf(gamePath)})", svg, maxWidth, maxHeight);
        images.Add(key, image);
        return image;
    }

    private bool TryGetSvg(string gamePath, out string svg)
    {
        if (svgByPath.TryGetValue(gamePath, out svg!))
        {
            return true;
        }

        var file = ContentPathOf(gamePath);
        var text = file is null ? null : readText(file);
        if (text is null)
        {
            svg = string.Empty;
            return false;
        }

        svgByPath.Add(gamePath, text);
        svg = text;
        return true;
    }
}
