/*
 * Turns the text of the upgrades file into checked records and hands them to the game through the
 * resource library. Register calls Load, which reads the text, lets Read parse and check it, then
 * looks up the icons; In fetches the registered list and throws until Register has succeeded.
 * Faults gather in a ContentFaults, so one run can report several. Read and Load answer null on a
 * fault, while Parse and Register throw.
 */
using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Resources;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Core;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Content;

/// <summary>
/// The upgrades of the menu's upgrades panel (content/upgrades.json), in the file's order: each one's slot,
/// name, icon, the upgrade it needs first and its three levels (value, minutes, description; a price
/// only for slots the price rule does not cover). Read at start-up, before the menu builds its buttons.
/// </summary>
public static class UpgradeCatalogue
{
    public const string File = "upgrades.json";

    /// <summary>Where the platform keeps the upgrades it read.</summary>
    public const string ResourcePath = "Content/UpgradeCatalogue";

    /// <summary>No effect multiplies by more; a larger value is a slip of the keyboard.</summary>
    public const float MaxValue = 10f;

    /// <summary>
    /// Highest price, itself allowed, that the file may give; prices worked out by the price rule
    /// are not compared with it.
    /// </summary>
    public const int MaxPrice = 1_000_000;

    private const string UpgradesField = "upgrades";
    private const string LevelsField = "levels";
    private const string PriceField = "price";
    private const string NeedsField = "needs";

    /// <summary>
    /// The field names OnlyFields is given for the root, an upgrade and a level. A newly read field
    /// must join its list as well.
    /// </summary>
    private static readonly string[] Fields = [UpgradesField];
    private static readonly string[] UpgradeFields = ["slot", "name", "icon", NeedsField, LevelsField, "maxed"];
    private static readonly string[] LevelFields = ["value", "minutes", PriceField, "description"];

    /// <summary>
    /// The upgrade time limit in the file's own unit, minutes, so a level can be compared before it
    /// is turned into hours.
    /// </summary>
    private static readonly double MaxMinutes = Upgrades.MaxUpgradeTime.TotalMinutes;

    /// <summary>The file's upgrades with every check of their data; fails with all its faults.</summary>
    public static IReadOnlyList<UpgradeData> Parse(string file, string json)
    {
        var faults = new ContentFaults();
        var upgrades = Read(file, json, faults);
        faults.ThrowIfAny();
        return upgrades!;
    }

    /// <summary>The file's upgrades, each fault noted; none when the file has a fault.</summary>
    public static IReadOnlyList<UpgradeData>? Read(string file, string json, ContentFaults faults)
    {
        // The caller's collector may already hold faults, so the result depends on the growth
        // since here: entering with 2 and leaving with 2 still returns the list.
        int before = faults.Count;
        if (faults.Read<JsonFields?>(() => JsonFields.Parse(file, json), null) is not { } f)
        {
            return null;
        }

        faults.Check(() => f.OnlyFields(Fields));
        var upgrades = faults.Read(() => LevelDataChecks.NotEmpty(f, UpgradesField, f.Objects(UpgradesField), ReadUpgrade, "at least one upgrade"), null);
        if (upgrades is null)
        {
            return null;
        }

        // These two checks compare entries with each other, so they wait until the whole list has
        // been read.
        CheckSlots(file, upgrades, faults);
        CheckChains(file, upgrades, faults);
        return faults.Count > before ? null : upgrades;
    }

    /// <summary>Reads content/upgrades.json and checks the icons it names, noting each fault; none when it has a fault.</summary>
    public static IReadOnlyList<UpgradeData>? Load(ContentFolder content, ResourceLibrary resources, ContentFaults faults)
    {
        var json = faults.Read(() => ContentReading.Run(File, () => content.ReadAllText(File)), null);
        var upgrades = json is null ? null : Read(File, json, faults);
        if (upgrades is null)
        {
            return null;
        }

        // Counted afresh after Read, so the loop can note each missing icon before the list is
        // refused. Read has no resource library, which is why Parse accepts an icon path that no
        // sprite has.
        int before = faults.Count;
        for (int i = 0; i < upgrades.Count; i++)
        {
            if (resources.Load<Sprite>(upgrades[i].Icon) is null)
            {
                faults.Add(JsonFields.Invalid(File, $"{UpgradesField}[{i}].icon", "the path of a sprite in content/sprites (as \"Items/Water\" or \"UI/trash\")", $"\"{upgrades[i].Icon}\""));
            }
        }

        return faults.Count > before ? null : upgrades;
    }

