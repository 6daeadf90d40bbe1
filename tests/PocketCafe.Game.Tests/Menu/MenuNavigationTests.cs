using PocketCafe.Engine.Audio;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Completion;

namespace PocketCafe.Game.Tests.Menu;

public sealed class MenuNavigationTests
{
    private static readonly string[] WorldPanels = { "world1panel", "world2panel", "world3panel" };

    [Fact]
    public void TheMenuOpensOnTheHomeScreenWithTheLoadingCoverGone()
    {
        using var play = MenuPlay.Boot();
        Assert.True(play.Shown("playButton"));
        Assert.False(play.Shown("LoadingPanel"));
        Assert.False(play.Shown("LoadingScreen"));
        Assert.False(play.Shown("exitPanel"));
        Assert.False(play.Shown("PanelOnCam"));
        Assert.Null(play.Menu.activePanel);
        Assert.Equal("COINS: " + MenuPlay.Record.coins, play.Named("coinsText").GetComponent<PocketCafe.Engine.Ui.Text>()!.text);
    }

    [Theory]
    [InlineData(24, "world1panel")]
    [InlineData(1, "world1panel")]
    [InlineData(25, "world2panel")]
    [InlineData(49, "world2panel")]
    [InlineData(50, "world3panel")]
    [InlineData(73, "world3panel")]
    [InlineData(0, null)]
    [InlineData(74, null)]
    public void ComingBackToTheMenuReopensTheWorldOfTheLastPlayedLevel(int lastPlayed, string? world)
    {
        using var play = MenuPlay.Boot();
        MenuPlay.Record.lastPlayedLevel = lastPlayed;
        play.ReenterMenu();

        foreach (var panel in WorldPanels)
        {
            Assert.Equal(panel == world, play.Shown(panel));
        }

        Assert.Equal(world is not null, play.Shown("worldsPanel"));
        Assert.Equal(world is not null, play.Menu.activePanel == play.Menu.worldsPanel);
        Assert.False(play.Menu.playmenus);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKeyOnTheMapClosesItAndAsksToQuitWhileTheBackButtonOnlyCloses(bool key)
    {
        using var play = MenuPlay.Boot();
        play.Tap("playButton");
        Assert.True(play.Shown("mapPanel"));
        Assert.True(play.Menu.playmenus);

        if (key)
        {
            play.PressBack();
        }
        else
        {
            play.Tap(play.Under("mapPanel", "backButton"));
        }

        Assert.False(play.Shown("mapPanel"));
        Assert.False(play.Shown("PanelOnCam"));
        Assert.False(play.Menu.playmenus);
        Assert.Null(play.Menu.activePanel);
        Assert.Equal(key, play.Shown("exitPanel"));
    }

    [Fact]
    public void TheBackKeyOnTheWorldsWithTheLevelTargetShownOnlyClosesTheTarget()
    {
        using var play = MenuPlay.Boot();
        play.Tap("playButton");
        play.Tap("world1Button");
        play.Menu.LevelTarget();
        Assert.False(play.Shown("worldsPanel"));

        play.PressBack();
        Assert.False(play.Shown("levelsTargetPanel"));
        Assert.True(play.Shown("worldsPanel"));
        Assert.True(play.Shown("world1panel"));
        Assert.Same(play.Menu.worldsPanel, play.Menu.activePanel);
        Assert.False(play.Shown("exitPanel"));

        play.PressBack();
        Assert.True(play.Shown("mapPanel"));
        Assert.False(play.Shown("world1panel"));
        Assert.False(play.Shown("exitPanel"));
    }

    [Fact]
    public void TheMapIsIgnoredWhileTheShopIsOpenUntilTheShopIsLeft()
    {
        using var play = MenuPlay.Boot();
        play.Tap("shopButton");
        var menu = play.Menu;
        menu.MapPanel();
        Assert.False(play.Shown("mapPanel"));
        Assert.Same(menu.shopPanel, menu.activePanel);
        Assert.False(menu.playmenus);

        play.Tap(play.Under("ShopPanel", "backButton"));
        Assert.False(menu.shoping);
        play.Tap("playButton");
        Assert.True(play.Shown("mapPanel"));
    }

    [Fact]
    public void TheShopOverAReopenedWorldShowsNothingButBlocksTheMapUntilItIsLeft()
    {
        using var play = MenuPlay.Boot();
        MenuPlay.Record.lastPlayedLevel = 1;
        play.ReenterMenu();
        var menu = play.Menu;

        menu.ShopPanel();
        Assert.False(play.Shown("ShopPanel"));
        Assert.True(menu.shoping);
        menu.MapPanel();
        Assert.False(menu.playmenus);

        play.PressBack();
        Assert.True(play.Shown("mapPanel"));
        Assert.False(menu.playmenus);
        menu.MapPanel();
        Assert.False(menu.playmenus);
    }

    [Theory]
    [InlineData(1, "world1panel")]
    [InlineData(2, "world2panel")]
    [InlineData(3, "world3panel")]
    [InlineData(4, "world3panel")]
    [InlineData(5, "world3panel")]
    [InlineData(6, "world3panel")]
    public void EachWorldOpensItsPanelAndWorldsAfterTheThirdShareTheLast(int world, string panel)
    {
        using var play = MenuPlay.Boot();
        var menu = play.Menu;
        Action open = world switch
        {
            1 => menu.World1,
            2 => menu.World2,
            3 => menu.World3,
            4 => menu.World4,
            5 => menu.World5,
            _ => menu.World6,
        };
        open();

        foreach (var p in WorldPanels)
        {
            Assert.Equal(p == panel, play.Shown(p));
        }

        Assert.True(play.Shown("PanelOnCam"));
        Assert.False(play.Shown("mapPanel"));
        Assert.Same(menu.worldsPanel, menu.activePanel);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.45f, 0.5f)]
    [InlineData(0.9f, 1f)]
    [InlineData(1f, 1f)]
    public void TheLoadingBarReadsTheLoadAsFullFromNinetyPercent(float loadProgress, float shown) =>
        Assert.Equal(shown, MainMenu.LoadFraction(loadProgress), 5);

