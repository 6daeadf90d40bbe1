/*
 * Runs the daily-reward calendar inside a booted menu whose clock the test moves. Boot stores an
 * optional last claim, sets the clock to Noon and runs a frame; later changes of the clock need a
 * frame as well before the panel and its ready mark are read. OpenAndClaim takes the player's path
 * through the panel, while a direct call of Claim tries what the hidden button no longer offers. A
 * claim passes from the calendar to the menu's booking, which adds to a counter of the record,
 * logs and saves.
 */
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Shop;
using PocketCafe.Game.Tests.Menu;

namespace PocketCafe.Game.Tests.Shop;

/// <summary>
/// The daily-reward calendar in the menu, on the device clock the test sets: each day's prize booked on
/// its counter and saved, one claim a calendar day, a missed day starting the week over, a clock set back
/// granting nothing, and the calendar kept in the settings across restarts.
/// </summary>
public sealed class DailyRewardsTests
{
    /// <summary>
    /// Midday leaves almost twelve hours on either side within the same date, so tests can move the
    /// hour without changing the day.
    /// </summary>
    private static readonly DateTime Noon = new(2026, 5, 11, 12, 0, 0, DateTimeKind.Local);

    /// <summary>
    /// The prize expected for each day of the week, as day, unit and amount. Prizes in Gems are
    /// booked on the candies counter.
    /// </summary>
    public static TheoryData<int, string, int> Week => new()
    {
        { 1, DailyRewardUnits.Coins, 100 },
        { 2, DailyRewardUnits.Gems, 5 },
        { 3, DailyRewardUnits.SpeedPowerUp, 1 },
        { 4, DailyRewardUnits.Coins, 200 },
        { 5, DailyRewardUnits.Gems, 10 },
        { 6, DailyRewardUnits.TimePowerUp, 1 },
        { 7, DailyRewardUnits.Gems, 25 },
    };

    [Theory]
    [MemberData(nameof(Week))]
    public void EachDaysPrizeIsBookedOnItsCounterLoggedAndSaved(int day, string unit, int amount)
    {
        // A claim of the previous day stored for yesterday makes the wanted day today's. For day 1
        // the stored day is 0, and the week opens on day 1.
        using var play = Boot(Noon.AddDays(-1), day - 1);
        // Five different starting balances, so a prize booked on the wrong counter cannot pass for
        // the right one.
        var r = MenuPlay.Record;
        (r.coins, r.candies, r.speed, r.time, r.cook) = (10, 20, 30, 40, 50);
        var calendar = Calendar(play);
        Assert.Equal(new DailyReward(unit, amount), calendar.GetReward(day));

        OpenAndClaim(play);

        var expected = unit switch
        {
            DailyRewardUnits.Coins => (10 + amount, 20, 30, 40),
            DailyRewardUnits.Gems => (10, 20 + amount, 30, 40),
            DailyRewardUnits.SpeedPowerUp => (10, 20, 30 + amount, 40),
            _ => (10, 20, 30, 40 + amount),
        };
        Assert.Equal(expected, (r.coins, r.candies, r.speed, r.time));
        Assert.Equal(50, r.cook);
        Assert.StartsWith($"{r.coins}%{r.candies}%{r.speed}%{r.time}%50%", play.SavedString());
        // Finds the calendar's claim line, drops it and takes the four lines after it. They must
        // be the unit, the amount, the booking's mark and the save, in that order, so the save
        // comes after the booking.
        var booking = play.Log.SkipWhile(l => l != $"Daily reward: day {day} claimed on 2026-05-11").Skip(1).Take(4);
        Assert.Equal([unit, amount.ToString(System.Globalization.CultureInfo.InvariantCulture), "sss4", "Saving Localy1"], booking);
    }

