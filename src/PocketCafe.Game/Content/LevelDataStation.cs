namespace PocketCafe.Game.Content;

/// <summary>
/// A station of the level: its kind, its scene-object name, its model and its place; a dispenser hands
/// out <see cref="Item"/> after <see cref="Time"/> seconds of holding. The name only picks the upgrade
/// slots, so it follows the slot table ("WaterStand", "JuiceStand", …) and two stands of one kind may
/// share it; the model is the station model drawn ("WaterStand" is "Models/Stations/WaterStand").
/// </summary>
public sealed record LevelDataStation(string Kind, string Name, string Model, LevelDataPlacement Placement, string Item, float Time)
{
    public const string Dispenser = "dispenser";

    /// <summary>Names that pick upgrade slots belonging to power-ups; no station may take them.</summary>
    private static readonly string[] ReservedNames = ["xxx", "xxx1", "xxx2", "xxx3"];

    /// <summary>What holding on the station can put in the character's hand, each with the field that names it.</summary>
    public IReadOnlyList<(string Field, string Item)> HandsOut => KindOf(Kind).HandsOut(this);

    /// <summary>The items the station takes off the character's hands.</summary>
    public IReadOnlySet<string> Takes => KindOf(Kind).Takes(this);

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

        float time = f.Float("time");
        if (time <= 0f)
        {
            throw f.Invalid("time", "a time of more than 0 seconds", LevelDataChecks.Text(time));
        }

        var item = f.String("item");
        if (!items.IsKnown(item))
        {
            throw f.Invalid("item", $"the tag of one of the cafe's items ({items.Tags()})", $"\"{item}\"");
        }

        return new LevelDataStation(kindName, name, f.String("model"), LevelDataPlacement.Read(f), item, time);
    }

    private static LevelDataStationKind KindOf(string kind) =>
        LevelDataStationKind.Named(kind) ?? throw new ContentException($"station kind \"{kind}\" is not one of {LevelDataStationKind.Names()}");
}
