/*
 * Plays through the upgrades panel on saves built by UpgradesDriving.Save, from the buttons' looks
 * to buying, waiting and finishing early. A purchase starts from the description that TapUpgrade
 * opens, takes the coins, stores four settings keys and sets the static Upgrades.updateOn; the
 * level is granted only once the duration has passed. Tests that need a running upgrade without
 * buying it set Upgrades.totalTimeNedded first and then call BeginUpgrade. The last theory checks
 * the pulse function on its own, without a menu.
 */
using System.Numerics;
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Menu.Ui;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Tests.Menu;

/// <summary>The upgrades panel as a player uses it: the buttons and their levels, the description, buying with coins, the running upgrade's looks.</summary>
public sealed class UpgradesPanelTests
{
    /// <summary>
    /// Slots 1 and 9 are given levels in the save; 2 and 24 are not, so they stand at 0 and must
    /// look locked. Slot 1, for example, reads 2/3 and has the unlocked background and icon.
    /// </summary>
    [Fact]
    public void EachButtonShowsItsStoredLevelAndTheUnlockedLookFromLevelOne()
    {
        using var play = MenuPlay.Boot(UpgradesDriving.Save(0, 0, (1, 2), (9, 3)));
        play.Tap(MenuNames.UpgradesButton);

        foreach (var (slot, level) in new[] { (1, 2), (9, 3), (2, 0), (24, 0) })
        {
            var cell = play.Cell(slot);
            bool unlocked = level > 0;
            Assert.Equal(level, cell.currUpgradeLevel);
            Assert.Equal(level + "/3", cell.levelTextP!.text);
            Assert.Equal(unlocked ? UpgradesLayout.UnlockedBackground : UpgradesLayout.LockedBackground, cell.backgroundIcon!.sprite!.Key);
            Assert.Same(unlocked ? cell.iconUnlocked : cell.iconLocked, cell.imageIcon!.sprite);
            Assert.False(cell.timerImage!.SceneObject.ActiveSelf);
        }

        // With no upgrade running, the status line is empty, the lamp is idle and the button for
        // finishing at once is hidden.
        Assert.Equal("", play.TextOf(MenuNames.TextTimeDue));
        Assert.Equal(Upgrades.IdleLamp, play.Named(MenuNames.UpgradeStatusImage).GetComponent<Image>()!.color);
        Assert.False(play.Shown(MenuNames.InstaUpgButton));
        Assert.False(play.Shown(MenuNames.UpgradeLoadingImage));
    }

