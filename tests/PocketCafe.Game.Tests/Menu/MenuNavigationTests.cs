/*
 * Walks the menu's panels by taps, by the back key and by direct calls on MainMenu, and checks
 * after each step which panels show. MainMenu's own state is checked beside them: activePanel
 * names the open panel or is null on the home screen, playmenus tells that the map was opened, and
 * shoping blocks the map. Later tests cover the star total, the sound setting and quitting. What
 * must outlast a scene sits in MenuPlay.Record, so tests change the record and then reenter the
 * menu to see it read afresh.
 */
using PocketCafe.Engine.Audio;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Settings;

namespace PocketCafe.Game.Tests.Menu;

public sealed class MenuNavigationTests
{
    private static readonly string[] WorldPanels = { MenuNames.World1Panel, MenuNames.World2Panel, MenuNames.World3Panel };

    [Fact]
    public void TheMenuOpensOnTheHomeScreenWithTheLoadingCoverGone()
    {
        using var play = MenuPlay.Boot();
        Assert.True(play.Shown(MenuNames.PlayButton));
        Assert.False(play.Shown(MenuNames.LoadingPanel));
        Assert.False(play.Shown(MenuNames.LoadingScreen));
        Assert.False(play.Shown(MenuNames.ExitPanel));
        Assert.False(play.Shown(MenuNames.PanelOnCam));
        Assert.Null(play.Menu.activePanel);
        Assert.Equal("COINS: " + MenuPlay.Record.coins, play.Named(MenuNames.CoinsText).GetComponent<PocketCafe.Engine.Ui.Text>()!.text);
    }

