using System.Globalization;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Content;

/// <summary>
/// Every check of the designer data over a whole content folder, as a linter makes them: content/items.json,
/// every character file, the daily rewards, the shop's prices, content/upgrades.json and every level file, each with all the checks the start of the game makes,
/// going on past a bad file to the next. Besides the faults it reports each level's summary (mode,
/// tables, customers, money target, star limits, stations with their recipes) and the real odds of each loot row, which the
/// jar's draw makes quite unlike the weights written in the file. Asked to prove, it then lets the bot play
/// every level of a fault-free folder (<see cref="ContentCheckProof"/>).
/// </summary>
public static class ContentCheck
{
    /// <summary>Checks the platform's content folder; the art must be registered first.</summary>
    /// <param name="prove">Also play every level with the bot and report its margin over three stars.</param>
    public static ContentCheckReport Run(Platform platform, bool prove = false)
    {
        var content = platform.Content;
        var resources = platform.Resources;
        var faults = new ContentFaults();
        var summary = new List<string>();

        var items = ItemCatalogue.Load(content, resources, faults);
        if (items is not null)
        {
            summary.Add(Invariant($"{items.FileName}: {items.Items.Count} items"));
        }

        var characters = CharacterCatalogue.Load(content, resources, faults);
        summary.Add(Invariant($"{CharacterCatalogue.Folder}/: {characters.Count} characters"));

        if (DailyRewardCatalogue.Load(content, faults) is { } dailyRewards)
        {
            summary.Add(DailyRewardCatalogue.Summary(dailyRewards));
        }

        if (ShopCatalogue.Load(content, faults) is { } shop)
        {
            summary.Add(ShopCatalogue.Summary(shop));
        }

        if (UpgradeCatalogue.Load(content, resources, faults) is { } upgrades)
        {
            summary.Add(UpgradeCatalogue.Summary(upgrades));
        }

        IReadOnlyList<LevelData> levels = [];
        if (items is null)
        {
            summary.Add($"{LevelCatalogue.Folder}/: not checked, as the items they name could not be read");
        }
        else
        {
            levels = LevelCatalogue.Load(content, resources, items, faults);
        }

        foreach (var level in levels)
        {
            summary.Add(Summary(level));
            summary.Add(ScenerySummary(level));
            Odds(level, summary);
        }

        if (prove && faults.Count > 0)
        {
            summary.Add("bot proof: not played, as the game cannot start with faults in its content");
        }
        else if (prove)
        {
            ContentCheckProof.Run(content, levels, summary, faults);
        }

        return new ContentCheckReport(summary, faults.Lines);
    }

    /// <summary>
    /// "levels/Level1.json: waves, 2 tables, 2 customers, money target 40 coins, stars at 26, 31 and 36
    /// coins; stations WaterStand (dispenser: Water)".
    /// </summary>
    public static string Summary(LevelData level)
    {
        var mode = level.Timed ? Invariant($"timed {level.TimerLevel:0.#} s") : "waves";
        var (one, two, three) = LevelSceneBuilder.StarCoins(level);
        var stations = new string[level.Stations.Count];
        for (int i = 0; i < stations.Length; i++)
        {
            stations[i] = Station(level.Stations[i]);
        }

        return Invariant($"{level.File}: {mode}, {level.Tables.Count} tables, {level.CustomerCount} customers, money target {level.MoneyTarget} coins, stars at {one}, {two} and {three} coins; stations {string.Join(", ", stations)}");
    }

