using PocketCafe.Engine.DeviceTime;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Menu;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Tests.Upgrading;

/// <summary>
/// The upgrade timer on a device in a zone with daylight saving: the time that really passed counts, not
/// the difference of the wall clock, which jumps an hour at each change.
/// </summary>
public sealed class DaylightSavingTests
{
    private const string Berlin = "Europe/Berlin";

    [Theory]
    [InlineData("2026-03-29T01:40:00.0000000+01:00", 3, 29, 3, 10, 30)] // clocks go forward at 02:00: half an hour has passed
    [InlineData("2026-10-25T02:30:00.0000000+02:00", 10, 25, 2, 10, 20)] // clocks go back at 03:00: the second 02:10 is 40 minutes on
    public void ARestartAcrossTheChangeCountsTheTimeThatReallyPassed(string start, int month, int day, int hour, int minute, int minutesLeft)
    {
        using var zone = new DeviceTimeZone(Berlin);
        var reopened = new DateTime(2026, month, day, hour, minute, 0, DateTimeKind.Local);

        using var play = MenuPlay.Boot(UpgradesDriving.Save(0), clock: new ManualDeviceClock(reopened), settings: UpgradesDriving.Keys(start, "01:00:00", 20, 1));

        Assert.True(Upgrades.updateOn);
        Assert.Equal(0, MenuPlay.Record.upgradeLevelsArray[20]);
        Assert.InRange(play.Controller().Remaining.TotalMinutes, minutesLeft - 0.01, minutesLeft);
    }

    [Fact]
    public void AnUpgradeBoughtJustBeforeTheChangeRunsItsOwnTwoMinutesAndKeepsTheOffsetOfItsStart()
    {
        using var zone = new DeviceTimeZone(Berlin);
        var clock = new ManualDeviceClock(new DateTime(2026, 3, 29, 1, 59, 0, 250, DateTimeKind.Local));
        using var play = MenuPlay.Boot(UpgradesDriving.Save(100), clock: clock);
        play.TapUpgrade(20);
        play.Buy();
        Assert.Equal("2026-03-29T01:59:00.0000000+01:00", play.Settings().GetString(Upgrades.LastUpgradeTimeKey));

        // A minute and a half later the wall clock reads 03:00:30: half a minute is left, not an hour gone.
        clock.Now = new DateTime(2026, 3, 29, 3, 0, 30, DateTimeKind.Local);
        play.Tap(play.Under(MenuNames.UpgradesPanel, MenuNames.BackButton));
        play.Tap(MenuNames.UpgradesButton);
        play.Host.RunFrames(2);

        Assert.True(Upgrades.updateOn);
        Assert.InRange(play.Controller().Remaining.TotalSeconds, 29.0, 30.0);
        Assert.Equal(0, MenuPlay.Record.upgradeLevelsArray[20]);
    }
}