    /// <summary>
    /// The rows sit on the edges of each world's range: levels 1 to 24 reopen world 1, 25 to 49
    /// world 2 and 50 to 73 world 3. Levels 0 and 74 lie outside them and leave the menu on its
    /// home screen.
    /// </summary>
    [Theory]
    [InlineData(24, MenuNames.World1Panel)]
    [InlineData(1, MenuNames.World1Panel)]
    [InlineData(25, MenuNames.World2Panel)]
    [InlineData(49, MenuNames.World2Panel)]
    [InlineData(50, MenuNames.World3Panel)]
    [InlineData(73, MenuNames.World3Panel)]
    [InlineData(0, null)]
    [InlineData(74, null)]
    public void ComingBackToTheMenuReopensTheWorldOfTheLastPlayedLevel(int lastPlayed, string? world)
    {
        using var play = MenuPlay.Boot();
        MenuPlay.Record.lastPlayedLevel = lastPlayed;
        play.ReenterMenu();

        foreach (var panel in WorldPanels)
        {
            // Checking all three panels proves that the others stay closed, and a null world
            // expects none of them.
            Assert.Equal(panel == world, play.Shown(panel));
        }

        Assert.Equal(world is not null, play.Shown(MenuNames.WorldsPanel));
        // Compares two truths, so one line covers both outcomes: the worlds panel is active
        // exactly when a world was reopened.
        Assert.Equal(world is not null, play.Menu.activePanel == play.Menu.worldsPanel);
        // Reopening a world does not pass through the map, so the flag that the map sets stays
        // off.
        Assert.False(play.Menu.playmenus);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKeyOnTheMapClosesItAndAsksToQuitWhileTheBackButtonOnlyCloses(bool key)
    {
        using var play = MenuPlay.Boot();
        play.Tap(MenuNames.PlayButton);
        Assert.True(play.Shown(MenuNames.MapPanel));
        Assert.True(play.Menu.playmenus);

        if (key)
        {
            play.PressBack();
        }
        else
        {
            play.Tap(play.Under(MenuNames.MapPanel, MenuNames.BackButton));
        }

        Assert.False(play.Shown(MenuNames.MapPanel));
        Assert.False(play.Shown(MenuNames.PanelOnCam));
        Assert.False(play.Menu.playmenus);
        Assert.Null(play.Menu.activePanel);
        // This is the one difference between the two ways out: the key goes on to the quit
        // question, while the button stops at the home screen.
        Assert.Equal(key, play.Shown(MenuNames.ExitPanel));
    }

    [Fact]
    public void TheBackKeyOnTheWorldsWithTheLevelTargetShownOnlyClosesTheTarget()
    {
        using var play = MenuPlay.Boot();
        play.Tap(MenuNames.PlayButton);
        play.Tap(MenuNames.World1Button);
        // The target panel replaces the worlds panel on screen, so the first back press has to
        // bring that back before a second one can reach the map.
        play.Menu.LevelTarget();
        Assert.False(play.Shown(MenuNames.WorldsPanel));

        play.PressBack();
        Assert.False(play.Shown(MenuNames.LevelsTargetPanel));
        Assert.True(play.Shown(MenuNames.WorldsPanel));
        Assert.True(play.Shown(MenuNames.World1Panel));
        Assert.Same(play.Menu.worldsPanel, play.Menu.activePanel);
        Assert.False(play.Shown(MenuNames.ExitPanel));

        play.PressBack();
        Assert.True(play.Shown(MenuNames.MapPanel));
        Assert.False(play.Shown(MenuNames.World1Panel));
        Assert.False(play.Shown(MenuNames.ExitPanel));
    }

    [Fact]
    public void TheMapIsIgnoredWhileTheShopIsOpenUntilTheShopIsLeft()
    {
        using var play = MenuPlay.Boot();
        play.Tap(MenuNames.ShopButton);
        var menu = play.Menu;
        // Called directly, to ask for the map while the shop is the active panel. The request must
        // change neither the active panel nor playmenus.
        menu.MapPanel();
        Assert.False(play.Shown(MenuNames.MapPanel));
        Assert.Same(menu.shopPanel, menu.activePanel);
        Assert.False(menu.playmenus);

        // Leaving by the shop's own back button clears shoping, and only then does the play button
        // open the map again.
        play.Tap(play.Under(MenuNames.ShopPanel, MenuNames.BackButton));
        Assert.False(menu.shoping);
        play.Tap(MenuNames.PlayButton);
        Assert.True(play.Shown(MenuNames.MapPanel));
    }

    [Fact]
    public void TheShopOverAReopenedWorldShowsNothingButBlocksTheMapUntilItIsLeft()
    {
        using var play = MenuPlay.Boot();
        MenuPlay.Record.lastPlayedLevel = 1;
        play.ReenterMenu();
        var menu = play.Menu;

        // A reopened world is already the active panel, so the shop does not appear, yet shoping
        // is still set and the map request that follows is refused.
        menu.ShopPanel();
        Assert.False(play.Shown(MenuNames.ShopPanel));
        Assert.True(menu.shoping);
        menu.MapPanel();
        Assert.False(menu.playmenus);

        // The back key goes from the world to the map without setting playmenus, and a further
        // MapPanel call still leaves it off.
        play.PressBack();
        Assert.True(play.Shown(MenuNames.MapPanel));
        Assert.False(menu.playmenus);
        menu.MapPanel();
        Assert.False(menu.playmenus);
    }

    [Theory]
    [InlineData(1, MenuNames.World1Panel)]
    [InlineData(2, MenuNames.World2Panel)]
    [InlineData(3, MenuNames.World3Panel)]
    [InlineData(4, MenuNames.World3Panel)]
    [InlineData(5, MenuNames.World3Panel)]
    [InlineData(6, MenuNames.World3Panel)]
    public void EachWorldOpensItsPanelAndWorldsAfterTheThirdShareTheLast(int world, string panel)
    {
        using var play = MenuPlay.Boot();
        var menu = play.Menu;
        // The methods are called directly because the stars would otherwise keep later worlds
        // locked. The last arm takes 6, the only row left.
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

        Assert.True(play.Shown(MenuNames.PanelOnCam));
        Assert.False(play.Shown(MenuNames.MapPanel));
        Assert.Same(menu.worldsPanel, menu.activePanel);
    }

    /// <summary>
    /// The load is divided by 0.9 and capped at 1, so 0.45 shows as half and both 0.9 and 1 show as
    /// full. The final argument compares to five decimal places.
    /// </summary>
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
        // A level far up the array shows that the sum is not limited to the first few: 3 + 2 + 1 =
        // 6.
        stars[299] = 1;
        play.ReenterMenu();
        Assert.Equal(6, MainMenu.totalStars);
        Assert.Equal("STARS: 6", play.Menu.starsText!.text);

        int coins = MenuPlay.Record.coins;
        int candies = MenuPlay.Record.candies;
        play.Menu.Give();
        // The grant adds 60 to the static total and nothing to the level stars, so the recount
        // below falls back to 6. The coins and candies go into the record itself.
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
        // The music plays from the record's own source, apart from the menu's effects source, so
        // the switch has to reach both as well as the stored choice.
        var music = MenuPlay.Record.GetComponent<AudioSource>()!;
        Assert.False(play.Shown(MenuNames.MuteSoundButton));
        play.Tap(MenuNames.SettingsButton);
        var sound = play.Named(MenuNames.SoundButton);

        play.Tap(sound);
        Assert.True(play.Shown(MenuNames.MuteSoundButton));
        Assert.True(menu.audioSource!.Mute);
        Assert.True(MenuPlay.Record.mute);
        Assert.True(music.Mute);

        play.Tap(sound);
        Assert.False(play.Shown(MenuNames.MuteSoundButton));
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
        // The mute choice is in the save and the recording device is in place before the first
        // frames run, so the first click already has to follow the setting.
        using var play = MenuPlay.Boot($"0%0%0%0%0%{(savedMute ? "True" : "False")}%0%0|0|0|True|", sound);
        var click = play.Menu.buttonClip;
        Assert.NotNull(click);

        play.Tap("settingsButton");
        // From here the running count tells which clicks were heard: none so far if the save was
        // muted, one if not.
        Assert.Equal(savedMute ? 0 : 1, sound.Count(click));

        // The sound button switches first and clicks after: turning the sound on is heard, turning it off is not.
        play.Tap(play.Named("soundButton"));
        // Both runs meet at one. The muted run is switched on before its click, giving 0 + 1; the
        // other is switched off before its click, giving 1 + 0.
        Assert.Equal(1, sound.Count(click));
        Assert.Equal(!savedMute, MenuPlay.Record.mute);

        play.Tap(SettingsNames.CloseButton);
        // The setting is now the reverse of the saved one, so only the run that began muted hears
        // the closing click.
        Assert.Equal(savedMute ? 2 : 1, sound.Count(click));

        // A menu built anew (back from a level) has a fresh effects source that follows the setting too.
        play.ReenterMenu();
        play.Tap("settingsButton");
        // The count rises to 3 only in the run whose sound is on, so the new scene has taken the
        // setting from the record and not from its own default.
        Assert.Equal(savedMute ? 3 : 1, sound.Count(click));
    }

    [Fact]
    public void TheExitDialogStaysOrAsksThePlatformToQuit()
    {
        using var play = MenuPlay.Boot();
        // With no panel open, the back key asks whether to quit; the request reaches the platform
        // only after a yes.
        play.PressBack();
        Assert.True(play.Shown(MenuNames.ExitPanel));
        play.Tap(MenuNames.ExitNoButton);
        Assert.False(play.Shown(MenuNames.ExitPanel));
        Assert.False(play.Platform.QuitRequested);

        play.PressBack();
        play.Tap(MenuNames.ExitYesButton);
        Assert.True(play.Platform.QuitRequested);
    }
}