    /// <summary>
    /// Units are matched exactly: "coins" in lower case books nothing, and neither does "Candies",
    /// which is the word shown to the player for Gems. The cook power-up is not among the week's
    /// prizes but the booking knows it.
    /// </summary>
    [Theory]
    [InlineData(DailyRewardUnits.CookPowerUp, 3, 0, 3)]
    [InlineData("coins", 100, 0, 0)]
    [InlineData("Candies", 100, 0, 0)]
    [InlineData(DailyRewardUnits.Coins, 100, 100, 0)]
    public void TheBookingKnowsItsUnitsExactlyAndSavesWhateverTheUnit(string unit, int amount, int coins, int cook)
    {
        using var play = Boot(null, 0);
        // The array counts from 0 and the days from 1, so entry 0 is the prize that the call with
        // day 1 books.
        Calendar(play).rewards[0] = new DailyReward(unit, amount);
        // Counted beforehand, so that saves made while booting are left out and only the one from
        // the booking is expected on top.
        int saves = play.CountLog("Saving Localy1");

        play.Menu.OnClaimPrizeDailyRewards(1);

        Assert.Equal((coins, 0, cook), (MenuPlay.Record.coins, MenuPlay.Record.candies, MenuPlay.Record.cook));
        Assert.Equal(saves + 1, play.CountLog("Saving Localy1"));
    }

    [Fact]
    public void TheSameDayGrantsOneClaimOnlyEvenAcrossARestartLaterThatDay()
    {
        var play = Boot(null, 0);
        OpenAndClaim(play);
        Assert.Equal(100, MenuPlay.Record.coins);

        // The claim button is hidden by now, so Claim is called directly to show that the calendar
        // itself refuses and does not rely on the button. The mark "sss4" is logged once for each
        // booking.
        Calendar(play).Claim();
        Assert.Equal(1, play.CountLog("sss4"));
        Assert.False(play.Shown(MenuNames.DailyRewardClaimButton));
        Assert.False(play.Shown(MenuNames.DailyRewardReady));

        using var next = play.NextStart(play.Clock);
        // 11.9 hours after noon is 23:54 on the same date, the far end of the day already claimed.
        next.Clock.Now = Noon.AddHours(11.9);
        next.Host.RunFrame();
        Calendar(next).Claim();
        Assert.Equal(100, MenuPlay.Record.coins);
        // The new start has a log of its own, so 0 means that nothing was booked after the
        // restart; the 100 coins come from the save.
        Assert.Equal(0, next.CountLog("sss4"));
        Assert.False(Calendar(next).Streak.Claimable);
        Assert.False(next.Shown(MenuNames.DailyRewardReady));
    }

    [Fact]
    public void TheNextDayGoesOnAndAMissedDayStartsTheWeekOver()
    {
        using var play = Boot(null, 0);
        OpenAndClaim(play);
        // One day on and 11.5 hours back is 00:30 on the next date. Only 12.5 hours have passed
        // since the claim, yet it counts as a new day because dates are compared and not hours.
        play.Clock.Now = Noon.AddDays(1).AddHours(-11.5);
        play.Host.RunFrame();
        Assert.True(play.Shown(MenuNames.DailyRewardReady));
        OpenAndClaim(play);
        Assert.Equal((100, 5), (MenuPlay.Record.coins, MenuPlay.Record.candies));

        // The last claim was on 12 May and the clock now says 14 May, so 13 May was missed and the
        // week falls back to day 1.
        play.Clock.Now = Noon.AddDays(3);
        play.Host.RunFrame();
        Open(play);
        Assert.Equal("A day was missed, so the week starts over. Today: 100 Coins", Label(play, MenuNames.DailyRewardTodayText));
        Assert.Equal("Tomorrow: 5 Candies", Label(play, MenuNames.DailyRewardTomorrowText));
        play.Tap(MenuNames.DailyRewardClaimButton);

        // Day 1 is paid a second time, 100 + 100 coins, while the candies from day 2 are kept.
        Assert.Equal((200, 5), (MenuPlay.Record.coins, MenuPlay.Record.candies));
        Assert.Equal(1, Calendar(play).Streak.Day);
    }