    /// <summary>
    /// "levels/Level20.json: scenery 2 belts (+z ×1.4, -x ×1.4), 1 door, 1 rising door, 1 turning wall;
    /// decorations Clock (clock from 10:59), Balloon (drifts), one of PlantTall, PlantBush; intro", or "scenery none".
    /// </summary>
    public static string ScenerySummary(LevelData level)
    {
        var parts = new List<string>();
        if (level.Belts.Count > 0)
        {
            var belts = new string[level.Belts.Count];
            for (int i = 0; i < belts.Length; i++)
            {
                belts[i] = Invariant($"{level.Belts[i].Runs} ×{level.Belts[i].Multiplier:0.##}");
            }

            parts.Add(Invariant($"{Count(belts.Length, "belt")} ({string.Join(", ", belts)})"));
        }

        (int Count, string Name)[] counted = [(level.Doors.Count, "door"), (level.RisingDoors.Count, "rising door"), (level.TurningWalls.Count, "turning wall")];
        foreach (var (count, name) in counted)
        {
            if (count > 0)
            {
                parts.Add(Count(count, name));
            }
        }

        var text = parts.Count > 0 ? string.Join(", ", parts) : "";
        if (level.Decorations.Count > 0)
        {
            var decorations = new string[level.Decorations.Count];
            for (int i = 0; i < decorations.Length; i++)
            {
                decorations[i] = Decoration(level.Decorations[i]);
            }

            text += (text.Length > 0 ? "; " : "") + "decorations " + string.Join(", ", decorations);
        }

        if (level.Intro is not null)
        {
            text += (text.Length > 0 ? "; " : "") + "intro";
        }

        return $"{level.File}: scenery {(text.Length > 0 ? text : "none")}";
    }

    /// <summary>"Clock (clock from 10:59)", "TurningSign (turns)", "one of PlantTall, PlantBush".</summary>
    private static string Decoration(LevelDataDecoration decoration)
    {
        var names = new string[decoration.Models.Count];
        for (int m = 0; m < names.Length; m++)
        {
            names[m] = decoration.Models[m][(decoration.Models[m].LastIndexOf('/') + 1)..];
        }

        var drawn = decoration.Random ? "one of " + string.Join(", ", names) : names[0];
        var motion = decoration switch
        {
            { Clock: { } clock } => $" (clock from {clock})",
            { Turns: true } => " (turns)",
            { Drift: not null } => " (drifts)",
            _ => "",
        };
        return drawn + motion;
    }

    private static string Count(int count, string name) => Invariant($"{count} {name}{(count == 1 ? "" : "s")}");

    /// <summary>"Lemonade (mixer: Lemon → Lemonade)", "Oven (oven: Dough → Cookies; Lemon → Croissant)", "TrashCan (trashCan)".</summary>
    private static string Station(LevelDataStation station)
    {
        if (station.Recipes.Count == 0)
        {
            return $"{station.Name} ({station.Kind.Name})";
        }

        var recipes = new string[station.Recipes.Count];
        for (int k = 0; k < recipes.Length; k++)
        {
            var recipe = station.Recipes[k];
            recipes[k] = (recipe.Input, recipe.Item) switch
            {
                (null, { } item) => item,
                ({ } input, null) => "takes " + input,
                var (input, item) => $"{input} → {item}",
            };
        }

        return $"{station.Name} ({station.Kind.Name}: {string.Join("; ", recipes)})";
    }

    /// <summary>One line per loot row with the share of draws it really wins, and one for the empty jar.</summary>
    public static void Odds(LevelData level, List<string> lines)
    {
        var rows = level.LootTable;
        var odds = LootOdds.Of(rows);
        for (int i = 0; i < rows.Count; i++)
        {
            var row = rows[i];
            var share = row.name == Floor.TipsGenerator.DropTips.Coins ? Invariant($"{row.quantityPercent} % of the earnings, ") : "";
            var line = Invariant($"{level.File}: {LevelDataLoot.Field}[{i}] {row.name} ({share}dropRarity {row.dropRarity}): wins {Share(odds.Wins[i], odds.Total)}");
            lines.Add(odds.Wins[i] == 0 ? line + ", as a row above it reaches as far" : line);
        }

        lines.Add(Invariant($"{level.File}: {LevelDataLoot.Field}: the jar is empty in {Share(odds.Empty, odds.Total)}"));
    }

    private static string Share(long draws, long total) => Invariant($"{draws} of {total} draws ({100.0 * draws / total:0.0} %)");

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
