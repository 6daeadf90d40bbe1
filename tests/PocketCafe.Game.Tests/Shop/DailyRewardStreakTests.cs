using PocketCafe.Game.Shop;

namespace PocketCafe.Game.Tests.Shop;

/// <summary>The calendar's rule: one claim per calendar day, the next day goes on, a missed day starts over, a clock set back grants nothing.</summary>
public sealed class DailyRewardStreakTests
{
    private static readonly DateOnly Claimed = new(2026, 3, 10);

    public static TheoryData<int?, int, int, bool, int, bool, bool> Cases => new()
    {
        // days after the last claim (none: never claimed), day claimed then → today's day, claimable, days shown claimed, missed, clock behind
        { null, 0, 1, true, 0, false, false },
        { 0, 3, 3, false, 3, false, false },
        { 1, 3, 4, true, 3, false, false },
        { 1, 1, 2, true, 1, false, false },
        { 1, 6, 7, true, 6, false, false },
        { 1, 7, 1, true, 0, false, false },
        { 2, 3, 1, true, 0, true, false },
        { 400, 5, 1, true, 0, true, false },
        { -1, 3, 3, false, 3, false, true },
        { -30, 7, 7, false, 7, false, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheStreakOnADayFollowsFromTheLastClaim(int? daysSince, int lastDay, int day, bool claimable, int claimedDays, bool missed, bool clockBehind)
    {
        var today = daysSince is { } n ? Claimed.AddDays(n) : Claimed;
        DateOnly? last = daysSince is null ? null : Claimed;

        var streak = DailyRewardStreak.On(today, last, lastDay, 7);

        Assert.Equal(new DailyRewardStreak(day, claimable, claimedDays, missed, clockBehind), streak);
    }

    [Theory]
    [InlineData(1, 2)]
    [InlineData(6, 7)]
    [InlineData(7, 1)]
    public void TomorrowIsTheNextDayOfTheWeek(int day, int next) =>
        Assert.Equal(next, new DailyRewardStreak(day, true, 0, false, false).NextDay(7));

    [Fact]
    public void ClaimingEveryDayWalksThroughTheWeekAndStartsItAgain()
    {
        DateOnly? last = null;
        int lastDay = 0;
        var days = new List<int>();
        for (int i = 0; i < 9; i++)
        {
            var today = Claimed.AddDays(i);
            var streak = DailyRewardStreak.On(today, last, lastDay, 7);
            Assert.True(streak.Claimable);
            days.Add(streak.Day);
            (last, lastDay) = (today, streak.Day);
        }

        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 1, 2], days);
    }
}
