/*
 * Checks when level and world buttons open, what they say while locked, and how they follow the
 * player's stars. The stars live in the record's levelStarsArray, indexed by level number, while
 * MainMenu.totalStars is a static sum made when the menu starts. Tests that change the array
 * therefore reenter the menu before reading a lock, or show the button again and wait out
 * LevelStarsManager.RefreshDelay before reading its stars. Other tests set the total or a button's
 * need directly to reach a boundary.
 */
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Content;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Tests.Menu;

public sealed class LevelLockTests
{
    private static readonly string LevelButton = MenuNames.LevelButton(1);

    [Theory]
    [InlineData(12, 12, false)]
    [InlineData(12, 11, true)]
    [InlineData(0, 0, false)]
    public void ALevelButtonOpensAtExactlyItsStars(int needed, int total, bool locked)
    {
        using var play = MenuPlay.Boot();
        play.Tap(MenuNames.PlayButton);
        play.Tap(MenuNames.World1Button);
        var button = play.Named(LevelButton).GetComponent<LevelStarsManager>()!;
        // The need and the total are set by hand and RestartUI is called at once, so the sprite
        // depends on these two numbers alone. Equal numbers open the button: 12 of 12 is open, 11
        // of 12 is locked.
        button.starsNeeded = needed;
        MainMenu.totalStars = total;
        button.RestartUI();

        Assert.Same(locked ? button.locked : button.unlocked, button.imageButton!.sprite);
    }

    [Theory]
    [InlineData(50, false)]
    [InlineData(49, true)]
    public void AWorldButtonOpensAtExactlyItsStarsCountedWhenTheMenuStarts(int won, bool locked)
    {
        using var play = MenuPlay.Boot();
        var stars = MenuPlay.Record.levelStarsArray;
        // One star in each of levels 1 to 50 gives exactly the 50 that world 2 needs; stopping at
        // level 49 leaves it one short.
        for (int i = 1; i <= won; i++)
        {
            stars[i] = 1;
        }

        // The sum is taken as the menu starts, so the stars written above count only once the
        // scene is built again.
        play.ReenterMenu();
        play.Tap(MenuNames.PlayButton);
        var world2 = play.Named(MenuNames.World2Button);
        var locker = world2.GetComponent<LevelWorldLocker>()!;
        Assert.Same(locked ? locker.locked : locker.unlocked, locker.imageButton!.sprite);

        // Locked, the button says what it needs; open, that its cafes are still to come, as world 2 has none yet.
        Assert.Equal((locked ? "Needs 50 stars" : string.Empty, locked ? string.Empty : "Coming soon"), (locker.needsText!.text, locker.faceCaption!.text));
        // World 3 stays locked in both cases, so its button shows the need and no caption
        // whichever way world 2 goes.
        var world3 = play.Named(MenuNames.World3Button).GetComponent<LevelWorldLocker>()!;
        Assert.Equal(("Needs 120 stars", string.Empty), (world3.needsText!.text, world3.faceCaption!.text));

        play.Tap(world2);
        Assert.Equal(!locked, play.Shown(MenuNames.World2Panel));
        Assert.Equal(locked ? "Need 50 stars to Unlock" : string.Empty, locker.text!.text);
    }

    [Fact]
    public void ALockedTapShowsTheMessageForTwoSecondsAndTheFirstTimerClearsASecondTap()
    {
        using var play = MenuPlay.Boot();
        play.Tap(MenuNames.PlayButton);
        play.Tap(MenuNames.World1Button);
        var obj = play.Named(LevelButton);
        var button = obj.GetComponent<LevelStarsManager>()!;
        button.starsNeeded = 12;
        // Taken before the locked taps, so that the same count at the end proves neither of them
        // started a level.
        int loads = play.Platform.Scenes.LoadsCompleted;

        // The button takes the current stars a moment after it shows, clearing its label then.
        play.RunSeconds(LevelStarsManager.RefreshDelay * 2f);

        play.Tap(obj);
        Assert.Equal("Need 12 stars to Unlock", button.text!.text);
        // The second tap comes about 1.5 seconds after the first. Had it restarted the timer, the
        // message would last until about 3.5 seconds; the checks below expect it gone just after
        // 2.
        play.RunSeconds(1.5f - (2 * MenuPlay.FrameTime));
        play.Tap(obj);

        // Two seconds after the first tap, give or take the frames a tap and a timer's first step take.
        play.RunSeconds(0.5f - (8 * MenuPlay.FrameTime));
        Assert.Equal("Need 12 stars to Unlock", button.text.text);
        // The wait above stops a few frames short of the two seconds, and these 12 frames carry
        // the run past them.
        play.Host.RunFrames(12);
        Assert.Equal(string.Empty, button.text.text);
        Assert.Equal(loads, play.Platform.Scenes.LoadsCompleted);
        Assert.False(play.Shown(MenuNames.LoadingScreen));
    }

