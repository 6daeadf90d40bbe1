using System.Globalization;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Support;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Tests.Menu;

/// <summary>The upgrades panel of a running menu: its controller, its buttons, and the saves and keys a start begins from.</summary>
internal static class UpgradesDriving
{
    /// <summary>A morning on the device's clock, with milliseconds the stored start leaves out.</summary>
    public static readonly DateTime Morning = new(2026, 3, 14, 10, 15, 42, 731, DateTimeKind.Local);

    public static Upgrades Controller(this GameHost play) =>
        play.Platform.FindWithTag("MainCamera")?.GetComponent<Upgrades>() ?? throw new InvalidOperationException("no upgrade controller");

    public static UpgradesCell Cell(this GameHost play, int slot) =>
        play.Controller().allUpgradeButtons[slot]?.GetComponent<UpgradesCell>() ?? throw new InvalidOperationException($"no upgrade button of slot {slot}");

    public static string TextOf(this GameHost play, string name) => play.Named(name).GetComponent<Text>()!.text;

    public static SettingsStore Settings(this GameHost play) => play.Platform.Settings;

    /// <summary>Opens the upgrades panel from the home screen and taps the button of <paramref name="slot"/>.</summary>
    public static void TapUpgrade(this MenuPlay play, int slot)
    {
        if (!play.Shown(MenuNames.UpgradesPanel))
        {
            play.Tap(MenuNames.UpgradesButton);
        }

        play.Tap(MenuNames.UpgradeButton(slot));
    }

    /// <summary>Runs the greyed-out buy button's purchase, short of coins, and lets it read the clock.</summary>
    public static void BuyShort(this MenuPlay play)
    {
        play.Press(MenuNames.BuyUpgButton);
        play.Host.RunFrames(2);
    }

    /// <summary>Taps the description's buy button and lets the purchase read the clock and go through.</summary>
    public static void Buy(this MenuPlay play)
    {
        play.Tap(MenuNames.BuyUpgButton);
        play.Host.RunFrames(2);
    }

    /// <summary>A save string with these coins and candies and these upgrade levels; nothing else reached.</summary>
    public static string Save(int coins, int candies = 0, params (int Slot, int Level)[] levels)
    {
        var upgrades = new int[GameControl.UpgradeSlots];
        foreach (var (slot, level) in levels)
        {
            upgrades[slot] = level;
        }

        return string.Create(CultureInfo.InvariantCulture, $"{coins}%{candies}%0%0%0%False%0%0|0|{string.Join('%', upgrades)}|True|");
    }

    /// <summary>The four keys of a running upgrade, as a start finds them.</summary>
    public static Action<SettingsStore> Keys(string start, string duration, int slot, int level) => store =>
    {
        store.SetString(Upgrades.LastUpgradeTimeKey, start);
        store.SetString(Upgrades.TotalUpgradeTimeKey, duration);
        store.SetInt(Upgrades.LastUpgradeKey, slot);
        store.SetInt(Upgrades.LastUpgradeLevelKey, level);
    };

    /// <summary>The stored start of a local time, as the controller writes it.</summary>
    public static string Stored(DateTime local) => local.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The upgrade level the save file holds for the slot.</summary>
    public static int SavedLevel(this GameHost play, int slot) =>
        int.Parse(play.SavedString()!.Split('|')[2].Split('%')[slot], CultureInfo.InvariantCulture);
}
