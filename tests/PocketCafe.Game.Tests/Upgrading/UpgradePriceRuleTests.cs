/*
 * Checks the upgrade prices three ways: the rule called directly for every slot it covers, the
 * menu buttons of a booted game, and a cell built by hand without a host. Slots 1 to 24 take their
 * prices from UpgradePriceRule, while higher slots keep the prices they came with.
 */
using PocketCafe.Game.Tests.Art;
using PocketCafe.Game.Tests.Content;
using PocketCafe.Game.Tests.Menu;
using PocketCafe.Game.Tests.Support;
using PocketCafe.Game.Upgrading;
using PocketCafe.TestSupport;

namespace PocketCafe.Game.Tests.Upgrading;

/// <summary>What each level of an upgrade costs: the rule's prices for slots 1 to 24, the file's own above.</summary>
public sealed class UpgradePriceRuleTests : IDisposable
{
    /// <summary>
    /// Holds the edited content folder; the game in a test is disposed when its method ends, before
    /// this folder is deleted.
    /// </summary>
    private readonly TempFolders temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Level one starts at 30 and grows by 5 per slot within a group of four and by 5 per group.
    /// Slot 20 is the fourth of the fifth group: 30 + 3 × 5 + 4 × 5 = 65. Levels two and three cost
    /// twice and four times that, 130 and 260.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 60, 120)]
    [InlineData(2, 35, 70, 140)]
    [InlineData(3, 40, 80, 160)]
    [InlineData(4, 45, 90, 180)]
    [InlineData(5, 35, 70, 140)]
    [InlineData(6, 40, 80, 160)]
    [InlineData(7, 45, 90, 180)]
    [InlineData(8, 50, 100, 200)]
    [InlineData(9, 40, 80, 160)]
    [InlineData(10, 45, 90, 180)]
    [InlineData(11, 50, 100, 200)]
    [InlineData(12, 55, 110, 220)]
    [InlineData(13, 45, 90, 180)]
    [InlineData(14, 50, 100, 200)]
    [InlineData(15, 55, 110, 220)]
    [InlineData(16, 60, 120, 240)]
    [InlineData(17, 50, 100, 200)]
    [InlineData(18, 55, 110, 220)]
    [InlineData(19, 60, 120, 240)]
    [InlineData(20, 65, 130, 260)]
    [InlineData(21, 55, 110, 220)]
    [InlineData(22, 60, 120, 240)]
    [InlineData(23, 65, 130, 260)]
    [InlineData(24, 70, 140, 280)]
    public void EverySlotUpTo24CostsTheRulesPrices(int slot, int levelOne, int levelTwo, int levelThree)
    {
        Assert.Equal((levelOne, levelTwo, levelThree), (UpgradePriceRule.Price(slot, 1), UpgradePriceRule.Price(slot, 2), UpgradePriceRule.Price(slot, 3)));
    }

    [Fact]
    public void TheMenusButtonsCarryTheRulesPricesAndASlotAbove24KeepsItsOwn()
    {
        // The shipped upgrades and one in slot 25 with prices of its own.
        var upgrades = JsonEdit.With(ContentFiles.Read("upgrades.json")!, "upgrades[19]", """
            { "slot": 25, "name": "Bigger jar", "icon": "UI/tipsJar", "levels": [
              { "value": 1.1, "minutes": 5, "price": 100, "description": "a" },
              { "value": 1.2, "minutes": 10, "price": 250, "description": "b" },
              { "value": 1.3, "minutes": 20, "price": 600, "description": "c" } ], "maxed": "d" }
            """);
        using var game = GameHost.Start(content: temp.CopyOfShippedContent(new Dictionary<string, string?> { ["upgrades.json"] = upgrades }));

        // Both ends of the rule's range, and the step between two groups: slot 8 costs 50 and slot
        // 9 drops back to 40.
        foreach (int slot in new[] { 1, 8, 9, 20, 24 })
        {
            var cell = game.Cell(slot);
            Assert.Equal((UpgradePriceRule.Price(slot, 1), UpgradePriceRule.Price(slot, 2), UpgradePriceRule.Price(slot, 3)), (cell.Price(1), cell.Price(2), cell.Price(3)));
            Assert.Contains(" upgrade" + slot, game.Log);
        }

        var own = game.Cell(25);
        Assert.Equal((100, 250, 600), (own.Price(1), own.Price(2), own.Price(3)));
    }

    [Fact]
    public void TheRuleLeavesTheButtonOfASlotAbove24AsItIs()
    {
        var cell = new UpgradesCell { upgradeIndex = 30, upgradePriceLvl1 = 7, upgradePriceLvl2 = 8, upgradePriceLvl3 = 9 };
        UpgradePriceRule.Apply(cell);
        Assert.Equal((7, 8, 9), (cell.upgradePriceLvl1, cell.upgradePriceLvl2, cell.upgradePriceLvl3));
        // Apply must pass over slots that Price refuses: 25 is the first one out of range and
        // throws, while Apply took slot 30 without an exception.
        Assert.Throws<ArgumentOutOfRangeException>(() => UpgradePriceRule.Price(25, 1));
    }
}