    /// <summary>
    /// Follows one purchase from the price to the granted level. The manual clock starts at a known
    /// time, so the stored start can be compared exactly.
    /// </summary>
    [Fact]
    public void APurchasePaysStoresTheKeysRunsTheTimerAndGrantsTheLevelWhenItsTimeHasPassed()
    {
        using var play = MenuPlay.Boot(UpgradesDriving.Save(100), clock: new ManualDeviceClock(UpgradesDriving.Morning));
        play.TapUpgrade(1);
        Assert.Equal("Water stand", play.TextOf(MenuNames.UpgNameText));
        Assert.Equal("The water stand pours in 15 % less time.", play.TextOf(MenuNames.UpgDescriptionText));
        Assert.Equal("00days : 00h : 02m", play.TextOf(MenuNames.UpgTimeText));
        Assert.Equal("COST: 30 Coins", play.TextOf(MenuNames.UpgPriceText));
        Assert.False(play.Shown(MenuNames.OneUpgradeText));

        play.Buy();

        var record = MenuPlay.Record;
        // The price is 30, so 100 coins become 70, both in the record and in the save.
        Assert.Equal(70, record.coins);
        Assert.StartsWith("70%", play.SavedString());
        var settings = play.Settings();
        // The clock stands at 42.731 seconds, but the stored start drops the milliseconds.
        Assert.Equal(UpgradesDriving.Stored(new DateTime(2026, 3, 14, 10, 15, 42, DateTimeKind.Local)), settings.GetString(Upgrades.LastUpgradeTimeKey));
        Assert.Equal("00:02:00", settings.GetString(Upgrades.TotalUpgradeTimeKey));
        Assert.Equal((1, 1), (settings.GetInt(Upgrades.LastUpgradeKey), settings.GetInt(Upgrades.LastUpgradeLevelKey)));
        Assert.True(Upgrades.updateOn);
        Assert.False(play.Shown(MenuNames.UpgDescriptionPanel));
        Assert.False(play.Shown(MenuNames.UpgConfirmPanel));

        // Running: the status line counts down under a yellow lamp; only this button fills its timer and pulses.
        play.RunSeconds(60.5f);
        Assert.Equal("Upgrade is finished in: 00 days and 00:00:59 ", play.TextOf(MenuNames.TextTimeDue));
        Assert.Equal(Upgrades.RunningLamp, play.Named(MenuNames.UpgradeStatusImage).GetComponent<Image>()!.color);
        Assert.True(play.Shown(MenuNames.InstaUpgButton));
        // A little over 60 of the 120 seconds have passed, so the timer is about half full; the
        // range leaves room for the frames run on the way.
        Assert.InRange(play.Cell(1).timerImage!.fillAmount, 0.49f, 0.51f);
        Assert.True(play.Cell(1).OnUpgrade);
        Assert.All(new[] { 2, 9, 20 }, slot => Assert.False(play.Cell(slot).OnUpgrade || play.Cell(slot).timerImage!.SceneObject.ActiveSelf));
        // The coins are already gone, but the level is still 0 until the time is up.
        Assert.Equal(0, record.upgradeLevelsArray[1]);

        // 60.5 + 61 seconds make 121.5, just past the two minutes.
        play.RunSeconds(61f);
        Assert.False(Upgrades.updateOn);
        Assert.Equal(1, record.upgradeLevelsArray[1]);
        Assert.Equal(1, play.SavedLevel(1));
        // Level 1 of the water stand multiplies its time by 0.85, the 15 % less that the
        // description promised.
        Assert.Equal(0.85f, record.upgradeValues[1]);
        Assert.Equal("1/3", play.Cell(1).levelTextP!.text);
        Assert.Equal(UpgradesLayout.UnlockedBackground, play.Cell(1).backgroundIcon!.sprite!.Key);
        Assert.False(play.Cell(1).timerImage!.SceneObject.ActiveSelf);
        Assert.Equal("", play.TextOf(MenuNames.TextTimeDue));
        Assert.Equal(Upgrades.IdleLamp, play.Named(MenuNames.UpgradeStatusImage).GetComponent<Image>()!.color);
        Assert.False(play.Shown(MenuNames.InstaUpgButton));
        Assert.Equal(Color.White, play.Cell(1).imageIcon!.color);
        Assert.Equal(Vector3.One, play.Cell(1).imageIcon!.Transform.LocalScale);

        // The next level is on offer now, at its own duration and price.
        play.TapUpgrade(1);
        Assert.Equal("00days : 00h : 15m", play.TextOf(MenuNames.UpgTimeText));
        Assert.Equal("COST: 60 Coins", play.TextOf(MenuNames.UpgPriceText));
    }

    /// <summary>
    /// The price is 30 and the save holds 10, so 20 coins are missing. The test reaches the dialog
    /// twice, once to decline it and once to go on to the coin shop.
    /// </summary>
    [Fact]
    public void WithoutEnoughCoinsTheBuyIsGreyedOutSayingWhatIsMissingAndItsDialogLeadsToTheCoinShopOrBack()
    {
        using var play = MenuPlay.Boot(UpgradesDriving.Save(10));
        var before = play.SavedString();
        play.TapUpgrade(1);
        Assert.Equal((false, "Need 20 coins"), play.ButtonLook(MenuNames.BuyUpgButton));
        // Buy taps the greyed button, which must not even open the dialog; BuyShort gets past the
        // greying.
        play.Buy();
        Assert.False(play.Shown(MenuNames.UpgConfirmPanel));

        // The purchase behind the greyed button still counts the coins before it spends any.
        play.BuyShort();

        Assert.True(play.Shown(MenuNames.UpgConfirmPanel));
        Assert.Equal("You are missing: 20. Do you want ot buy coins?", play.TextOf(MenuNames.UpgConfirmText));
        Assert.Equal(10, MenuPlay.Record.coins);
        Assert.Equal(before, play.SavedString());
        // A refused purchase must leave no stored start behind, and no upgrade running.
        Assert.False(play.Settings().HasKey(Upgrades.LastUpgradeTimeKey));
        Assert.False(Upgrades.updateOn);

        play.Tap(MenuNames.DenyUpgButton);
        Assert.False(play.Shown(MenuNames.UpgConfirmPanel));
        Assert.True(play.Shown(MenuNames.UpgDescriptionPanel));
        Assert.True(play.Shown(MenuNames.BuyUpgButton));
        Assert.False(play.Shown(MenuNames.OneUpgradeText));

        play.BuyShort();
        play.Tap(MenuNames.ConfirmUpgButton);
        var menu = play.Menu;
        // Accepting moves the menu from the upgrades to the coins panel, and the shoping and
        // upgrades flags have to change with it.
        Assert.False(play.Shown(MenuNames.UpgradesPanel));
        Assert.Same(menu.coinsPanel, menu.activePanel);
        Assert.True(play.Shown(MenuNames.CoinsPanel));
        Assert.True(menu.shoping);
        Assert.False(menu.upgrades);
    }

