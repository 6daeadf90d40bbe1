namespace PocketCafe.Game.Upgrading;

/// <summary>
/// The prices of slots 1 to 24: level 1 costs 5 coins a slot plus an offset of 25 that drops by 15 with
/// each group of four slots (+25, +10, −5, −20, −35, −50), so each group starts 5 coins above the one
/// before; level 2 costs twice and level 3 four times as much. Other slots keep their own prices.
/// </summary>
public static class UpgradePriceRule
{
    public const int FirstSlot = 1;
    public const int LastSlot = 24;

    public static bool Applies(int slot) => slot is >= FirstSlot and <= LastSlot;

    /// <summary>The price of <paramref name="level"/> (1 to 3) of a slot the rule covers.</summary>
    public static int Price(int slot, int level)
    {
        if (!Applies(slot))
        {
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "the price rule covers slots 1 to 24");
        }

        int group = (slot - 1) / 4;
        int levelOne = (5 * slot) + 25 - (15 * group);
        return level switch
        {
            1 => levelOne,
            2 => 2 * levelOne,
            3 => 4 * levelOne,
            _ => throw new ArgumentOutOfRangeException(nameof(level), level, "upgrades have levels 1 to 3"),
        };
    }

    /// <summary>Writes the rule's three prices into the button of a slot the rule covers; other buttons keep theirs.</summary>
    public static void Apply(UpgradesCell cell)
    {
        if (!Applies(cell.upgradeIndex))
        {
            return;
        }

        cell.upgradePriceLvl1 = Price(cell.upgradeIndex, 1);
        cell.upgradePriceLvl2 = Price(cell.upgradeIndex, 2);
        cell.upgradePriceLvl3 = Price(cell.upgradeIndex, 3);
    }
}
