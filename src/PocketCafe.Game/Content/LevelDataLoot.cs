using System.Globalization;
using PocketCafe.Game.Floor;

namespace PocketCafe.Game.Content;

/// <summary>
/// The level's "lootTable": the rows of its tips jar, in draw order, each {name, quantityPercent,
/// dropRarity}. The names are the jar's reward kinds, so a misspelt row cannot quietly give nothing,
/// and some row must have a weight, or every jar would be empty.
/// </summary>
public static class LevelDataLoot
{
    public const string Field = "lootTable";

    private static readonly string[] RowFields = ["name", "quantityPercent", "dropRarity"];

    public static IReadOnlyList<TipsGenerator.DropTips> ReadTable(JsonFields level)
    {
        var rows = LevelDataChecks.NotEmpty(level, Field, level.Objects(Field), ReadRow, "at least one loot row");
        long total = 0;
        for (int i = 0; i < rows.Count; i++)
        {
            total += rows[i].dropRarity;
        }

        if (total == 0)
        {
            throw level.Invalid(Field, "at least one row with a \"dropRarity\" above 0", "only rows of weight 0");
        }

        if (total > int.MaxValue)
        {
            throw level.Invalid(Field, $"weights that add up to at most {int.MaxValue}", total.ToString(CultureInfo.InvariantCulture));
        }

        return rows;
    }

    private static TipsGenerator.DropTips ReadRow(JsonFields f)
    {
        f.OnlyFields(RowFields);
        var name = f.String("name");
        if (!TipsGenerator.DropTips.Kinds.Contains(name))
        {
            throw f.Invalid("name", "a reward kind (\"" + string.Join("\", \"", TipsGenerator.DropTips.Kinds) + "\")", $"\"{name}\"");
        }

        int percent = f.Int("quantityPercent", 0);
        if (percent < 0)
        {
            throw f.Invalid("quantityPercent", "a share of 0 percent or more", Number(percent));
        }

        int rarity = f.Int("dropRarity");
        if (rarity < 0)
        {
            throw f.Invalid("dropRarity", "a weight of 0 or more", Number(rarity));
        }

        return new TipsGenerator.DropTips(name, percent, rarity);
    }

    private static string Number(int value) => "the number " + value.ToString(CultureInfo.InvariantCulture);
}
