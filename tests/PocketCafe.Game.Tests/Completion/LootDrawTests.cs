/*
 * Checks the pure arithmetic behind a tips jar without booting a level: which row a draw picks,
 * and how many coins a coin row pays. The draw is passed in as a number, so nothing here is
 * random. A result of -1 from WinningRow stands for a jar that gives nothing.
 */
using PocketCafe.Game.Floor;
using static PocketCafe.Game.Floor.TipsGenerator;

namespace PocketCafe.Game.Tests.Completion;

/// <summary>The draw's thresholds are not cumulative: the first row whose own weight reaches the draw wins.</summary>
public sealed class LootDrawTests
{
    private static readonly Dictionary<string, DropTips[]> Tables = new()
    {
        ["coins first"] =
        [
            new(DropTips.Coins, 10, 50), new(DropTips.Candies, 0, 10), new(DropTips.Speed, 0, 15),
            new(DropTips.Slow, 0, 15), new(DropTips.Cook, 0, 10),
        ],
        ["rising"] = [new(DropTips.Cook, 0, 10), new(DropTips.Speed, 0, 20), new(DropTips.Coins, 10, 70)],
    };

    [Theory]
    [InlineData("coins first", 0, DropTips.Coins)]
    [InlineData("coins first", 10, DropTips.Coins)]
    [InlineData("coins first", 50, DropTips.Coins)]
    [InlineData("coins first", 51, null)]
    [InlineData("coins first", 99, null)]
    [InlineData("rising", 0, DropTips.Cook)]
    [InlineData("rising", 10, DropTips.Cook)]
    [InlineData("rising", 11, DropTips.Speed)]
    [InlineData("rising", 20, DropTips.Speed)]
    [InlineData("rising", 21, DropTips.Coins)]
    [InlineData("rising", 70, DropTips.Coins)]
    [InlineData("rising", 71, null)]
    [InlineData("rising", 99, null)]
    public void TheFirstRowWhoseWeightReachesTheDrawWins(string table, int draw, string? wins)
    {
        var rows = Tables[table];

        int row = WinningRow(rows, draw);

        // Both tables weigh 100 in total, so draws run from 0 to 99. In "coins first" no weight
        // exceeds 50, which leaves 51 to 99 without a winner.
        Assert.Equal(100, TotalRarity(rows));
        Assert.Equal(wins, row < 0 ? null : rows[row].name);
    }

    [Fact]
    public void AnEmptyTableHasNoWinner()
    {
        Assert.Equal(0, TotalRarity([]));
        Assert.Equal(-1, WinningRow([], 0));
    }

    /// <summary>
    /// 10 % of 125 is 12.5, which rounds to the even 12 and pays 13; 10 % of 135 is 13.5, which
    /// rounds to 14 and pays 15.
    /// </summary>
    [Theory]
    [InlineData(1f, 10, 125, 1f, 13)]
    [InlineData(1f, 10, 135, 1f, 15)]
    [InlineData(1f, 10, 25, 1f, 3)]
    [InlineData(1f, 10, 0, 1f, 1)]
    [InlineData(1.5f, 50, 40, 1f, 31)]
    [InlineData(1f, 50, 40, 1.25f, 26)]
    [InlineData(1.2f, 25, 150, 1f, 46)]
    public void ACoinRewardIsTheShareRoundedHalfToEvenPlusOne(float tips, int percent, int earned, float upgrade, int coins) =>
        Assert.Equal(coins, CoinsReward(tips, percent, earned, upgrade));
}