    /// <summary>Loads the upgrades into the platform's resources, where the menu's builder finds them; the art must be registered first.</summary>
    public static IReadOnlyList<UpgradeData> Register(Platform platform)
    {
        var faults = new ContentFaults();
        var upgrades = Load(platform.Content, platform.Resources, faults);
        // Throws before the registration below, so a list with faults never reaches the menu's
        // builder.
        faults.ThrowIfAny();
        platform.Resources.Register(ResourcePath, upgrades!);
        return upgrades!;
    }

    /// <summary>The upgrades the platform has loaded.</summary>
    public static IReadOnlyList<UpgradeData> In(ResourceLibrary resources) =>
        resources.Load<IReadOnlyList<UpgradeData>>(ResourcePath) ?? throw new InvalidOperationException($"the upgrades of {File} are not loaded: register them before the menu is built");

    /// <summary>"upgrades.json: 19 upgrades in slots 1 to 24, levels of 2 to 60 minutes".</summary>
    public static string Summary(IReadOnlyList<UpgradeData> upgrades)
    {
        // The starting values give way to the first upgrade, since a checked slot is at least 1
        // and a checked time is above 0.
        int firstSlot = int.MaxValue, lastSlot = 0;
        double shortest = double.MaxValue, longest = 0;
        foreach (var upgrade in upgrades)
        {
            firstSlot = Math.Min(firstSlot, upgrade.Slot);
            lastSlot = Math.Max(lastSlot, upgrade.Slot);
            foreach (var level in upgrade.Levels)
            {
                shortest = Math.Min(shortest, level.Hours * 60.0);
                longest = Math.Max(longest, level.Hours * 60.0);
            }
        }

        return string.Create(CultureInfo.InvariantCulture, $"{File}: {upgrades.Count} upgrades in slots {firstSlot} to {lastSlot}, levels of {shortest:0.##} to {longest:0.##} minutes");
    }

    /// <summary>
    /// Reads one entry. A bad slot ends it at once, because the levels need a valid slot to know
    /// where their price comes from; later faults are gathered and thrown together.
    /// </summary>
    private static UpgradeData ReadUpgrade(JsonFields f)
    {
        f.OnlyFields(UpgradeFields);
        int slot = f.Int("slot");
        // Slot 0 is refused and the slot count is an exclusive end: with 50 slots, 1 to 49 pass.
        if (slot is < 1 or >= GameControl.UpgradeSlots)
        {
            throw f.Invalid("slot", string.Create(CultureInfo.InvariantCulture, $"an upgrade slot from 1 to {GameControl.UpgradeSlots - 1}"), Number(slot));
        }

        // Optional: without the field the upgrade needs nothing. Whether the needed slot exists is
        // left to CheckChains, which sees all the entries.
        int needs = f.Int(NeedsField, UpgradeData.NoNeeds);
        var faults = new ContentFaults();
        var name = faults.Read(() => f.NonBlankString("name"), "");
        var icon = faults.Read(() => f.NonBlankString("icon"), "");
        var maxed = faults.Read(() => f.NonBlankString("maxed"), "");
        var levels = faults.Read(() => ReadLevels(f, slot), []);
        // The empty fallbacks above just let reading go on; this throw keeps them out of the
        // record.
        faults.ThrowIfAny();
        return new UpgradeData(slot, name, icon, needs, levels, maxed);
    }

    /// <summary>
    /// Reads the levels in file order, then settles their prices here, because ReadLevel does not
    /// know which level it is reading.
    /// </summary>
    private static UpgradeLevelData[] ReadLevels(JsonFields f, int slot)
    {
        var entries = f.Objects(LevelsField);
        if (entries.Count != UpgradeData.LevelCount)
        {
            throw f.Invalid(LevelsField, string.Create(CultureInfo.InvariantCulture, $"a list of {UpgradeData.LevelCount} levels"), string.Create(CultureInfo.InvariantCulture, $"{entries.Count}"));
        }

        var levels = LevelDataChecks.Each(entries, level => ReadLevel(level, slot));
        for (int i = 0; i < levels.Length; i++)
        {
            // Levels count from 1 for the price rule, so index 0 asks for level 1. Slots outside
            // the rule keep the file's price.
            levels[i] = levels[i] with { Price = UpgradePriceRule.Applies(slot) ? UpgradePriceRule.Price(slot, i + 1) : levels[i].Price };
        }

        return levels;
    }

