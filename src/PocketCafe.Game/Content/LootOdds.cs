using PocketCafe.Game.Floor;

namespace PocketCafe.Game.Content;

/// <summary>
/// The real odds of a loot table under the jar's draw (<see cref="TipsGenerator.WinningRow"/>): a draw
/// from 0 to total − 1 goes to the first row whose own "dropRarity" reaches it. The weights are not
/// added up, so a row wins only the draws above every row before it, and the draws above the largest
/// weight find the jar empty.
/// </summary>
public sealed record LootOdds(long Total, IReadOnlyList<long> Wins, long Empty)
{
    public static LootOdds Of(IReadOnlyList<TipsGenerator.DropTips> table)
    {
        long total = 0;
        for (int i = 0; i < table.Count; i++)
        {
            total += table[i].dropRarity;
        }

        var wins = new long[table.Count];
        long reached = -1; // the highest draw a row above has already won
        for (int i = 0; i < table.Count; i++)
        {
            long top = Math.Min(table[i].dropRarity, total - 1);
            if (top > reached)
            {
                wins[i] = top - reached;
                reached = top;
            }
        }

        return new LootOdds(total, wins, total - 1 - reached);
    }
}
