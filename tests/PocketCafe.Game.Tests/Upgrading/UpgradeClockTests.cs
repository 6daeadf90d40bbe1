/*
 * Checks how an upgrade's time is kept across runs of the app: the settings store the start, the
 * duration, the slot and the level, and a check compares the device clock with them and grants the
 * level once the duration has passed. The tests use a clock moved by hand, write or read those
 * keys, and start the menu one or more times. Upgrades.updateOn and MenuPlay.Record are static, so
 * they tell of the latest start, while a record kept in a local stays with its own run.
 */
using System.Globalization;
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Menu;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Tests.Upgrading;

/// <summary>The running upgrade across restarts, finishing it for candies, and keys the game did not write.</summary>
public sealed class UpgradeClockTests
{
    private static readonly DateTime Start = new(2026, 3, 14, 10, 15, 42, DateTimeKind.Local);

    [Fact]
    public void ARestartWhileTheUpgradeRunsResumesItsTimerAndOneAfterItsEndGrantsTheLevelOnce()
    {
        // Two and a half hours, started at 10:15:42.731: the start is kept without its milliseconds.
        var first = MenuPlay.Boot(UpgradesDriving.Save(0), clock: new ManualDeviceClock(UpgradesDriving.Morning));
        // BeginUpgrade gets only the slot and the level, so the duration must be set before the
        // call.
        Upgrades.totalTimeNedded = Upgrades.Duration(2.5);
        first.Controller().BeginUpgrade(5, 1);
        Assert.Equal(UpgradesDriving.Stored(Start), first.Settings().GetString(Upgrades.LastUpgradeTimeKey));
        Assert.Equal("02:30:00", first.Settings().GetString(Upgrades.TotalUpgradeTimeKey));

        // The end is 10:15:42 + 2:30:00 = 12:45:42, so a start at 12:45:00 finds 42 seconds left.
        using var resumed = first.NextStart(new ManualDeviceClock(Start.Date.AddHours(12).AddMinutes(45)));
        first.Dispose();
        Assert.True(Upgrades.updateOn);
        Assert.Equal(0, MenuPlay.Record.upgradeLevelsArray[5]);
        Assert.InRange(resumed.Controller().Remaining.TotalSeconds, 41.9, 42.0);
        Assert.Equal(5, resumed.Controller().lastUpgrade);
        // 2:29:18 have passed, logged as whole minutes: 149 of 150.
        Assert.Contains("needed : 150 and you have waited :149", resumed.Log);

        // 12:46:00 is 18 seconds past the end, so the level is granted during the start and saved
        // once.
        using var granted = resumed.NextStart(new ManualDeviceClock(Start.Date.AddHours(12).AddMinutes(46)));
        Assert.False(Upgrades.updateOn);
        Assert.Equal(1, MenuPlay.Record.upgradeLevelsArray[5]);
        Assert.Equal(1, granted.SavedLevel(5));
        Assert.Equal(1, granted.CountLog("Saving Localy1"));
        Assert.True(granted.CountLog("Upgrade is Done") >= 1);

        // Every later start finds it done again, and neither changes the level nor saves.
        using var later = granted.NextStart(new ManualDeviceClock(Start.AddDays(1)));
        Assert.True(later.CountLog("Upgrade is Done") >= 1);
        Assert.Equal(0, later.CountLog("Saving Localy1"));
        Assert.Equal(1, MenuPlay.Record.upgradeLevelsArray[5]);
    }

    [Fact]
    public void MovingTheDeviceClockPastTheEndFinishesTheUpgradeAtTheNextCheck()
    {
        var clock = new ManualDeviceClock(UpgradesDriving.Morning);
        using var play = MenuPlay.Boot(UpgradesDriving.Save(100), clock: clock);
        play.TapUpgrade(1);
        play.Buy();
        play.Tap(play.Under(MenuNames.UpgradesPanel, MenuNames.BackButton));
        Assert.True(Upgrades.updateOn);

        clock.Advance(TimeSpan.FromHours(3));
        play.Tap(MenuNames.UpgradesButton);
        play.Host.RunFrames(2);

        Assert.False(Upgrades.updateOn);
        Assert.Equal(1, MenuPlay.Record.upgradeLevelsArray[1]);
        Assert.Equal("1/3", play.Cell(1).levelTextP!.text);
    }

    [Theory]
    [InlineData(3599, 5)] // 59 minutes 59 seconds
    [InlineData(3600, 6)]
    [InlineData(600, 1)]
    [InlineData(599, 0)] // the last minutes are free
    [InlineData(0, 0)]
    [InlineData(-30, 0)]
    public void FinishingNowCostsACandyForEveryFullTenMinutesLeft(int secondsLeft, int candies)
    {
        // Full steps of 600 seconds count: 3599 gives 5, 3600 gives 6 and 599 gives 0. A time
        // already over, as with -30, must give 0 and not a negative price.
        Assert.Equal(candies, Upgrades.CandiesFor(TimeSpan.FromSeconds(secondsLeft)));
    }