    [Fact]
    public void AClockSetBackGrantsNothingUntilItHasPassedTheLastClaimAgain()
    {
        // Day 2 was claimed yesterday, so today's claim is day 3, one speed power-up.
        using var play = Boot(Noon.AddDays(-1), 2);
        OpenAndClaim(play);
        Assert.Equal(1, MenuPlay.Record.speed);

        // The first two times lie on earlier dates. The last is 00:06 on the day of the claim
        // itself, earlier by the hour but not by the date; it grants nothing either.
        foreach (var back in new[] { Noon.AddDays(-1), Noon.AddDays(-20), Noon.AddHours(-11.9) })
        {
            play.Clock.Now = back;
            play.Host.RunFrame();
            Calendar(play).Claim();
            Assert.False(play.Shown(MenuNames.DailyRewardReady));
        }

        // At 8 May the panel still names the real claim date and the first date on which the next
        // prize is due, so the player sees why nothing can be claimed.
        play.Clock.Now = Noon.AddDays(-3);
        play.Host.RunFrame();
        Open(play);
        Assert.Equal("Already claimed on 11 May 2026", Label(play, MenuNames.DailyRewardTodayText));
        Assert.Equal("Next: 200 Coins, from 12 May 2026", Label(play, MenuNames.DailyRewardTomorrowText));
        Assert.False(play.Shown(MenuNames.DailyRewardClaimButton));
        Assert.Equal((0, 0, 1), (MenuPlay.Record.coins, MenuPlay.Record.candies, MenuPlay.Record.speed));

        // 12 May is the day after the last claim, so the week goes on with day 4 and its 200
        // coins; the time spent in the past is not counted as a missed day.
        play.Clock.Now = Noon.AddDays(1);
        play.Host.RunFrame();
        Calendar(play).Claim();
        Assert.Equal(200, MenuPlay.Record.coins);
    }

    [Fact]
    public void AMenuBuiltAnewBooksAClaimOnceOnItsOwnCalendar()
    {
        using var play = Boot(null, 0);
        // After two rebuilds, a booking still attached to an earlier menu would pay the same claim
        // again and show up as more than 100 coins or a second "sss4".
        play.ReenterMenu();
        play.ReenterMenu();

        OpenAndClaim(play);

        Assert.Equal(100, MenuPlay.Record.coins);
        Assert.Equal(1, play.CountLog("sss4"));
    }

    [Fact]
    public void ARestartKeepsTheCalendar()
    {
        var play = Boot(null, 0);
        OpenAndClaim(play);
        play.Clock.Now = Noon.AddDays(1);
        play.Host.RunFrame();
        OpenAndClaim(play);

        // The clock is handed on to the new start, and is then moved to the day after the second
        // claim.
        using var next = play.NextStart(play.Clock);
        next.Clock.Now = Noon.AddDays(2);
        next.Host.RunFrame();
        Assert.True(next.Shown(MenuNames.DailyRewardReady));
        Open(next);

        Assert.Equal("Today: 1 Speed Power-up", Label(next, MenuNames.DailyRewardTodayText));
        Assert.Equal("Tomorrow: 200 Coins", Label(next, MenuNames.DailyRewardTomorrowText));
        // Two claimed marks and today's mark on the third day show that both the date and the day
        // number came back from the settings.
        Assert.Equal([true, true, false, false, false, false, false], Marks(next, MenuNames.DailyRewardClaimedMark));
        Assert.Equal([false, false, true, false, false, false, false], Marks(next, MenuNames.DailyRewardTodayMark));
        next.Tap(MenuNames.DailyRewardClaimButton);
        Assert.Equal((100, 5, 1), (MenuPlay.Record.coins, MenuPlay.Record.candies, MenuPlay.Record.speed));
    }

