using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Audio;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Ui;
using PocketCafe.Game.Menu.Ui;
using PocketCafe.Game.Settings;
using PocketCafe.Game.Shop;
using PocketCafe.Game.Upgrading;

namespace PocketCafe.Game.Content;

/// <summary>
/// Builds the menu scene (build index 0). The main camera comes first so that the menu controller's
/// set-up has run when the progress record's load step calls it; the menu's screen comes after the
/// record, so the map's buttons find the stars already read.
/// </summary>
public static class MainMenuSceneBuilder
{
    public const string SceneName = "MainMenu";

    public static void Build(Platform platform, Scene scene)
    {
        var camera = platform.Create("Main Camera");
        camera.Tag = "MainCamera";
        var menu = camera.AddComponent<MainMenu>();
        var powerUps = ShopCatalogue.In(platform.Resources);
        (menu.priceSpeedPower, menu.priceTimePower, menu.priceCookPower) = (powerUps.Speed, powerUps.Slow, powerUps.Cook);
        camera.AddComponent<Upgrades>();
        camera.AddComponent<DailyRewards>().rewards = DailyRewardCatalogue.In(platform.Resources);
        MenuVignette.Build(platform, camera.AddComponent<Camera>());
        menu.audioSource = camera.AddComponent<AudioSource>();
        menu.buttonClip = platform.Resources.Load<AudioClip>("audio/click");
        menu.succesfulBuy = platform.Resources.Load<AudioClip>("audio/purchase");
        menu.failBuy = platform.Resources.Load<AudioClip>("audio/fail");

        AddProgressRecord(platform);

        var purchaser = platform.Create(nameof(Purchaser));
        purchaser.AddComponent<DevelopmentStore>();
        purchaser.AddComponent<Purchaser>();

        MenuScreen.Build(platform, menu, UpgradeCatalogue.In(platform.Resources));

        AdsSetup.AddDialogView(platform);
    }

    /// <summary>
    /// The progress record's object with its music player. A level opened on its own (without the menu
    /// first) makes it the same way, and the record then outlives that level.
    /// </summary>
    public static GameControl AddProgressRecord(Platform platform)
    {
        var record = platform.Create("GameControl");
        var control = record.AddComponent<GameControl>();
        record.AddComponent<AudioSource>();
        record.AddComponent<AudioControl>().LoadTracks(platform.Resources);
        record.AddComponent<KeyBindings>();
        control.upgradeValues = StartingUpgradeValues();
        control.waitTimeCustomerOffset = new int[GameControl.LevelSlots];
        control.saveProblem = SaveProblemBannerLayout.Build(platform, record);
        return control;
    }

    /// <summary>Every effect starts at 1 (no upgrade) until the first save in the menu derives them.</summary>
    public static float[] StartingUpgradeValues()
    {
        var values = new float[GameControl.UpgradeSlots];
        Array.Fill(values, 1f);
        return values;
    }
}
