using PocketCafe.Engine.Storage;

namespace PocketCafe.Game.Tests.Content;

/// <summary>
/// The test cafe with a station of every kind (Content/Levels/Kitchen.json, copied beside the tests), as
/// the third level of a copy of the shipped content: no tutorial speaks there.
/// </summary>
internal static class KitchenLevel
{
    public const string File = "levels/Level3.json";
    public const string SceneName = "Level3";

    public static string Text { get; } = Fixture("Kitchen.json");

    /// <summary>A test cafe of Content/Levels, copied beside the tests.</summary>
    public static string Fixture(string name) => System.IO.File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "fixtures", "levels", name));

    /// <summary>The shipped content with the kitchen (or a variant of it) as its third level.</summary>
    public static ContentFolder Content(TempFolders temp, string? text = null) =>
        temp.CopyOfShippedContent(new Dictionary<string, string?> { [File] = text ?? Text });
}
