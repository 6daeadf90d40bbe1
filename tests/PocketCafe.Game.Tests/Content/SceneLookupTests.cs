using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Content;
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
    private readonly TempFolders temp = new();

    public static TheoryData<string> Levels()
    {
        var scenes = new TheoryData<string>();
        foreach (var file in ContentFolder.BesideProgram().List(LevelCatalogue.Folder, ".json"))
        {
            scenes.Add(LevelCatalogue.SceneNameOf(LevelCatalogue.NumberOf(file)));
        }

        return scenes;
    }

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheMenuFindsEveryNameItLooksUpThroughEveryPanelAndOnComingBack()
    {
        using var play = MenuPlay.Boot();

        play.Tap(MenuNames.PlayButton);
        play.Tap(MenuNames.World1Button);
        play.Menu.LevelTarget();
        play.PressBack();
        play.PressBack();
        play.Tap(play.Under(MenuNames.MapPanel, MenuNames.BackButton));
        play.Tap(MenuNames.ShopButton);
        play.Tap(play.Under(MenuNames.ShopPanel, MenuNames.BackButton));
        play.Tap(MenuNames.UpgradesButton);
        play.Tap(MenuNames.UpgradeButton(1));
        play.Buy();
        play.Tap(MenuNames.DenyUpgButton);
        play.Tap(MenuNames.BackUpgButton);
        MenuPlay.Record.coins = 100;
        play.Tap(MenuNames.UpgradeButton(1));
        play.Buy();
        play.Tap(MenuNames.InstaUpgButton);
        play.Tap(MenuNames.InstaDenyButton);
        play.Tap(play.Under(MenuNames.UpgradesPanel, MenuNames.BackButton));
        play.Tap(MenuNames.SettingsButton);
        play.Tap(MenuNames.SoundButton);
        play.Tap(MenuNames.SoundButton);
        play.Tap(MenuNames.RestartSavesButton);
        play.Tap(MenuNames.RestartNoButton);
        play.Tap(MenuNames.QuitButton);
        play.Tap(MenuNames.ExitNoButton);
        play.ReenterMenu();

        Assert.Null(play.Menu.activePanel);
        AssertNothingMissed(play);
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryLevelFindsEveryNameItLooksUpFromItsStartToTheMap(string scene)
    {
        var data = temp.NewDataFolder();
        new SettingsStore(data, new Engine.Logging.DebugLog()).SetFloat(AdSettingsReader.FillRateKey, 0f);
        using var game = GameHost.Start(data, scene: scene);
        AdsSetup.Register(game.Platform, static _ => null);
        game.Host.RunFrames(2);
        var level = LevelControler.Find(game.Platform)!;

        game.Tap(game.Named(LevelNames.PlaySelectButton));
        game.Tap(game.Named(ShowroomNames.NextPlayerButton));
        game.Tap(game.Named(ShowroomNames.PreviousPlayerButton));
        game.Tap(game.Named(ShowroomNames.OwnedPlayerButton));
        CloseTutorial(game);
        game.Tap(game.Named(LevelNames.SettingsButton));
        game.Tap(game.Under(LevelNames.PausePanel, LevelNames.BackToPlayButton));
        level.TutorialOn();
        CloseTutorial(game);

        level.TipsPanel();
        game.Host.RunFrame();
        game.Tap(game.Under(LevelNames.TipsJar(1), LevelNames.JarButton));
        game.Tap(game.Named(LevelNames.TipsRewardPanel));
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

    /// <summary>Taps the tutorial away while it is up: the bubble while it closes the panel, else the pointer.</summary>
    private static void CloseTutorial(GameHost game)
    {
        for (int guard = 0; guard < 10 && game.Shown(LevelNames.TutorialPanel); guard++)
        {
            var bubble = game.Named(LevelNames.TextCloudImage);
            game.Tap(bubble.GetComponent<Button>()!.onClick.Count > 0 ? bubble : game.Named(LevelNames.PointerImage));
        }

        Assert.False(game.Shown(LevelNames.TutorialPanel));
    }

    private static void AssertNothingMissed(GameHost game)
    {
        Assert.Equal(0, game.Platform.ComponentExceptions);
        Assert.True(game.Platform.MissedLookups == 0, string.Join("\n", game.Log.Where(l => l.StartsWith("Find:", StringComparison.Ordinal))));
    }
}