    [Fact]
    public void TotalStarsIsTheSumOfEveryLevelAndTheDeveloperGrantLastsUntilTheNextRecount()
    {
        using var play = MenuPlay.Boot();
        var stars = MenuPlay.Record.levelStarsArray;
        stars[1] = 3;
        stars[2] = 2;
        stars[299] = 1;
        play.ReenterMenu();
        Assert.Equal(6, MainMenu.totalStars);
        Assert.Equal("STARS: 6", play.Menu.starsText!.text);

        int coins = MenuPlay.Record.coins;
        int candies = MenuPlay.Record.candies;
        play.Menu.Give();
        Assert.Equal(66, MainMenu.totalStars);
        Assert.Equal(coins + 1000, MenuPlay.Record.coins);
        Assert.Equal(candies + 50, MenuPlay.Record.candies);

        play.Menu.TotalStarsCheck();
        Assert.Equal(6, MainMenu.totalStars);
    }

    [Fact]
    public void TheSoundButtonTwiceLeavesTheMarkerTheEffectsAndTheStoredChoiceAsTheyWere()
    {
        using var play = MenuPlay.Boot();
        var menu = play.Menu;
        var music = MenuPlay.Record.GetComponent<AudioSource>()!;
        Assert.False(play.Shown("MuteSoundButton"));
        play.Tap("settingsButton");
        var sound = play.Named("soundButton");

        play.Tap(sound);
        Assert.True(play.Shown("MuteSoundButton"));
        Assert.True(menu.audioSource!.Mute);
        Assert.True(MenuPlay.Record.mute);
        Assert.True(music.Mute);

        play.Tap(sound);
        Assert.False(play.Shown("MuteSoundButton"));
        Assert.False(menu.audioSource.Mute);
        Assert.False(MenuPlay.Record.mute);
        Assert.False(music.Mute);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheMenusClicksAreHeardOnlyWhileTheSoundIsOnFromTheFirstFrame(bool savedMute)
    {
        var sound = new RecordingAudioDevice();
        using var play = MenuPlay.Boot($"0%0%0%0%0%{(savedMute ? "True" : "False")}%0%0|0|0|True|", sound);
        var click = play.Menu.buttonClip;
        Assert.NotNull(click);

        play.Tap("settingsButton");
        Assert.Equal(savedMute ? 0 : 1, sound.Count(click));

        // The sound button switches first and clicks after: turning the sound on is heard, turning it off is not.
        play.Tap(play.Named("soundButton"));
        Assert.Equal(1, sound.Count(click));
        Assert.Equal(!savedMute, MenuPlay.Record.mute);

        play.Tap("settingsButton");
        Assert.Equal(savedMute ? 2 : 1, sound.Count(click));

        // A menu built anew (back from a level) has a fresh effects source that follows the setting too.
        play.ReenterMenu();
        play.Tap("settingsButton");
        Assert.Equal(savedMute ? 3 : 1, sound.Count(click));
    }

    [Fact]
    public void TheExitDialogStaysOrAsksThePlatformToQuit()
    {
        using var play = MenuPlay.Boot();
        play.PressBack();
        Assert.True(play.Shown("exitPanel"));
        play.Tap("exitNoButton");
        Assert.False(play.Shown("exitPanel"));
        Assert.False(play.Platform.QuitRequested);

        play.PressBack();
        play.Tap("exitYesButton");
        Assert.True(play.Platform.QuitRequested);
    }
}
