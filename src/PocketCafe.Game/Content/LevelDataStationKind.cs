namespace PocketCafe.Game.Content;

/// <summary>
/// A kind of station as level files name it in "kind": the fields its entries have, the items its
/// stations hand out (with the field that names each) and the items they take off the character's hands.
/// The level checks ask only these, so a new kind (a mixer, an oven, a holder, a dish washer, a trash
/// can) declares its items in its row here and every check knows it.
/// </summary>
public sealed record LevelDataStationKind(
    string Name,
    string[] Fields,
    Func<LevelDataStation, IReadOnlyList<(string Field, string Item)>> HandsOut,
    Func<LevelDataStation, IReadOnlySet<string>> Takes)
{
    private static readonly IReadOnlySet<string> NoItems = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>A plain dispenser hands out its one item and takes nothing.</summary>
    public static readonly LevelDataStationKind Dispenser = new(
        LevelDataStation.Dispenser,
        ["kind", "name", "model", "position", "yaw", "item", "time"],
        static station => [("item", station.Item)],
        static _ => NoItems);

    public static readonly IReadOnlyList<LevelDataStationKind> All = [Dispenser];

    /// <summary>The kind of that name, or none.</summary>
    public static LevelDataStationKind? Named(string name)
    {
        foreach (var kind in All)
        {
            if (kind.Name == name)
            {
                return kind;
            }
        }

        return null;
    }

    /// <summary>Every kind's name, quoted, for the message that refuses an unknown one.</summary>
    public static string Names()
    {
        var names = new string[All.Count];
        for (int i = 0; i < names.Length; i++)
        {
            names[i] = All[i].Name;
        }

        return JsonFields.Quoted(names);
    }
}
