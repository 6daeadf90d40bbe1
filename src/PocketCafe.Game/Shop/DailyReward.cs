using System.Globalization;

namespace PocketCafe.Game.Shop;

/// <summary>One day's prize of the daily-reward calendar: how many of which unit ("Coins", "Gems", "Speed Power-up"…).</summary>
public sealed record DailyReward(string Unit, int Amount)
{
    /// <summary>The prize as the calendar shows it: "100 Coins", "5 Candies", "1 Speed Power-up".</summary>
    public string Text => Amount.ToString(CultureInfo.InvariantCulture) + " " + DailyRewardUnits.ShownName(Unit);
}