    /// <summary>
    /// Each row has a different obstacle: another running upgrade, the top level 3, or a previous
    /// upgrade still at level 0. A null notice stands for Upgrades.RunningNotice. The 1000 coins
    /// keep a shortage from being the cause.
    /// </summary>
    [Theory]
    [InlineData(2, 0, true, null)] // another upgrade is running
    [InlineData(1, 3, false, Upgrades.MaxedNotice)]
    [InlineData(13, 0, false, "First upgrade Longer speed to level 1.")] // slot 13 needs slot 9 at level 1
    [InlineData(19, 0, false, "First upgrade Drinks to level 1.")]
    public void TheBuyButtonGivesWayToANoticeWhenBuyingIsNotPossible(int slot, int level, bool anotherRuns, string? notice)
    {
        using var play = MenuPlay.Boot(UpgradesDriving.Save(1000, 0, (slot, level)));
        if (anotherRuns)
        {
            Upgrades.totalTimeNedded = TimeSpan.FromHours(1);
            play.Controller().BeginUpgrade(5, 1);
        }

        play.TapUpgrade(slot);

        Assert.False(play.Shown(MenuNames.BuyUpgButton));
        Assert.Equal(notice ?? Upgrades.RunningNotice, play.TextOf(MenuNames.OneUpgradeText));
        if (level == 3)
        {
            // At the top level there is nothing left to buy, so the description changes to its
            // maxed text and the time and price are blank.
            Assert.Equal(play.Cell(slot).upgradeDescriptionMaxed, play.TextOf(MenuNames.UpgDescriptionText));
            Assert.Equal(("", ""), (play.TextOf(MenuNames.UpgTimeText), play.TextOf(MenuNames.UpgPriceText)));
        }
    }

    /// <summary>
    /// The counterpart to the slot 13 row above: with slot 9 at level 1 the notice gives way to the
    /// buy button.
    /// </summary>
    [Fact]
    public void AnUpgradeWhosePreviousOneHasLevelOneCanBeBought()
    {
        using var play = MenuPlay.Boot(UpgradesDriving.Save(1000, 0, (9, 1)));
        play.TapUpgrade(13);

        Assert.True(play.Shown(MenuNames.BuyUpgButton));
        Assert.False(play.Shown(MenuNames.OneUpgradeText));
    }

    [Fact]
    public void TheRunningIconPulsesFromWhiteToRedEveryTwoSecondsAndRestsOnceItsUpgradeIsDone()
    {
        using var play = MenuPlay.Boot(UpgradesDriving.Save(0, 100));
        play.Tap(MenuNames.UpgradesButton);
        Upgrades.totalTimeNedded = TimeSpan.FromMinutes(30);
        play.Controller().BeginUpgrade(5, 1);
        var icon = play.Cell(5).imageIcon!;

        // 130 frames run a little longer than one two-second pulse, so the rise, the peak and the
        // fall are all compared.
        for (int frame = 0; frame < 130; frame++)
        {
            play.Host.RunFrame();
            // The expected look is worked out from the game clock after each frame. A pulse of 0.5
            // gives the colour (1, 0.5, 0.5) and a scale of 1.05, while the icon of slot 6 stays
            // white.
            float p = UpgradesCell.PulseAt(play.Platform.Clock.Time);
            Assert.Equal(new Color(1f, 1f - p, 1f - p), icon.color);
            Assert.Equal(1f + (0.1f * p), icon.Transform.LocalScale.X, 5);
            Assert.Equal(Color.White, play.Cell(6).imageIcon!.color);
        }

        // Finishing at once ends the 30-minute upgrade in mid-pulse, so the icon has to be put
        // back to white and full size and not left as the last frame drew it.
        play.Tap(MenuNames.InstaUpgButton);
        play.Tap(MenuNames.InstaConfirmButton);
        play.Host.RunFrames(2);
        Assert.False(Upgrades.updateOn);
        Assert.Equal(Color.White, icon.color);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
    }

    /// <summary>
    /// The pulse rises evenly for one second and falls for the next, so 0.25 gives 0.25 and 1.5
    /// gives 0.5. The rows from 2 to 5 show that the pattern repeats.
    /// </summary>
    [Theory]
    [InlineData(0.0, 0f)]
    [InlineData(0.25, 0.25f)]
    [InlineData(1.0, 1f)]
    [InlineData(1.5, 0.5f)]
    [InlineData(2.0, 0f)]
    [InlineData(3.0, 1f)]
    [InlineData(4.0, 0f)]
    [InlineData(5.0, 1f)]
    public void ThePulseIsFullAtOddSecondsAndAtRestAtEvenOnes(double gameTime, float pulse)
    {
        Assert.Equal(pulse, UpgradesCell.PulseAt(gameTime), 5);
    }
}
