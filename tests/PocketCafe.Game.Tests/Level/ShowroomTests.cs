/*
 * Drives the character showroom by tapping its buttons in a booted Level1, then reads back the
 * panel, the static LevelControler state and the saved record in GameControl.control. Most tests
 * start from ShowroomOn, which sets the selection and coins in that record before the showroom is
 * opened. From there they browse, buy or select, and selecting ends the showroom and puts the
 * playing character on the floor. The last two tests boot the level themselves, to follow the
 * camera backdrop and the tutorial's hold on time and touches.
 */
using System.Numerics;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Tests.Support;
using PocketCafe.TestSupport;

namespace PocketCafe.Game.Tests.Level;

/// <summary>The showroom before play, on the shipped catalogue: Sam (owned, stats 1), Mia (600), Leo (2000, speed 1.5), Ava (5000).</summary>
public sealed class ShowroomTests
{
    /// <summary>
    /// Browsing wraps at both ends of the four characters: from 2, two nexts pass 3 and land on 0,
    /// and from 0 one previous lands on 3. The last row goes over the end and back, 3 to 0 to 3.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 1)]
    [InlineData(1, 2, 0, 3)]
    [InlineData(2, 2, 0, 0)]
    [InlineData(0, 0, 1, 3)]
    [InlineData(3, 1, 1, 3)]
    public void TheShowroomOpensOnTheSelectedCharacterAndBrowsesRound(int selected, int nexts, int previouses, int shown)
    {
        using var play = ShowroomOn(selected);
        var level = play.Level;
        Assert.Equal(selected, level.index);

        for (int i = 0; i < nexts; i++)
        {
            play.Tap(ShowroomNames.NextPlayerButton);
        }

        for (int i = 0; i < previouses; i++)
        {
            play.Tap(ShowroomNames.PreviousPlayerButton);
        }

        Assert.Equal(shown, level.index);
        Assert.Equal(4, level.characterList.Count);
        // Every character stays in the list while browsing; only the shown one is active.
        for (int i = 0; i < level.characterList.Count; i++)
        {
            Assert.Equal(i == shown, level.characterList[i].ActiveSelf);
        }

        Assert.Equal(level.characters[shown].characterName, level.playerNamesPText!.text);
        // The static animator has to follow the browsing, or the presenting pose checked below
        // would be set on a character that is no longer shown.
        Assert.Same(level.characterList[shown].GetComponent<PocketCafe.Engine.Animation.AnimationController>(), LevelControler.animator);
        Assert.True(LevelControler.animator!.GetBool("present"));
        Assert.Equal(level.characters[shown].presentFloat, LevelControler.animator.GetFloat("presentFloat"));
    }

    /// <summary>
    /// A bar is filled by the stat less 1, so a speed of 1.5 fills half of it and a stat of exactly
    /// 1 leaves it empty; the number beside it is the whole stat with one decimal.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f, 0f, "1.0", "1.0", "1.0", "1.0")]
    [InlineData(2, 0.5f, 0.3f, 0.3f, 0.2f, "1.5", "1.3", "1.3", "1.2")]
    public void TheStatBarsShowEachStatAboveOneWithItsNumberBeside(int index, float speed, float tips, float food, float drinks, string speedText, string tipsText, string foodText, string drinksText)
    {
        using var play = ShowroomOn(index);
        var level = play.Level;

        Assert.Equal(speed, level.fillBarSpeed!.fillAmount, 4);
        Assert.Equal(tips, level.fillBarTips!.fillAmount, 4);
        Assert.Equal(food, level.fillBarFood!.fillAmount, 4);
        Assert.Equal(drinks, level.fillBarDrinks!.fillAmount, 4);
        // The numbers are found by the names in StatNames, so the order of that array must stay
        // speed, tips, food, drinks to match the expected texts.
        var values = Array.ConvertAll(PocketCafe.Game.Menu.CharacterShowroom.StatNames, s => play.Named(s.Value).GetComponent<PocketCafe.Engine.Ui.Text>()!.text);
        Assert.Equal(new[] { speedText, tipsText, foodText, drinksText }, values);
    }

