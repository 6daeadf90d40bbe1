namespace PocketCafe.Game.Content;

/// <summary>
/// A table and the customers it serves one after another. Its name must contain "tableRound": the level
/// controller finds its tables by that name.
/// </summary>
public sealed record LevelDataTable(string Name, LevelDataPlacement Placement, bool LowerPosition, IReadOnlyList<LevelDataCustomer> Customers)
{
    public const string NamePart = "tableRound";

    private static readonly string[] Fields = ["name", "position", "yaw", "lowerPosition", "customers"];

    public static LevelDataTable Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        var name = f.String("name");
        if (!name.Contains(NamePart, StringComparison.Ordinal))
        {
            throw f.Invalid("name", $"a name containing \"{NamePart}\"", $"\"{name}\"");
        }

        var customers = LevelDataChecks.NotEmpty(f, "customers", f.Objects("customers"), LevelDataCustomer.Read, "at least one customer");
        return new LevelDataTable(name, LevelDataPlacement.Read(f), f.Bool("lowerPosition", false), customers);
    }
}
