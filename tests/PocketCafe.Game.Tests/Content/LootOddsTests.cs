using PocketCafe.Game.Content;
using static PocketCafe.Game.Floor.TipsGenerator;

namespace PocketCafe.Game.Tests.Content;

/// <summary>The odds the content check prints are the jar's own: counted draw by draw with its rule, they agree.</summary>
public sealed class LootOddsTests
{
    public static TheoryData<int[], long[], long> Tables => new()
    {
        // The shipped tutorial cafe's jar: 132 draws.
        { [3, 6, 9, 14, 100], [4, 3, 3, 5, 86], 31 },

        // The first row's threshold covers every draw the later rows would win.
        { [50, 10, 15, 15, 10], [51, 0, 0, 0, 0], 49 },
        { [10, 20, 70], [11, 10, 50], 29 },

        // A single row reaches past the last draw and wins them all; a row of weight 0 still wins draw 0.
        { [5], [5], 0 },
        { [0, 4], [1, 3], 0 },
        { [2, 2, 7], [3, 0, 5], 3 },
    };

    [Theory]
    [MemberData(nameof(Tables))]
    public void EachRowWinsTheDrawsTheJarsRuleGivesIt(int[] weights, long[] wins, long empty)
    {
        var table = Rows(weights);

        var odds = LootOdds.Of(table);

        Assert.Equal(wins, odds.Wins);
        Assert.Equal(empty, odds.Empty);
        Assert.Equal(weights.Sum(), odds.Total);
        var counted = Counted(table);
        Assert.Equal(counted.Wins, odds.Wins);
        Assert.Equal(counted.Empty, odds.Empty);
    }

    /// <summary>Every draw from 0 to total − 1 put through the jar's own rule.</summary>
    private static (long[] Wins, long Empty) Counted(List<DropTips> table)
    {
        var wins = new long[table.Count];
        long empty = 0;
        for (int draw = 0; draw < TotalRarity(table); draw++)
        {
            int row = WinningRow(table, draw);
            if (row < 0)
            {
                empty++;
            }
            else
            {
                wins[row]++;
            }
        }

        return (wins, empty);
    }

    private static List<DropTips> Rows(int[] weights) => weights.Select(w => new DropTips(DropTips.Coins, 10, w)).ToList();
}