    private static UpgradeLevelData ReadLevel(JsonFields f, int slot)
    {
        f.OnlyFields(LevelFields);
        var faults = new ContentFaults();
        // The fallback of 1 lies within the range, so an unreadable value is not reported a second
        // time as out of range.
        float value = faults.Read(() => f.Float("value"), 1f);
        if (value is <= 0f or > MaxValue)
        {
            faults.Add(f.Invalid("value", string.Create(CultureInfo.InvariantCulture, $"a multiplier above 0 and at most {MaxValue} (1 means no change)"), LevelDataChecks.Text(value)));
        }

        float minutes = faults.Read(() => f.Float("minutes"), 1f);
        if (minutes <= 0f || minutes > MaxMinutes)
        {
            faults.Add(f.Invalid("minutes", string.Create(CultureInfo.InvariantCulture, $"minutes above 0 and at most {MaxMinutes} ({Upgrades.MaxUpgradeTime.TotalDays} days)"), LevelDataChecks.Text(minutes)));
        }

        // For a slot under the price rule this 0 is a placeholder that ReadLevels replaces.
        int price = 0;
        if (UpgradePriceRule.Applies(slot))
        {
            // A price here would be overwritten by the rule without a word, so it is reported
            // instead.
            if (f.Has(PriceField))
            {
                faults.Add(f.Invalid(PriceField, string.Create(CultureInfo.InvariantCulture, $"no price: slots {UpgradePriceRule.FirstSlot} to {UpgradePriceRule.LastSlot} cost what the price rule says"), "a price"));
            }
        }
        else
        {
            // Outside the rule the price comes from the file, and 0 is accepted.
            price = faults.Read(() => f.Int(PriceField), 0);
            if (price is < 0 or > MaxPrice)
            {
                faults.Add(f.Invalid(PriceField, string.Create(CultureInfo.InvariantCulture, $"coins from 0 to {MaxPrice}"), Number(price)));
            }
        }

        var description = faults.Read(() => f.NonBlankString("description"), "");
        faults.ThrowIfAny();
        // The file gives minutes and the record keeps hours: 90 becomes 1.5.
        return new UpgradeLevelData(value, minutes / 60.0, price, description);
    }

    /// <summary>Each slot has one upgrade: two buttons of one slot would sell its levels twice.</summary>
    private static void CheckSlots(string file, IReadOnlyList<UpgradeData> upgrades, ContentFaults faults)
    {
        var slots = new HashSet<int>();
        for (int i = 0; i < upgrades.Count; i++)
        {
            // Add answers false for a slot already seen, so the later entry gets the fault: slots
            // 3, 5, 3 report upgrades[2].
            if (!slots.Add(upgrades[i].Slot))
            {
                faults.Add(JsonFields.Invalid(file, $"{UpgradesField}[{i}].slot", "a slot no other upgrade has", Number(upgrades[i].Slot) + " again"));
            }
        }
    }

    /// <summary>An upgrade needs another upgrade of the file, and no chain comes back to where it started, or its upgrades could never be bought.</summary>
    private static void CheckChains(string file, IReadOnlyList<UpgradeData> upgrades, ContentFaults faults)
    {
        var needsOf = new Dictionary<int, int>();
        foreach (var upgrade in upgrades)
        {
            // TryAdd keeps the first of two entries with one slot instead of throwing; CheckSlots
            // has already noted the duplicate.
            needsOf.TryAdd(upgrade.Slot, upgrade.Needs);
        }

        for (int i = 0; i < upgrades.Count; i++)
        {
            var upgrade = upgrades[i];
            if (upgrade.Needs == UpgradeData.NoNeeds)
            {
                continue;
            }

            var field = $"{UpgradesField}[{i}].{NeedsField}";
            if (!needsOf.ContainsKey(upgrade.Needs))
            {
                faults.Add(JsonFields.Invalid(file, field, "the slot of another upgrade of the file", Number(upgrade.Needs) + ", which no upgrade has"));
                continue;
            }

            int slot = upgrade.Needs;
            // Follows the chain until it ends or returns to this upgrade. If 2 needs 5 and 5 needs
            // 2, the walk from 2 starts at 5 and steps to 2, a fault. The step limit stops a walk
            // caught in a loop that leaves this upgrade out: 1 needs 2, while 2 and 3 need each
            // other. That loop is reported on 2 and 3, not on 1.
            for (int step = 0; step < upgrades.Count && slot != UpgradeData.NoNeeds && slot != upgrade.Slot; step++)
            {
                // A slot missing from the file ends the walk like a finished chain; the upgrade
                // that names it gets its own fault above.
                slot = needsOf.GetValueOrDefault(slot, UpgradeData.NoNeeds);
            }

            if (slot == upgrade.Slot)
            {
                faults.Add(JsonFields.Invalid(file, field, "a chain of needed upgrades that ends at one needing none", Number(upgrade.Needs) + ", whose chain needs this upgrade again"));
            }
        }
    }

    private static string Number(int value) => "the number " + value.ToString(CultureInfo.InvariantCulture);
}