    [Theory]
    [InlineData(0, "Owned", true)]
    [InlineData(1, "Price: 600", false)]
    [InlineData(3, "Price: 5000", false)]
    public void AnOwnedCharacterOffersSelectionAndAnotherItsPrice(int index, string price, bool owned)
    {
        using var play = ShowroomOn(index);

        Assert.Equal(price, play.Level.playerPricePText!.text);
        Assert.Equal(owned, play.Shown(ShowroomNames.OwnedPlayerButton));
        Assert.Equal(!owned, play.Shown(ShowroomNames.BuyPlayerButton));
    }

    /// <summary>
    /// The price of 600 is the edge: 599 coins open no confirmation and change nothing, exactly 600
    /// is enough and leaves 0, and 700 leaves 100.
    /// </summary>
    [Theory]
    [InlineData(599, false, 599)]
    [InlineData(600, true, 0)]
    [InlineData(700, true, 100)]
    public void BuyingAsksOnlyWhenAffordableAndConfirmingPaysAndUnlocks(int coins, bool asks, int left)
    {
        using var play = ShowroomOn(1, coins: coins);

        play.Tap(ShowroomNames.BuyPlayerButton);
        Assert.Equal(asks, play.Shown(ShowroomNames.BuyPlayerPanel));
        if (asks)
        {
            play.Tap(ShowroomNames.BuyConfirmButton);
        }

        var record = GameControl.control!;
        Assert.Equal(left, record.coins);
        Assert.Equal(asks, record.characters[1].unlocked);
        // This holds on both paths: the panel never opened for 599 coins, and confirming has
        // closed it otherwise.
        Assert.False(play.Shown(ShowroomNames.BuyPlayerPanel));
        Assert.Equal(asks ? "Owned" : "Price: 600", play.Level.playerPricePText!.text);
        Assert.Equal(asks, play.Shown(ShowroomNames.OwnedPlayerButton));
    }

    [Fact]
    public void DenyingTheConfirmationKeepsCoinsAndCharacter()
    {
        // With 1000 coins the purchase is affordable, so only the denial can be what keeps the
        // character locked.
        using var play = ShowroomOn(1, coins: 1000);
        play.Tap(ShowroomNames.BuyPlayerButton);

        play.Tap(ShowroomNames.BuyDenyButton);

        Assert.False(play.Shown(ShowroomNames.BuyPlayerPanel));
        Assert.Equal(1000, GameControl.control!.coins);
        Assert.False(GameControl.control.characters[1].unlocked);
    }

    [Fact]
    public void SelectingSavesTheChoiceAndPlaysThatCharacterAtTheOriginWithNoShowroomLeft()
    {
        using var play = ShowroomOn(0, coins: 600);
        play.Tap(ShowroomNames.NextPlayerButton);
        play.Tap(ShowroomNames.BuyPlayerButton);
        play.Tap(ShowroomNames.BuyConfirmButton);
        // Both objects are taken before the selection, which empties the character list and
        // destroys them; afterwards there would be nothing left to check.
        var mia = play.Level.characterList[1];
        var stand = play.Level.stand!;

        play.Tap(ShowroomNames.OwnedPlayerButton);

        var record = GameControl.control!;
        Assert.Equal(1, record.selectedCharacter);
        // The save is one string: '|' parts its sections and '%' the fields within one. The
        // selected character is the eighth field of the first section, and the fourth section
        // holds an unlocked flag for each character, here true for Sam and the newly bought Mia.
        var saved = play.SavedString()!.Split('|');
        Assert.Equal("1", saved[0].Split('%')[7]);
        Assert.Equal("True%True%False%False", saved[3]);
        // The two log lines must follow each other directly, counted from the first "sss1".
        Assert.Equal(new[] { "sss1", "Saving Localy1" }, play.Log.SkipWhile(l => l != "sss1").Take(2));
        Assert.Contains("ssqwrwegsgfs1", play.Log);

        var player = LevelControler.player!;
        // The player is a separate object that shares the showroom character's name, since the
        // showroom's own Mia is destroyed below.
        Assert.Equal(mia.Name, player.Name);
        Assert.Equal(Vector3.Zero, player.Transform.Position);
        Assert.True(player.GetComponent<MoveToTouch>()!.Enabled);
        Assert.Empty(play.Level.characterList);
        Assert.True(mia.IsDestroyed);
        Assert.True(stand.IsDestroyed);
        Assert.Equal(0, play.Named(ShowroomNames.GameManager).Transform.ChildCount);
        Assert.True(play.Shown(LevelNames.PowerUpsPanel));
        Assert.False(play.Shown(ShowroomNames.PlayerSelectPanel));
        Assert.False(play.Shown(ShowroomNames.PanelOnCam));
    }

