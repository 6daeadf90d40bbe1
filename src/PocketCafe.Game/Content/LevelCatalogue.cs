using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Game.Content;

/// <summary>
/// The cafes of the build list: every content/levels/LevelN.json becomes the scene "LevelN" at build
/// index N. All files are read and checked when the game starts, so a broken level stops the start with
/// a message naming the file and the field instead of failing in the middle of a play.
/// </summary>
public static class LevelCatalogue
{
    public const string Folder = "levels";
    public const string ScenePrefix = "Level";

    public static string SceneNameOf(int number) => ScenePrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads and checks every level file, in level-number order, against the registered art and items; fails with every fault.</summary>
    public static IReadOnlyList<LevelData> Load(ContentFolder content, ResourceLibrary resources)
    {
        var faults = new ContentFaults();
        var levels = Load(content, resources, ItemCatalogue.In(resources), faults);
        faults.ThrowIfAny();
        return levels;
    }

    /// <summary>Every level file that has no fault, in level-number order; the faults of the others are noted, file after file.</summary>
    public static IReadOnlyList<LevelData> Load(ContentFolder content, ResourceLibrary resources, ItemCatalogue items, ContentFaults faults)
    {
        var levels = new List<LevelData>();
        foreach (var file in faults.Read(() => ContentReading.Run(Folder, () => content.List(Folder, ".json")), []))
        {
            var json = faults.Read(() => ContentReading.Run(file, () => content.ReadAllText(file)), null);
            if (json is not null && Read(file, json, resources, items, faults) is { } level)
            {
                levels.Add(level);
            }
        }

        levels.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return levels;
    }

    /// <summary>One level file, with every check a start makes: its data, and the art it names; fails with all its faults.</summary>
    public static LevelData Read(string file, string json, ResourceLibrary resources)
    {
        var faults = new ContentFaults();
        var level = Read(file, json, resources, ItemCatalogue.In(resources), faults);
        faults.ThrowIfAny();
        return level!;
    }

    /// <summary>One level file with every check, each fault noted; none when it has a fault.</summary>
    public static LevelData? Read(string file, string json, ResourceLibrary resources, ItemCatalogue items, ContentFaults faults)
    {
        int before = faults.Count;
        int number = faults.Read(() => NumberOf(file), 0);
        var level = LevelData.Read(file, number, json, items, faults);
        if (level is not null)
        {
            LevelResources.Check(level, resources, faults);
        }

        return faults.Count > before ? null : level;
    }

    /// <summary>
    /// Reads the level files and puts each level into the build list under its number; the art must be
    /// registered first. The items come first, as the levels name them; a folder without levels needs none.
    /// </summary>
    public static void Register(Platform platform)
    {
        if (platform.Content.List(Folder, ".json").Count == 0)
        {
            return;
        }

        ItemCatalogue.Register(platform);
        foreach (var level in Load(platform.Content, platform.Resources))
        {
            platform.Scenes.Register(level.Number, level.SceneName, scene => LevelSceneBuilder.Build(platform, scene, level));
        }
    }

    /// <summary>The level number a file's name gives: "levels/Level12.json" is level 12.</summary>
    public static int NumberOf(string file)
    {
        var name = Path.GetFileNameWithoutExtension(file);
        var digits = name.StartsWith(ScenePrefix, StringComparison.Ordinal) ? name[ScenePrefix.Length..] : "";
        if (int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number >= 1 && SceneNameOf(number) == name)
        {
            return number;
        }

        throw new ContentException($"{file}: file name: expected \"Level\" followed by the level number from 1 (as in Level1.json), found \"{name}\"");
    }
}