    [Fact]
    public void FinishingNowPaysThePriceOfTheMomentStoresAZeroDurationAndGrantsTheLevelAtTheNextUpdate()
    {
        using var play = MenuPlay.Boot(UpgradesDriving.Save(120, 10, (1, 2)), clock: new ManualDeviceClock(UpgradesDriving.Morning));
        play.TapUpgrade(1);
        play.Buy();
        play.RunSeconds(1f);
        Assert.Equal(5, play.Controller().CandiesNeeded);

        play.Tap(MenuNames.InstaUpgButton);
        Assert.Equal("Instantly Upgrade for 5 candies?", play.TextOf(MenuNames.InstaConfirmText));
        play.Tap(MenuNames.InstaConfirmButton);

        var record = MenuPlay.Record;
        Assert.Equal(5, record.candies);
        // Finishing only sets the duration to zero; the usual check then finds the time used up
        // and grants the level, here already within the frames of the tap.
        Assert.Equal("00:00:00", play.Settings().GetString(Upgrades.TotalUpgradeTimeKey));
        Assert.False(Upgrades.updateOn);
        Assert.Equal(3, record.upgradeLevelsArray[1]);
        // Coins come first, candies second: the purchase took all 120 and the finish 5 of the 10.
        Assert.StartsWith("0%5%", play.SavedString());
        Assert.Equal(3, play.SavedLevel(1));
        Assert.False(play.Shown(MenuNames.InstaConfirmPanel));
        Assert.False(play.Shown(MenuNames.InstaUpgButton));
    }

    [Fact]
    public void AfterARestartTheStoredZeroDurationFinishesTheUpgradeAtTheFirstCheck()
    {
        var morning = UpgradesDriving.Stored(Start);
        // The clock stands exactly at the stored start, so 0 seconds have passed of 0 needed: the
        // check must count equal as done.
        using var play = MenuPlay.Boot(UpgradesDriving.Save(0), clock: new ManualDeviceClock(Start), settings: UpgradesDriving.Keys(morning, "00:00:00", 20, 1));

        Assert.False(Upgrades.updateOn);
        Assert.Equal(1, MenuPlay.Record.upgradeLevelsArray[20]);
    }

    [Fact]
    public void WithoutEnoughCandiesTheDialogLeadsToTheCandyShopAndOnlyTheLatestOpeningDecidesWhatConfirmDoes()
    {
        using var play = MenuPlay.Boot(UpgradesDriving.Save(120, 2, (1, 2)), clock: new ManualDeviceClock(UpgradesDriving.Morning));
        play.TapUpgrade(1);
        play.Buy();
        // 5 needed less 2 owned makes the 3 that the caption and the dialog name.
        Assert.Equal(5, play.Controller().CandiesNeeded);
        Assert.Equal((false, "Need 3 candies"), play.ButtonLook(MenuNames.InstaUpgButton));
        play.Tap(MenuNames.InstaUpgButton);
        Assert.False(play.Shown(MenuNames.InstaConfirmPanel));

        // Behind the greyed button the dialog still counts the candies.
        play.Press(MenuNames.InstaUpgButton);
        Assert.Equal(" You are missing3 candies. Go shop?", play.TextOf(MenuNames.InstaConfirmText));
        play.Tap(MenuNames.InstaDenyButton);
        Assert.False(play.Shown(MenuNames.InstaConfirmPanel));

        // With enough candies the second opening finishes it, once, and stays in the upgrades panel.
        var record = MenuPlay.Record;
        // The button's look follows the record, so the fuller purse shows after one frame.
        record.candies = 10;
        play.Host.RunFrame();
        Assert.Equal((true, "Finish now"), play.ButtonLook(MenuNames.InstaUpgButton));
        play.Tap(MenuNames.InstaUpgButton);
        Assert.Equal("Instantly Upgrade for 5 candies?", play.TextOf(MenuNames.InstaConfirmText));
        play.Tap(MenuNames.InstaConfirmButton);
        // An action left over from the first opening would run here too and lead to the shop; the
        // single payment and the unchanged panel rule that out.
        Assert.Equal(5, record.candies);
        Assert.Equal(3, record.upgradeLevelsArray[1]);
        Assert.Same(play.Menu.upgradesPanel, play.Menu.activePanel);
        Assert.False(play.Menu.shoping);

        // Without them, confirming leads to the candy packs.
        using var poor = MenuPlay.Boot(UpgradesDriving.Save(120, 2, (1, 2)), clock: new ManualDeviceClock(UpgradesDriving.Morning));
        poor.TapUpgrade(1);
        poor.Buy();
        poor.Press(MenuNames.InstaUpgButton);
        poor.Tap(MenuNames.InstaConfirmButton);
        // Read from the new run's record; the local one above still holds the 5 of the first run.
        Assert.Equal(2, MenuPlay.Record.candies);
        Assert.True(Upgrades.updateOn);
        Assert.Same(poor.Menu.gemsPanel, poor.Menu.activePanel);
        Assert.True(poor.Shown(MenuNames.GemsPanel));
        Assert.False(poor.Shown(MenuNames.UpgradesPanel));
    }

