namespace PocketCafe.Game.Content;

/// <summary>
/// A station of the level. Its scene-object name picks its upgrade slots, so it follows the slot table
/// ("WaterStand", "JuiceStand", …); a dispenser hands out <see cref="Item"/> after <see cref="Time"/> seconds of holding.
/// </summary>
public sealed record LevelDataStation(string Kind, string Name, LevelDataPlacement Placement, string Item, float Time)
{
    public const string Dispenser = "dispenser";

    /// <summary>Names that pick upgrade slots belonging to power-ups; no station may take them.</summary>
    private static readonly string[] ReservedNames = ["xxx", "xxx1", "xxx2", "xxx3"];

    /// <summary>What holding on the station can put in the character's hand, each with the field that names it.</summary>
    public IReadOnlyList<(string Field, string Item)> HandsOut => KindOf(Kind).HandsOut(this);

    /// <summary>The items the station takes off the character's hands.</summary>
    public IReadOnlySet<string> Takes => KindOf(Kind).Takes(this);

    public static LevelDataStation Read(JsonFields f)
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

        float time = f.Float("time");
        if (time <= 0f)
        {
            throw f.Invalid("time", "a time of more than 0 seconds", LevelDataChecks.Text(time));
        }

        var item = f.String("item");
        if (!ItemCatalogue.IsKnown(item))
        {
            throw f.Invalid("item", "the tag of one of the cafe's items (\"Water\", \"Juice\", …)", $"\"{item}\"");
        }

        return new LevelDataStation(kindName, name, LevelDataPlacement.Read(f), item, time);
    }

    private static LevelDataStationKind KindOf(string kind) =>
        LevelDataStationKind.Named(kind) ?? throw new ContentException($"station kind \"{kind}\" is not one of {LevelDataStationKind.Names()}");
}
