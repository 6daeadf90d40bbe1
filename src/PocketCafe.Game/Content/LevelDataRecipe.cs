namespace PocketCafe.Game.Content;

/// <summary>
/// One recipe a level gives a station, by item tags: it takes <see cref="Input"/> (none for a dispenser)
/// and hands out <see cref="Item"/> (none for a dish washer), after <see cref="CookTime"/> seconds on
/// the kinds that cook (0 elsewhere). <see cref="Path"/> is where the entry writes it: "" for a kind of one
/// recipe, whose fields stand in the entry itself, "recipes[1]" for the second of a list.
/// </summary>
public sealed record LevelDataRecipe(string Path, string? Input, string? Item, float CookTime)
{
    public const string InputField = "input";
    public const string ItemField = "item";
    public const string CookTimeField = "cookTime";

    /// <summary>The field's path within the station entry, for messages.</summary>
    public string FieldOf(string name) => Path.Length == 0 ? name : Path + "." + name;
}
