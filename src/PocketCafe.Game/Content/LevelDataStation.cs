namespace PocketCafe.Game.Content;

/// <summary>
/// A station of the level: its kind, its scene-object name, its model and its place, its recipes by item
/// tags, and its times by the component fields they set. The name only picks the upgrade slots, so it
/// follows the slot table ("WaterStand", "JuiceStand", "Lemonade", "DishWasher", …) and two stands of one
/// kind may share it; the model is the station model drawn ("WaterStand" is "Models/Stations/WaterStand").
/// </summary>
/// <param name="UpgradeSlot">The station's own upgrade slot where the level names it; none keeps the component's.</param>
/// <param name="MakingSlot">Its drinks- or food-making slot where the level names it; none keeps the component's.</param>
public sealed record LevelDataStation(
    LevelDataStationKind Kind,
    string Name,
    string Model,
    LevelDataPlacement Placement,
    IReadOnlyList<LevelDataRecipe> Recipes,
    IReadOnlyDictionary<string, float> Times,
    int? UpgradeSlot = null,
    int? MakingSlot = null)
{
    /// <summary>Names that pick upgrade slots belonging to power-ups; no station may take them.</summary>
    private static readonly string[] ReservedNames = ["xxx", "xxx1", "xxx2", "xxx3"];

    /// <summary>The seconds the entry gives the component's field of that name.</summary>
    public float Time(string field) =>
        Times.TryGetValue(field, out var seconds) ? seconds : throw new ContentException($"station \"{Name}\": its kind \"{Kind.Name}\" gives no time \"{field}\"");

    /// <summary>The station hands the item out (by a recipe of its own).</summary>
    public bool HandsOut(string item)
    {
        foreach (var recipe in Recipes)
        {
            if (recipe.Item == item)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>The station takes the item off the character's hands to make something of it, or to wash it.</summary>
    public bool Takes(string item)
    {
        foreach (var recipe in Recipes)
        {
            if (recipe.Input == item)
            {
                return true;
            }
        }

        return false;
    }

    public static LevelDataStation Read(JsonFields f, ItemCatalogue items)
    {
        var kindName = f.String("kind");
        var kind = LevelDataStationKind.Named(kindName)
            ?? throw f.Invalid("kind", $"a station kind ({LevelDataStationKind.Names()})", $"\"{kindName}\"");
        f.OnlyFields(kind.Fields);

        var name = f.String("name");
        if (Array.IndexOf(ReservedNames, name) >= 0)
        {
            throw f.Invalid("name", "a station name that is not a power-up slot (\"xxx\", \"xxx1\" … \"xxx3\")", $"\"{name}\"");
        }

        // The level controller takes every station whose name holds the tables' mark for a table.
        if (name.Contains(LevelDataTable.NamePart, StringComparison.Ordinal))
        {
            throw f.Invalid("name", $"a station name without \"{LevelDataTable.NamePart}\", which marks the level's tables", $"\"{name}\"");
        }

        var recipes = kind.ReadRecipes(f, items);
        var times = new Dictionary<string, float>(StringComparer.Ordinal);
        foreach (var (entry, field) in kind.Times)
        {
            times[field] = LevelDataChecks.Seconds(f, entry);
        }

        var (own, making) = kind.ReadSlots(f);
        return new LevelDataStation(kind, name, f.String("model"), LevelDataPlacement.Read(f), recipes, times, own, making);
    }
}