    [Theory]
    [InlineData(0, "UI/stars0")]
    [InlineData(1, "UI/stars1")]
    [InlineData(2, "UI/stars2")]
    [InlineData(3, "UI/stars3")]
    [InlineData(7, "UI/stars0")]
    public void ALevelButtonShowsTheStarsWonInItsLevelShortlyAfterItShows(int won, string sprite)
    {
        using var play = MenuPlay.Boot();
        play.Tap(MenuNames.PlayButton);
        play.Tap(MenuNames.World1Button);
        var button = play.Named(LevelButton).GetComponent<LevelStarsManager>()!;
        Assert.Same(button.stars0, button.starsImg!.sprite);

        // Going back and opening the world again makes the button show anew. Straight after that
        // it still has the old picture, and only the delayed refresh reads the new value. A value
        // outside 0 to 3, such as 7, falls back to the picture for no stars.
        MenuPlay.Record.levelStarsArray[1] = won;
        play.PressBack();
        play.Tap(MenuNames.World1Button);
        Assert.Same(button.stars0, button.starsImg.sprite);
        play.RunSeconds(LevelStarsManager.RefreshDelay + (2 * MenuPlay.FrameTime));
        Assert.Same(play.Platform.Resources.Load<Engine.Rendering.Sprite>(sprite), button.starsImg.sprite);
    }

    [Fact]
    public void AWorldButtonForTheFirstWorldDoesNothingWhenTapped()
    {
        using var play = MenuPlay.Boot();
        play.Tap(MenuNames.PlayButton);
        var world2 = play.Named(MenuNames.World2Button);
        var locker = world2.GetComponent<LevelWorldLocker>()!;
        locker.worldToUnlock = 1;
        // With no stars needed the button cannot be locked, so the tap doing nothing comes from
        // the world number and not from a lack of stars.
        locker.starsNeeded = 0;

        play.Tap(world2);
        Assert.True(play.Shown(MenuNames.MapPanel));
        Assert.False(play.Shown(MenuNames.WorldsPanel));
        Assert.Equal(string.Empty, locker.text!.text);
    }

    [Fact]
    public void OneTapOnAnOpenLevelLoadsItOnceHoweverOftenTheButtonWasShown()
    {
        using var play = MenuPlay.Boot();
        play.Tap(MenuNames.PlayButton);
        // Shows the level button three times before the showing that is tapped. If each showing
        // added another tap handler, one tap would start several loads.
        for (int i = 0; i < 3; i++)
        {
            play.Tap(MenuNames.World1Button);
            play.PressBack();
        }

        play.Tap(MenuNames.World1Button);
        int loads = play.Platform.Scenes.LoadsCompleted;
        play.Tap(LevelButton);
        Assert.True(play.Shown(MenuNames.LoadingScreen));
        Assert.Equal(1, MainMenu.levelSelected);

        play.Host.RunUntil(() => play.Platform.Scenes.ActiveScene?.Name == "Level1", 300, "the level");
        // The extra frames give a second load time to complete and be counted.
        play.Host.RunFrames(30);
        Assert.Equal(loads + 1, play.Platform.Scenes.LoadsCompleted);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(8)]
    [InlineData(27)]
    public void EveryShippedCafeHasItsButtonOnTheFirstWorldOpenFromTwoStarsForEachCafeBeforeIt(int won)
    {
        using var play = MenuPlay.Boot();
        var stars = MenuPlay.Record.levelStarsArray;
        // Fills levels from the first with up to three stars each: 7 becomes 3, 3 and 1, and 0
        // leaves the array as it was.
        for (int level = 1, left = won; left > 0; level++, left -= 3)
        {
            stars[level] = Math.Min(3, left);
        }

        play.ReenterMenu();
        play.Tap(MenuNames.PlayButton);
        play.Tap(MenuNames.World1Button);
        play.RunSeconds(LevelStarsManager.RefreshDelay * 2f);

        int cafes = ContentFolder.BesideProgram().List(LevelCatalogue.Folder, ".json").Count;
        for (int level = 1; level <= cafes; level++)
        {
            var button = play.Named(MenuNames.LevelButton(level)).GetComponent<LevelStarsManager>()!;
            Assert.Equal(level, button.levelIndex);
            // Level n needs 2 * (n - 1) stars. With 7 won, level 4 (6 stars) is open and level 5
            // (8 stars) is locked; with 8 won, level 5 opens too.
            bool open = won >= 2 * (level - 1);
            Assert.True(ReferenceEquals(open ? button.unlocked : button.locked, button.imageButton!.sprite), $"level {level} with {won} stars should be {(open ? "open" : "locked")}");
        }

        // There must be no button on show past the last shipped cafe.
        Assert.False(play.Shown(MenuNames.LevelButton(cafes + 1)));
    }
}