    [Fact]
    public void TheMaintenanceResetPutsEveryLevelBackSavingOncePerSlotAndTheStoredUpgradeIsGrantedAgain()
    {
        // Started an hour ago with 15 minutes to run, so this upgrade is over at boot, and slot 20
        // already has its level 1 in the save.
        var keys = UpgradesDriving.Keys(UpgradesDriving.Stored(Start.AddHours(-1)), "00:15:00", 20, 1);
        using var play = MenuPlay.Boot(UpgradesDriving.Save(0, 0, (1, 2), (9, 1), (20, 1)), clock: new ManualDeviceClock(Start), settings: keys);
        var controller = play.Controller();
        controller.ReadUpgrades();
        Assert.Equal([" Key:  1 value is: 2", " Key:  9 value is: 1", " Key:  20 value is: 1"], play.Log.Where(l => l.StartsWith(" Key:  ", StringComparison.Ordinal)));
        int saves = play.CountLog("Saving Localy1");

        controller.ResetUpgrades();

        Assert.All(MenuPlay.Record.upgradeLevelsArray, level => Assert.Equal(0, level));
        // Only slots above 0 cost a save: 1, 9 and 20 make three.
        Assert.Equal(saves + 3, play.CountLog("Saving Localy1"));
        Assert.Equal(0, play.SavedLevel(9));
        // The reset leaves the upgrade keys alone. They still describe a finished upgrade of slot
        // 20 to level 1, so the next initialising grants it again.
        Assert.True(play.Settings().HasKey(Upgrades.LastUpgradeTimeKey));
        controller.InitializeUpgrades();
        Assert.Equal(1, MenuPlay.Record.upgradeLevelsArray[20]);
    }

    [Theory]
    [InlineData(Upgrades.TotalUpgradeTimeKey, "10000000.00:00:00", false)] // overflowed the clock every frame
    [InlineData(Upgrades.TotalUpgradeTimeKey, "-01:00:00", false)]
    [InlineData(Upgrades.TotalUpgradeTimeKey, "soon", false)]
    [InlineData(Upgrades.LastUpgradeTimeKey, "yesterday", false)]
    [InlineData(Upgrades.LastUpgradeTimeKey, "9999-12-31T23:00:00.0000000+00:00", false)]
    [InlineData(Upgrades.LastUpgradeKey, "0", true)]
    [InlineData(Upgrades.LastUpgradeKey, "50", true)]
    [InlineData(Upgrades.LastUpgradeKey, "20", false)] // a text where a whole number belongs
    [InlineData(Upgrades.LastUpgradeLevelKey, "4", true)]
    public void AKeyThatCannotBeReadOrIsOutOfRangeCountsAsNoUpgradeWithOneLineNamingIt(string key, string value, bool wholeNumber)
    {
        // These four keys are good: started a minute ago with 15 to run. Each row then spoils one
        // of them, so an idle result is down to that key alone; written in the other order, the
        // good value would replace the bad one.
        var keys = UpgradesDriving.Keys(UpgradesDriving.Stored(Start.AddMinutes(-1)), "00:15:00", 20, 1);
        using var play = MenuPlay.Boot(UpgradesDriving.Save(100), clock: new ManualDeviceClock(Start), settings: s =>
        {
            keys(s);
            // The stored type matters as well as the value: the same 20 is good as a whole number
            // and refused as text.
            if (wholeNumber)
            {
                s.SetInt(key, int.Parse(value, CultureInfo.InvariantCulture));
            }
            else
            {
                s.SetString(key, value);
            }
        });
        play.RunSeconds(2f);

        Assert.Equal(0, play.Platform.ComponentExceptions);
        Assert.False(Upgrades.updateOn);
        Assert.Equal(0, MenuPlay.Record.upgradeLevelsArray[20]);
        // Distinct folds repeats of the same text, so this asks for one wording, not for a single
        // write.
        var line = Assert.Single(play.Log.Distinct(), l => l.StartsWith("Upgrade keys in ", StringComparison.Ordinal));
        Assert.Contains($": \"{key}\" is ", line);
        Assert.EndsWith("; no upgrade is running.", line);

        // The panel is idle and sells again; buying writes the keys afresh.
        play.TapUpgrade(20);
        Assert.Equal("", play.TextOf(MenuNames.TextTimeDue));
        play.Buy();
        Assert.True(Upgrades.updateOn);
        // Two minutes instead of the 15 set up above: the purchase replaced the old duration.
        Assert.Equal("00:02:00", play.Settings().GetString(Upgrades.TotalUpgradeTimeKey));
    }
}
