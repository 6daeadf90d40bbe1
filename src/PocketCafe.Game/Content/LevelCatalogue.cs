using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;
using PocketCafe.Engine.Storage;

namespace PocketCafe.Game.Content;

/// <summary>
/// The cafes of the build list: every content/levels/LevelN.json becomes the scene "LevelN" at build
/// index N. All files are read and checked when the game starts, so a broken level stops the start with
/// one message naming the file and the field instead of failing in the middle of a play.
/// </summary>
public static class LevelCatalogue
{
    public const string Folder = "levels";
    public const string ScenePrefix = "Level";

    public static string SceneNameOf(int number) => ScenePrefix + number.ToString(CultureInfo.InvariantCulture);

    /// <summary>Reads and checks every level file, in level-number order, against the registered art.</summary>
    public static IReadOnlyList<LevelData> Load(ContentFolder content, ResourceLibrary resources)
    {
        var levels = new List<LevelData>();
        foreach (var file in content.List(Folder, ".json"))
        {
            levels.Add(Read(file, content.ReadAllText(file), resources));
        }

        levels.Sort(static (a, b) => a.Number.CompareTo(b.Number));
        return levels;
    }

    /// <summary>One level file, with every check a start makes: its data, and the art it names.</summary>
    public static LevelData Read(string file, string json, ResourceLibrary resources)
    {
        var level = LevelData.Parse(file, NumberOf(file), json);
        LevelResources.Check(level, resources);
        return level;
    }

    /// <summary>Reads the level files and puts each level into the build list under its number; the art must be registered first.</summary>
    public static void Register(Platform platform)
    {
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
