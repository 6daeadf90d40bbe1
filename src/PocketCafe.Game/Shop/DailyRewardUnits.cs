namespace PocketCafe.Game.Shop;

/// <summary>
/// The units a daily prize can come in, as the menu books them (compared exactly), and the picture the
/// calendar shows for each. Gems are the candies; the power-up units raise the power-up counts.
/// </summary>
public static class DailyRewardUnits
{
    public const string Coins = "Coins";
    public const string Gems = "Gems";
    public const string SpeedPowerUp = "Speed Power-up";
    public const string TimePowerUp = "Time Power-up";
    public const string CookPowerUp = "Cook Power-up";

    public static readonly string[] All = [Coins, Gems, SpeedPowerUp, TimePowerUp, CookPowerUp];

    /// <summary>The unit as the screens name it: the shop, the chips and the jar call gems candies.</summary>
    public static string ShownName(string unit) => unit == Gems ? "Candies" : unit;

    /// <summary>The sprite path of a unit's picture; none for a unit the menu does not book.</summary>
    public static string? SpriteOf(string unit) => unit switch
    {
        Coins => "UI/coin",
        Gems => "UI/candy",
        SpeedPowerUp => "Sprites/speed",
        TimePowerUp => "Sprites/timeSlow",
        CookPowerUp => "Sprites/fastCook",
        _ => null,
    };
}
