using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Shop;

namespace PocketCafe.Game.Content;

/// <summary>
/// The prizes of the daily-reward calendar (content/daily-rewards.json): one for each day of the week,
/// each a unit the menu books and an amount. A unit the menu does not book would be a prize that gives
/// nothing, so it is a fault, as is a week of another length (the calendar shows seven days).
/// </summary>
public static class DailyRewardCatalogue
{
    public const string File = "daily-rewards.json";

    /// <summary>Where the platform keeps the prizes it read.</summary>
    public const string ResourcePath = "Content/DailyRewards";

    public const int Days = 7;

    /// <summary>No day gives more; a larger amount is a slip of the keyboard.</summary>
    public const int MaxAmount = 100_000;

    private const string DaysField = "days";

    private static readonly string[] Fields = [DaysField];
    private static readonly string[] DayFields = ["unit", "amount"];

    /// <summary>The file's prizes with every check; fails with all its faults.</summary>
    public static DailyReward[] Parse(string file, string json)
    {
        var faults = new ContentFaults();
        var days = Read(file, json, faults);
        faults.ThrowIfAny();
        return days!;
    }

    /// <summary>The file's prizes, each fault noted; none when the file has a fault.</summary>
    public static DailyReward[]? Read(string file, string json, ContentFaults faults)
    {
        int before = faults.Count;
        if (faults.Read<JsonFields?>(() => JsonFields.Parse(file, json), null) is not { } f)
        {
            return null;
        }

        faults.Check(() => f.OnlyFields(Fields));
        var days = faults.Read(() => LevelDataChecks.Each(f.Objects(DaysField), ReadDay), null);
        if (days is not null && days.Length != Days)
        {
            faults.Add(f.Invalid(DaysField, $"{Days} days, one for each day of the week", days.Length.ToString(CultureInfo.InvariantCulture)));
        }

        return faults.Count > before ? null : days;
    }

    /// <summary>Reads content/daily-rewards.json, noting each fault; none when it cannot be read or has a fault.</summary>
    public static DailyReward[]? Load(ContentFolder content, ContentFaults faults)
    {
        var json = faults.Read(() => ContentReading.Run(File, () => content.ReadAllText(File)), null);
        return json is null ? null : Read(File, json, faults);
    }

    /// <summary>Loads the prizes into the platform's resources, where the menu's builder finds them.</summary>
    public static DailyReward[] Register(Platform platform)
    {
        var faults = new ContentFaults();
        var days = Load(platform.Content, faults);
        faults.ThrowIfAny();
        platform.Resources.Register(ResourcePath, days!);
        return days!;
    }

    /// <summary>The prizes the platform has loaded.</summary>
    public static DailyReward[] In(ResourceLibrary resources) =>
        resources.Load<DailyReward[]>(ResourcePath) ?? throw new InvalidOperationException($"the prizes of {File} are not loaded: register them before the menu is built");

    /// <summary>"daily-rewards.json: 7 days: 100 Coins, 5 Gems, …".</summary>
    public static string Summary(DailyReward[] days)
    {
        var prizes = new string[days.Length];
        for (int i = 0; i < days.Length; i++)
        {
            // In the file's own words, so a designer finds the units written there.
            prizes[i] = days[i].Amount.ToString(CultureInfo.InvariantCulture) + " " + days[i].Unit;
        }

        return string.Create(CultureInfo.InvariantCulture, $"{File}: {days.Length} days: {string.Join(", ", prizes)}");
    }

    private static DailyReward ReadDay(JsonFields f)
    {
        f.OnlyFields(DayFields);
        var unit = f.String("unit");
        if (Array.IndexOf(DailyRewardUnits.All, unit) < 0)
        {
            throw f.Invalid("unit", "one of the units " + JsonFields.Quoted(DailyRewardUnits.All), $"\"{unit}\"");
        }

        int amount = f.Int("amount");
        if (amount is < 1 or > MaxAmount)
        {
            throw f.Invalid("amount", string.Create(CultureInfo.InvariantCulture, $"an amount from 1 to {MaxAmount}"), "the number " + amount.ToString(CultureInfo.InvariantCulture));
        }

        return new DailyReward(unit, amount);
    }
}