    [Fact]
    public void ThePanelShowsTheWeeksPrizesTodaysAndTomorrowsAndClosesOnTheBackKeyAlone()
    {
        // Day 6 was claimed yesterday, so the panel opens on day 7, the last of the week.
        using var play = Boot(Noon.AddDays(-1), 6);
        Open(play);

        var prizes = Enumerable.Range(1, 7).Select(d => play.Named(MenuNames.DailyRewardDay(d)).Transform.Find(MenuNames.DailyRewardPrizeText)!.SceneObject.GetComponent<Text>()!.text);
        Assert.Equal(["100 Coins", "5 Candies", "1 Speed Power-up", "200 Coins", "10 Candies", "1 Time Power-up", "25 Candies"], prizes);
        Assert.Equal("Today: 25 Candies", Label(play, MenuNames.DailyRewardTodayText));
        // Tomorrow wraps from day 7 to day 1.
        Assert.Equal("Tomorrow: 100 Coins", Label(play, MenuNames.DailyRewardTomorrowText));
        Assert.Equal([true, true, true, true, true, true, false], Marks(play, MenuNames.DailyRewardClaimedMark));

        play.Tap(MenuNames.DailyRewardClaimButton);
        Assert.Equal("Claimed today: 25 Candies", Label(play, MenuNames.DailyRewardTodayText));
        // Once day 7 is claimed, the whole week stays marked for the rest of that day; the marks
        // are not cleared at the moment of the claim.
        Assert.Equal(Enumerable.Repeat(true, 7), Marks(play, MenuNames.DailyRewardClaimedMark));

        play.PressBack();
        Assert.False(play.Shown(MenuNames.DailyRewardPanel));
        Assert.False(play.Shown(MenuNames.ExitPanel));
        Open(play);
        // Looks for the back button under this panel only, so that the tap closes the calendar.
        play.Tap(play.Under(MenuNames.DailyRewardPanel, MenuNames.BackButton));
        Assert.False(play.Shown(MenuNames.DailyRewardPanel));
    }

    /// <summary>
    /// The three ways a value can be unusable here: no date, a day outside 1 to 7, and a missing
    /// day.
    /// </summary>
    [Theory]
    [InlineData("yesterday 3")]
    [InlineData("2026-05-10 9")]
    [InlineData("2026-05-10")]
    public void ADamagedSettingIsNamedAndTheWeekStartsAtDayOne(string stored)
    {
        // Uses MenuPlay.Boot directly, since the local Boot writes a well-formed value. The
        // expected streak is that of a player who never claimed, so it does not matter which date
        // the clock shows.
        using var play = MenuPlay.Boot(settings: s => s.SetString(DailyRewards.LastClaimKey, stored));

        Assert.Equal(1, play.CountLog($"Daily rewards: setting {DailyRewards.LastClaimKey} is \"{stored}\", not a date and a day from 1 to 7 (as \"2026-01-03 3\"); the week starts at day 1."));
        Assert.Equal(new DailyRewardStreak(1, true, 0, false, false), Calendar(play).Streak);
    }

    /// <summary>The menu on <see cref="Noon"/>, after a claim of <paramref name="lastDay"/> at <paramref name="lastClaim"/> (none: never).</summary>
    private static MenuPlay Boot(DateTime? lastClaim, int lastDay)
    {
        var play = MenuPlay.Boot(settings: s =>
        {
            if (lastClaim is { } at)
            {
                // Written in the calendar's own form, a date and a day number, as in "2026-05-10
                // 3".
                s.SetString(DailyRewards.LastClaimKey, $"{at:yyyy-MM-dd} {lastDay}");
            }
        });
        // The menu has already started by the time the clock is set, so a frame has to run for the
        // calendar to take up the new date.
        play.Clock.Now = Noon;
        play.Host.RunFrame();
        return play;
    }

    /// <summary>
    /// Fetched from the current menu at each call, so after ReenterMenu it gives the calendar of
    /// the new menu.
    /// </summary>
    private static DailyRewards Calendar(MenuPlay play) => play.Menu.GetComponent<DailyRewards>()!;

    private static void Open(MenuPlay play)
    {
        play.Tap(MenuNames.DailyRewardButton);
        Assert.True(play.Shown(MenuNames.DailyRewardPanel));
    }

    /// <summary>
    /// The back step closes the panel again, so the caller ends up in the menu and can open the
    /// calendar anew.
    /// </summary>
    private static void OpenAndClaim(MenuPlay play)
    {
        Open(play);
        play.Tap(MenuNames.DailyRewardClaimButton);
        play.PressBack();
    }

    private static string Label(MenuPlay play, string name) => play.Named(name).GetComponent<Text>()!.text;

    /// <summary>
    /// Entry 0 stands for day 1. ActiveSelf reads the mark's own switch and so does not depend on
    /// whether the objects above it are active.
    /// </summary>
    private static bool[] Marks(MenuPlay play, string mark) =>
        Enumerable.Range(1, 7).Select(d => play.Named(MenuNames.DailyRewardDay(d)).Transform.Find(mark)!.SceneObject.ActiveSelf).ToArray();
}
