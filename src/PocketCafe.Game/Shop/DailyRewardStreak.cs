namespace PocketCafe.Game.Shop;

/// <summary>
/// Where the daily-reward streak stands on one day of the device's calendar, from the last claim: the
/// day of the week that is today's (1 to the number of days), whether it can be claimed, how many days
/// of this week are shown as claimed, whether the streak started over after a missed day, and whether
/// the device's date lies before the last claim (a clock set back), which grants nothing until the
/// date has passed that claim again.
/// </summary>
public readonly record struct DailyRewardStreak(int Day, bool Claimable, int ClaimedDays, bool Missed, bool ClockBehind)
{
    /// <summary>
    /// The streak on <paramref name="today"/> after a claim of day <paramref name="lastDay"/> on
    /// <paramref name="lastClaim"/> (none yet: null). One claim per calendar day; the day after a claim
    /// goes on to the next day of the week, the last day to a new week; a day left out starts over at day 1.
    /// </summary>
    public static DailyRewardStreak On(DateOnly today, DateOnly? lastClaim, int lastDay, int days)
    {
        if (lastClaim is not { } last)
        {
            return new(1, true, 0, false, false);
        }

        int gap = today.DayNumber - last.DayNumber;
        if (gap <= 0)
        {
            return new(lastDay, false, lastDay, false, gap < 0);
        }

        if (gap == 1)
        {
            int next = (lastDay % days) + 1;
            return new(next, true, next - 1, false, false);
        }

        return new(1, true, 0, true, false);
    }

    /// <summary>The day of the week whose prize comes after today's.</summary>
    public int NextDay(int days) => (Day % days) + 1;
}