    [Fact]
    public void TheCameraBackdropShowsExactlyWhileTheCharacterPanelDoes()
    {
        using var play = Level1Play.Boot();
        Assert.False(play.Shown(ShowroomNames.PanelOnCam));

        play.Tap(LevelNames.PlaySelectButton);
        Assert.True(play.Shown(ShowroomNames.PanelOnCam));
        // The waves text gives way while the panel is open, and must be back once a character is
        // chosen.
        Assert.False(play.Level.wavesText!.SceneObject.ActiveSelf);

        play.Tap(ShowroomNames.OwnedPlayerButton);
        Assert.False(play.Shown(ShowroomNames.PanelOnCam));
        Assert.True(play.Shown(LevelNames.WavesText));
    }

    [Fact]
    public void DuringTheTutorialTimeStandsStillAndTouchesOnTheCafeAreIgnored()
    {
        using var play = Level1Play.Boot();
        play.StartPlay();
        Assert.True(play.Shown(LevelNames.TutorialPanel));
        Assert.Equal(0f, play.Platform.Clock.EffectiveTimeScale);
        Assert.True(LevelControler.pause);
        var player = LevelControler.player!;
        // A spot of the floor the bubble leaves in view (a click on the bubble goes on).
        var floorPoint = new Vector3(-3f, 0f, -1f);
        var bubble = play.Named(LevelNames.TextCloudImage).GetComponent<Image>()!;
        // The interface is laid out for the current screen size before the bubble's rectangle is
        // read.
        play.Platform.Ui.PrepareDraw(play.Platform.Input.ScreenWidth, play.Platform.Input.ScreenHeight);
        // Were the spot under the bubble, the hold below would close the tutorial rather than show
        // that the cafe ignores touches.
        Assert.False(bubble.ScreenRect.Contains(Touches.ScreenPoint(play.Platform.Rendering.MainCamera!, floorPoint)));

        play.HoldWorld(floorPoint, 4);
        play.Host.RunFrames(30);
        Assert.Equal(Vector3.Zero, player.Transform.Position);

        play.CloseTutorial();
        Assert.False(play.Shown(LevelNames.TutorialPanel));
        Assert.Equal(1f, play.Platform.Clock.EffectiveTimeScale);
        // The same hold on the same spot as before, so the closed tutorial is the only difference
        // between standing still and walking.
        play.HoldWorld(floorPoint, 4);
        play.Host.RunFrames(30);
        // The spot lies at X -3 and the character starts at 0; passing -0.5 proves the direction
        // without asking for arrival within 30 frames.
        Assert.True(player.Transform.Position.X < -0.5f, $"the character walked toward the tap, now at {player.Transform.Position}");
    }

    /// <summary>Level1 past its start panel, the showroom open on the selected character, with that many coins when given.</summary>
    private static Level1Play ShowroomOn(int selected, int? coins = null)
    {
        // The record is changed in the boot callback, ahead of the tap that opens the showroom,
        // because the showroom opens on the character selected by then.
        var play = Level1Play.Boot(_ =>
        {
            GameControl.control!.selectedCharacter = selected;
            // Null keeps the coins the record already has, whereas a given 0 is really set.
            if (coins is { } given)
            {
                GameControl.control.coins = given;
            }
        });
        play.Tap(LevelNames.PlaySelectButton);
        return play;
    }
}
