/*
 * Drives the menu, the levels and the art gallery by taps on named buttons, then reads the
 * platform's counts of component exceptions and missed lookups. Each test boots its scene, follows
 * a fixed route and ends in AssertNothingMissed. A tap relies on the panel that earlier taps
 * opened, so a step can't be moved on its own. Levels supplies the scene names, with a flag that
 * tells the level test where to take its content from.
 */
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Content;
using PocketCafe.Game.Floor;
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Menu;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Content;

/// <summary>
/// Every scene of the build list is built and walked through its screens as a player opens them; every
/// lookup by name on the way must find what it looks for, so none is left counted.
/// </summary>
public sealed class SceneLookupTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each case, so every level plays in folders of
    /// its own, which Dispose removes.
    /// </summary>
    private readonly TempFolders temp = new();

    /// <summary>Every shipped level, and the kitchen test cafe with a station of every kind.</summary>
    public static TheoryData<string, bool> Levels()
    {
        var scenes = new TheoryData<string, bool>();
        // The folder itself is listed, so a level file added there becomes a case without a change
        // here.
        foreach (var file in ContentFolder.BesideProgram().List(LevelCatalogue.Folder, ".json"))
        {
            scenes.Add(LevelCatalogue.SceneNameOf(LevelCatalogue.NumberOf(file)), false);
        }

        // The flag true makes the test pass KitchenLevel.Content to the game; the shipped levels
        // pass null instead.
        scenes.Add(KitchenLevel.SceneName, true);
        return scenes;
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheMenuFindsEveryNameItLooksUpThroughEveryPanelAndOnComingBack()
    {
        using var play = MenuPlay.Boot();

        play.Tap(MenuNames.PlayButton);
        play.Tap(MenuNames.World1Button);
        play.Tap(MenuNames.LevelTargetButton);
        play.PressBack();
        play.PressBack();
        // Several panels have a button of this name, so it is looked for under the panel that is
        // meant.
        play.Tap(play.Under(MenuNames.MapPanel, MenuNames.BackButton));
        play.Tap(MenuNames.ShopButton);
        play.Tap(MenuNames.ShopCoinsButton);
        play.Tap(play.Named(MenuNames.CoinPackButton(200)));
        play.Tap(MenuNames.BuyCandiesButton);
        play.Tap(play.Named(MenuNames.CandyPackButton(50)));
        play.Tap(MenuNames.StorePayButton);
        play.Tap(play.Under(MenuNames.GemsPanel, MenuNames.BackButton));
        play.Tap(MenuNames.ShopPowerUpsButton);
        play.Tap(MenuNames.BuySpeedButton);
        play.PressBack();
        play.Tap(MenuNames.ShopPlayersButton);
        play.Tap(ShowroomNames.NextPlayerButton);
        play.Tap(ShowroomNames.PreviousPlayerButton);
        play.Tap(ShowroomNames.OwnedPlayerButton);
        play.Tap(ShowroomNames.NextPlayerButton);
        play.Tap(ShowroomNames.BuyPlayerButton);
        play.Tap(play.Under(ShowroomNames.PlayerSelectPanel, MenuNames.BackButton));
        play.Tap(play.Under(MenuNames.ShopPanel, MenuNames.BackButton));
        play.Tap(MenuNames.DailyRewardButton);
        play.Tap(MenuNames.DailyRewardClaimButton);
        play.Tap(play.Under(MenuNames.DailyRewardPanel, MenuNames.BackButton));
        play.Tap(MenuNames.SocialButton);
        play.Tap(MenuNames.InstagramButton);
        play.Tap(MenuNames.TwitterButton);
        play.Tap(MenuNames.SocialButton);

        // The daily gift paid coins: with none, the first upgrade asks for more.
        MenuPlay.Record.coins = 0;
        play.Tap(MenuNames.UpgradesButton);
        play.Tap(MenuNames.UpgradeButton(1));
        play.BuyShort();
        play.Tap(MenuNames.DenyUpgButton);
        play.Tap(MenuNames.BackUpgButton);
        // With 100 coins the same upgrade can be paid for, so the route now goes through Buy
        // instead of the refusal.
        MenuPlay.Record.coins = 100;
        play.Tap(MenuNames.UpgradeButton(1));
        play.Buy();
        play.Press(MenuNames.InstaUpgButton);
        play.Tap(MenuNames.InstaDenyButton);
        play.Tap(play.Under(MenuNames.UpgradesPanel, MenuNames.BackButton));
        play.Tap(MenuNames.SettingsButton);
        play.Tap(MenuNames.SoundButton);
        play.Tap(MenuNames.SoundButton);
        play.Tap(MenuNames.RestartSavesButton);
        // Answering no here, and again to the exit question, lets the walk go on in the menu.
        play.Tap(MenuNames.RestartNoButton);
        play.Tap(MenuNames.QuitButton);
        play.Tap(MenuNames.ExitNoButton);
        play.ReenterMenu();

        // Coming back must not leave a panel open from the earlier visit.
        Assert.Null(play.Menu.activePanel);
        AssertNothingMissed(play);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelFindsEveryNameItLooksUpFromItsStartToTheMap(string scene, bool kitchen)
    {
        var data = temp.NewDataFolder();
        // Written before the game starts on the same data folder, so that the fill rate of 0 is
        // already stored by then.
        new SettingsStore(data, new Engine.Logging.DebugLog()).SetFloat(AdSettingsReader.FillRateKey, 0f);
        using var game = GameHost.Start(data, kitchen ? KitchenLevel.Content(temp) : null, scene);
        AdsSetup.Register(game.Platform, static _ => null);
        game.Host.RunFrames(2);
        var level = LevelControler.Find(game.Platform)!;

        game.Tap(game.Named(LevelNames.PlaySelectButton));
        game.Tap(game.Named(ShowroomNames.NextPlayerButton));
        game.Tap(game.Named(ShowroomNames.PreviousPlayerButton));
        game.Tap(game.Named(ShowroomNames.OwnedPlayerButton));
        // A level without a tutorial passes straight through, as CloseTutorial taps nothing while
        // the panel is down.
        CloseTutorial(game);
        game.Tap(game.Named(LevelNames.SettingsButton));
        game.Tap(game.Under(LevelNames.PausePanel, LevelNames.BackToPlayButton));
        // A message of the level's own, pointing at a table as its tables' messages do, whether or not the level has a tutorial.
        TableTutorial.Show(TutorialRow.Task(scene, "A message of this cafe", TutorialPointerAt.ThisTable), level.tables[0].GetComponent<Table>()!);
        Assert.True(game.Shown(LevelNames.TutorialPanel));
        CloseTutorial(game);

        // The closing tips are opened by a direct call, so the route to the map needs no customers
        // served.
        level.TipsPanel();
        game.Host.RunFrame();
        game.Tap(game.Under(LevelNames.TipsJar(1), LevelNames.JarButton));
        game.Tap(game.Named(LevelNames.TipsRewardPanel));
        // These frames give the tips reward time to make way for the level-complete panel, which
        // the next line requires.
        game.Host.RunFrames(60);
        Assert.True(game.Shown(LevelNames.LevelCompletePanel));
        game.Tap(game.Under(LevelNames.LevelCompletePanel, LevelNames.ToMapButton));
        game.Host.RunFrames(3);

        Assert.Equal(MainMenuSceneBuilder.SceneName, game.Platform.Scenes.ActiveScene!.Name);
        AssertNothingMissed(game);
    }

    [Fact]
    public void TheGalleryFindsEveryNameItLooksUp()
    {
        using var game = GameHost.Start(scene: ArtDemoSceneBuilder.SceneName);
        game.Host.RunFrames(3);

        game.Tap(game.Named(ArtDemoNames.WalkButton));
        game.Tap(game.Named(ArtDemoNames.WaveButton));

        AssertNothingMissed(game);
    }

    /// <summary>Clicks the tutorial's bubble while it is up.</summary>
    private static void CloseTutorial(GameHost game)
    {
        // At most 10 taps are made, so a panel that stays up fails the assertion below instead of
        // looping for ever. If it closes on the third tap, the loop ends with guard at 3.
        for (int guard = 0; guard < 10 && game.Shown(LevelNames.TutorialPanel); guard++)
        {
            game.Tap(game.Named(LevelNames.TextCloudImage));
        }

        Assert.False(game.Shown(LevelNames.TutorialPanel));
    }

    private static void AssertNothingMissed(GameHost game)
    {
        // Exceptions are checked first: a component that threw may not have reached its later
        // lookups, and a count of no misses would then prove little.
        Assert.Equal(0, game.Platform.ComponentExceptions);
        // The log lines that start with "Find:" become the failure message, so it shows the
        // lookups themselves and not just a count.
        Assert.True(game.Platform.MissedLookups == 0, string.Join("\n", game.Log.Where(l => l.StartsWith("Find:", StringComparison.Ordinal))));
    }
}
