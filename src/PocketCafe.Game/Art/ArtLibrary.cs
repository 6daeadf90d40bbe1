using System.Globalization;
using System.Xml;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Art.Sprites;
using PocketCafe.Game.Art.Synthesiser;

namespace PocketCafe.Game.Art;

/// <summary>
/// Puts every picture, sound and model the project makes into the platform's resources under the game's
/// paths: a <see cref="Sprite"/> per SVG file ("Sprites/goldStar1", "Items/Water", "UI/panel", "Sheets/ring"), every
/// synthesised clip, and every model template ("Models/Characters/Sam", "characterStand" …). The sprite
/// catalogue that turns a sprite's key into pixels is there too, for the window backend.
/// </summary>
public static class ArtLibrary
{
    /// <summary>Where the window backend finds the <see cref="SpriteCatalogue"/> that rasterises sprites by key.</summary>
    public const string SpriteCataloguePath = "Art/SpriteCatalogue";

    /// <summary>Where the sound card finds the <see cref="SoundCatalogue"/> that says when a track is ready.</summary>
    public const string SoundCataloguePath = "Art/SoundCatalogue";

    private static readonly string[] SpriteFolders = ["sprites", "sprites/items", "sprites/ui", "sprites/sheets"];
    private static readonly string[] SpritePrefixes = ["Sprites/", "Items/", "UI/", "Sheets/"];

    // The clips come out the same on every run and are never changed, so one synthesis serves every
    // platform the process makes (each headless test boots one) instead of a second of work each time.
    private static readonly Lazy<SoundCatalogue> Sounds = new(SoundCatalogue.Synthesize);

    public static void Register(Platform platform)
    {
        var resources = platform.Resources;
        var content = platform.Content;
        var sprites = new SpriteCatalogue(path => content.Exists(path) ? content.ReadAllText(path) : null);
        resources.Register(SpriteCataloguePath, sprites);
        RegisterSprites(platform, sprites);

        resources.Register(SoundCataloguePath, Sounds.Value);
        foreach (var clip in Sounds.Value.All)
        {
            resources.Register(clip.Name, clip);
        }

        var kit = new ModelKit(platform);
        CharacterModels.Register(kit, resources);
        CustomerModels.Register(kit, resources);
        ItemModels.Register(kit, resources);
        StationModels.Register(kit, resources);
        FurnitureModels.Register(kit, resources);
        SceneryModels.Register(kit, resources);
        MovingWallModels.Register(kit, resources);
        DecorationModels.Register(kit, resources);
        PowerUpRings.Register(kit, resources);
    }

    private static void RegisterSprites(Platform platform, SpriteCatalogue sprites)
    {
        var content = platform.Content;
        foreach (var folder in SpriteFolders)
        {
            foreach (var file in content.List(folder, ".svg"))
            {
                var name = Path.GetFileNameWithoutExtension(file);
                var gamePath = GamePathOf(file, name);
                if (gamePath is null || !sprites.Contains(gamePath))
                {
                    continue;
                }

                if (DeclaredSize(content, file) is { } size)
                {
                    platform.Resources.Register(gamePath, new Sprite(name, size.Width, size.Height, gamePath));
                }
                else
                {
                    platform.Log.Write(LogLevel.Warning, $"content/{file}: no readable size on the <svg> root (width and height, or a viewBox); sprite {gamePath} left out");
                }
            }
        }
    }

    private static string? GamePathOf(string file, string name)
    {
        foreach (var prefix in SpritePrefixes)
        {
            if (SpriteCatalogue.ContentPathOf(prefix + name) == file)
            {
                return prefix + name;
            }
        }

        return null;
    }

    /// <summary>The picture's own size in pixels, as its root declares it: width and height, else the viewBox.</summary>
    private static (int Width, int Height)? DeclaredSize(ContentFolder content, string file)
    {
        try
        {
            var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
            using var reader = XmlReader.Create(new StringReader(content.ReadAllText(file)), settings);
            reader.MoveToContent();
            if (Length(reader.GetAttribute("width")) is { } width && Length(reader.GetAttribute("height")) is { } height)
            {
                return (width, height);
            }

            var box = reader.GetAttribute("viewBox")?.Split([' ', ','], StringSplitOptions.RemoveEmptyEntries);
            return box is { Length: 4 } && Length(box[2]) is { } w && Length(box[3]) is { } h ? (w, h) : null;
        }
        catch (XmlException)
        {
            return null;
        }
    }

    private static int? Length(string? text)
    {
        var digits = text?.Trim();
        if (digits is not null && digits.EndsWith("px", StringComparison.Ordinal))
        {
            digits = digits[..^2];
        }

        return float.TryParse(digits, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && value >= 1f
            ? (int)MathF.Round(value)
            : null;
    }
}
