/*
 * Drives the menu's character showroom by taps, back steps and direct calls, and checks the
 * figures on show, browsing, stats, buying and selecting. Most tests start from ShowroomOn, which
 * boots a menu on a handwritten save and opens the shop and then its characters page. Results are
 * read in three places: the menu's own fields and texts, the progress in the static
 * MenuPlay.Record, and the saved string, which splits on '|' into sections and on '%' into fields.
 * Comparing the record with the saved string shows whether a change was stored or only made in
 * memory.
 */
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Menu;

/// <summary>The menu's showroom on the shipped catalogue: Sam (owned, stats 1), Mia (600), Leo (2000, speed 1.5), Ava (5000).</summary>
public sealed class MenuShowroomTests
{
    [Fact]
    public void TheShopsCharactersPageStandsTheFiguresBeforeTheirBackdropAndTheBackStepTakesThemAway()
    {
        using var play = ShowroomOn(selected: 2);
        var menu = play.Menu;
        // Fetched once, so the same Image is checked as off while the figures stand and as on
        // again after they go.
        var wash = play.Named(MenuNames.PanelOnCam).GetComponent<Image>()!;

        // While the showroom is open no panel counts as the active one, though shoping stays true;
        // the back step makes shopPanel active again.
        Assert.Null(menu.activePanel);
        Assert.True(menu.shoping);
        Assert.False(play.Shown(MenuNames.ShopPanel));
        Assert.True(play.Shown(MenuNames.PanelOnCam));
        Assert.False(wash.Enabled);
        Assert.True(play.Shown("showroomBackdrop"));
        Assert.Equal(4, menu.characterList.Count);
        Assert.Equal(2, menu.index);
        // All four figures exist at once and only the one at index is active, so browsing switches
        // figures on and off.
        for (int i = 0; i < 4; i++)
        {
            Assert.Equal(i == 2, menu.characterList[i].ActiveSelf);
        }

        Assert.Same(menu.characterList[2].GetComponent<AnimationController>(), MainMenu.animator);
        Assert.True(MainMenu.animator!.GetBool("present"));
        // The list is empty after the back step, so the figures are copied first; otherwise their
        // destruction could not be checked.
        var figures = menu.characterList.ToArray();

        // The button is looked up under the showroom's own panel, so the tap cannot land on a back
        // button of another panel.
        play.Tap(play.Under(ShowroomNames.PlayerSelectPanel, MenuNames.BackButton));

        Assert.True(play.Shown(MenuNames.ShopPanel));
        Assert.Same(menu.shopPanel, menu.activePanel);
        Assert.False(play.Shown(ShowroomNames.PlayerSelectPanel));
        Assert.Empty(menu.characterList);
        Assert.All(figures, f => Assert.True(f.IsDestroyed));
        Assert.True(wash.Enabled);
        Assert.False(play.Shown("showroomBackdrop"));
        Assert.Equal(0, play.Platform.MissedLookups);
    }

    /// <summary>
    /// Closes the showroom by calling DeactivatePanels and not by the back button, so the clean-up
    /// has to follow from the panel going, whichever way it goes.
    /// </summary>
    [Fact]
    public void HoweverThePanelGoesTheFiguresGoWithItAndTheWashDrawsAgain()
    {
        // 1000 coins cover Mia's 600, so the buy tap really opens the question that is left open
        // when the panels close.
        using var play = ShowroomOn(0, 1000);
        play.Tap(ShowroomNames.NextPlayerButton);
        play.Tap(ShowroomNames.BuyPlayerButton);
        var figures = play.Menu.characterList.ToArray();

        play.Menu.DeactivatePanels();
        play.Host.RunFrame();

        Assert.All(figures, f => Assert.True(f.IsDestroyed));
        Assert.True(play.Menu.onCamPanel!.GetComponent<Image>()!.Enabled);
        Assert.False(play.Shown("showroomBackdrop"));

        // Reopened, the showroom stands anew, without the question that was open when it went.
        play.Menu.ShopPlayers();
        Assert.Equal(4, play.Menu.characterList.Count);
        Assert.False(play.Shown(ShowroomNames.BuyPlayerPanel));
    }

    /// <summary>
    /// A level is loaded before the showroom opens, so this test boots by itself and not through
    /// ShowroomOn. MoveToTouch must be disabled on each figure, and the exception count shows that
    /// no component failed along the way.
    /// </summary>
    [Fact]
    public void AfterALevelThePlayableFiguresStandStillInTheShowroom()
    {
        using var play = MenuPlay.Boot();
        play.Platform.Scenes.Load("Level1");
        play.Host.RunFrames(2);
        play.ReenterMenu();
        play.Tap(MenuNames.ShopButton);

        play.Tap(MenuNames.ShopPlayersButton);

        Assert.Equal(4, play.Menu.characterList.Count);
        Assert.All(play.Menu.characterList, f => Assert.False(f.GetComponent<PocketCafe.Game.Player.MoveToTouch>()!.Enabled));
        Assert.Equal(0, play.Platform.ComponentExceptions);
    }

    /// <summary>
    /// Four characters have indexes 0 to 3. One step on from 3 gives 0, one step back from 0 gives
    /// 3, and two steps on from 1 give 3 without wrapping.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 0, 0)]
    [InlineData(0, 0, 1, 3)]
    [InlineData(1, 2, 0, 3)]
    public void BrowsingWrapsRoundAndReopeningShowsWhereThePlayerLeftOff(int selected, int nexts, int previouses, int shown)
    {
        using var play = ShowroomOn(selected);
        for (int i = 0; i < nexts; i++)
        {
            play.Tap(ShowroomNames.NextPlayerButton);
        }

        for (int i = 0; i < previouses; i++)
        {
            play.Tap(ShowroomNames.PreviousPlayerButton);
        }

        Assert.Equal(shown, play.Menu.index);
        Assert.Equal(play.Menu.characters[shown].characterName, play.Menu.playerNamesText!.text);

        // Back leads to the shop's front page, and tapping its characters button reopens the
        // showroom at the index last shown, not at the selected character.
        play.PressBack();
        play.Tap(MenuNames.ShopPlayersButton);

        Assert.Equal(shown, play.Menu.index);
        Assert.True(play.Menu.characterList[shown].ActiveSelf);
        // Looking is not choosing: in the first row figure 0 is on show while the record still
        // selects 3.
        Assert.Equal(selected, MenuPlay.Record.selectedCharacter);
    }

    /// <summary>
    /// A bar holds the part of the stat above 1, so 1.5 fills it to 0.5 and 1.0 leaves it empty,
    /// while the text shows the whole stat. The fills are compared to four decimals because float
    /// subtraction is not exact.
    /// </summary>
    [Theory]
    [InlineData(0, 0f, 0f, 0f, 0f, "1.0", "1.0", "1.0", "1.0")]
    [InlineData(2, 0.5f, 0.3f, 0.3f, 0.2f, "1.5", "1.3", "1.3", "1.2")]
    public void EachStatShowsAsABarAboveOneWithItsNumberBesideIt(int index, float speed, float tips, float food, float drinks, string speedText, string tipsText, string foodText, string drinksText)
    {
        using var play = ShowroomOn(index);
        var menu = play.Menu;

        Assert.Equal(speed, menu.speedStasBar!.fillAmount, 4);
        Assert.Equal(tips, menu.tipsStasBar!.fillAmount, 4);
        Assert.Equal(food, menu.foodStasBar!.fillAmount, 4);
        Assert.Equal(drinks, menu.drinksStasBar!.fillAmount, 4);
        Assert.Equal(new[] { speedText, tipsText, foodText, drinksText }, StatValues(play));
    }

    /// <summary>
    /// The price is 600, so 599 coins leave 1 missing, worded in the singular, and 0 coins leave
    /// 600, worded in the plural.
    /// </summary>
    [Theory]
    [InlineData(599, "Need 1 coin", "You need 1 more coin")]
    [InlineData(0, "Need 600 coins", "You need 600 more coins")]
    public void WithoutEnoughCoinsTheBuyIsGreyedOutSayingWhatIsMissingAndChangesNothing(int coins, string caption, string note)
    {
        using var play = ShowroomOn(0, coins);
        play.Tap(ShowroomNames.NextPlayerButton);
        // Taken after browsing and before either attempt to buy, so the comparison further down
        // covers the tap and the press alike.
        var saved = play.SavedString();

        Assert.Equal((false, caption), play.ButtonLook(ShowroomNames.BuyPlayerButton));
        // A tap on the greyed button must not reach the purchase, so the note is still empty here
        // and is filled only by the Press that follows.
        play.Tap(ShowroomNames.BuyPlayerButton);
        Assert.Equal(string.Empty, play.Menu.showroomNoteText!.text);

        // The purchase behind the greyed button counts the coins too, and says what is missing.
        play.Press(ShowroomNames.BuyPlayerButton);

        // The refusal comes before the question is asked, so there is no dialog to dismiss.
        Assert.False(play.Shown(ShowroomNames.BuyPlayerPanel));
        Assert.Equal(coins, MenuPlay.Record.coins);
        Assert.False(MenuPlay.Record.characters[1].unlocked);
        Assert.Equal(note, play.Menu.showroomNoteText!.text);
        Assert.Equal("Price: 600", play.Menu.playerPriceText!.text);
        Assert.True(play.Shown(ShowroomNames.BuyPlayerButton));
        Assert.Equal(saved, play.SavedString());

        // The extra 0.1 second carries the run past the note's time, after which the note clears
        // without any input.
        play.RunSeconds(MainMenu.ShowroomNoteSeconds + 0.1f);
        Assert.Equal(string.Empty, play.Menu.showroomNoteText.text);
    }

    /// <summary>
    /// Exactly the price is enough: 600 - 600 leaves 0, and 700 - 600 leaves 100.
    /// </summary>
    [Theory]
    [InlineData(600, 0)]
    [InlineData(700, 100)]
    public void BuyingWithEnoughCoinsPaysOwnsAndSavesAtOnce(int coins, int left)
    {
        using var play = ShowroomOn(0, coins);
        play.Tap(ShowroomNames.NextPlayerButton);

        play.Tap(ShowroomNames.BuyPlayerButton);
        Assert.True(play.Shown(ShowroomNames.BuyPlayerPanel));
        // Opening the question costs nothing; the coins go only when it is confirmed.
        Assert.Equal(coins, MenuPlay.Record.coins);
        play.Tap(ShowroomNames.BuyConfirmButton);

        Assert.False(play.Shown(ShowroomNames.BuyPlayerPanel));
        Assert.Equal(left, MenuPlay.Record.coins);
        Assert.True(MenuPlay.Record.characters[1].unlocked);
        // The first field of section 0 holds the coins and section 3 the ownership flags in
        // character order, so Mia's purchase turns the second flag to True.
        var saved = play.SavedString()!.Split('|');
        Assert.Equal(left.ToString(System.Globalization.CultureInfo.InvariantCulture), saved[0].Split('%')[0]);
        Assert.Equal("True%True%False%False", saved[3]);
        Assert.Equal("Owned", play.Menu.playerPriceText!.text);
        Assert.True(play.Shown(ShowroomNames.OwnedPlayerButton));
        Assert.False(play.Shown(ShowroomNames.BuyPlayerButton));
        Assert.Equal(string.Empty, play.Menu.showroomNoteText!.text);
    }

    /// <summary>
    /// The coins drop from 600 to 500 while the question is open. The confirm step must compare
    /// again, and reports 600 - 500 = 100 missing.
    /// </summary>
    [Fact]
    public void ConfirmingCountsTheCoinsAgainSoNothingIsBoughtOnCredit()
    {
        using var play = ShowroomOn(0, 600);
        play.Tap(ShowroomNames.NextPlayerButton);
        play.Tap(ShowroomNames.BuyPlayerButton);
        MenuPlay.Record.coins = 500;

        play.Tap(ShowroomNames.BuyConfirmButton);

        Assert.Equal(500, MenuPlay.Record.coins);
        Assert.False(MenuPlay.Record.characters[1].unlocked);
        Assert.False(play.Shown(ShowroomNames.BuyPlayerPanel));
        Assert.Equal("You need 100 more coins", play.Menu.showroomNoteText!.text);
    }

    /// <summary>
    /// Both purchase steps are called directly on Sam, who is owned from the start. 5000 coins
    /// match the dearest price in the class summary, so ownership and not a lack of coins has to
    /// stop the purchase.
    /// </summary>
    [Fact]
    public void AnOwnedCharacterIsNotBoughtTwice()
    {
        using var play = ShowroomOn(0, 5000);

        play.Menu.BuyCharacter();
        play.Menu.BuyConfirm();

        Assert.Equal(5000, MenuPlay.Record.coins);
        Assert.False(play.Shown(ShowroomNames.BuyPlayerPanel));
    }

    /// <summary>
    /// Back works from the innermost layer outwards: the first press closes the question, the
    /// second leaves for the shop, and neither gets as far as the exit panel.
    /// </summary>
    [Fact]
    public void AStepBackOverThePurchaseQuestionClosesOnlyTheQuestion()
    {
        using var play = ShowroomOn(0, 1000);
        play.Tap(ShowroomNames.NextPlayerButton);
        play.Tap(ShowroomNames.BuyPlayerButton);

        play.PressBack();

        Assert.False(play.Shown(ShowroomNames.BuyPlayerPanel));
        Assert.True(play.Shown(ShowroomNames.PlayerSelectPanel));
        Assert.False(play.Shown(MenuNames.ExitPanel));
        Assert.Equal(1000, MenuPlay.Record.coins);

        play.PressBack();
        Assert.True(play.Shown(MenuNames.ShopPanel));
        Assert.False(play.Shown(MenuNames.ExitPanel));
    }

    /// <summary>
    /// Follows one choice all the way: buy Mia, select her, leave the menu, start a level and find
    /// her as its player.
    /// </summary>
    [Fact]
    public void SelectingAnOwnedCharacterSavesItAndTheNextLevelPlaysIt()
    {
        using var play = ShowroomOn(0, 600);
        play.Tap(ShowroomNames.NextPlayerButton);
        play.Tap(ShowroomNames.BuyPlayerButton);
        play.Tap(ShowroomNames.BuyConfirmButton);
        // Held across the tap, because the same button changes its caption from the select to the
        // selected wording.
        var select = play.Named(ShowroomNames.OwnedPlayerButton);
        Assert.Equal(MainMenu.SelectCaption, Caption(select));

        play.Tap(select);

        Assert.Equal(1, MenuPlay.Record.selectedCharacter);
        // The selected character is the eighth field of the first section, the place where
        // ShowroomOn writes it.
        Assert.Equal("1", play.SavedString()!.Split('|')[0].Split('%')[7]);
        Assert.Equal(MainMenu.SelectedCaption, Caption(select));
        Assert.True(play.Shown(ShowroomNames.PlayerSelectPanel));
        Assert.True(play.Menu.characterList[1].ActiveSelf);

        // Leaving after a choice takes the figures away once; leaving again finds nothing to take.
        play.PressBack();
        play.Menu.HideCharacters();
        Assert.Empty(play.Menu.characterList);

        // levelSelected is set before StartGame so that the start leads to Level1. Loading takes
        // some frames, so the test waits until a LevelControler can be found.
        MainMenu.levelSelected = 1;
        play.Menu.StartGame();
        play.Host.RunUntil(() => LevelControler.Find(play.Platform) is not null, 30, "Level1 loaded");
        play.Host.RunFrames(2);
        play.Tap(LevelNames.PlaySelectButton);
        // The level's own character choice opens on the saved index, so its owned button can be
        // tapped without browsing first.
        Assert.Equal(1, LevelControler.Find(play.Platform)!.index);
        play.Tap(ShowroomNames.OwnedPlayerButton);

        Assert.Equal("Mia", LevelControler.player!.Name);
    }

    /// <summary>
    /// The select button is hidden for a character not yet owned, so SelectCharacter is called
    /// directly to show that the method itself refuses and saves nothing.
    /// </summary>
    [Fact]
    public void ACharacterNotOwnedIsRefused()
    {
        using var play = ShowroomOn(0, 100);
        play.Tap(ShowroomNames.NextPlayerButton);
        Assert.False(play.Shown(ShowroomNames.OwnedPlayerButton));
        var saved = play.SavedString();

        play.Menu.SelectCharacter();

        Assert.Equal(0, MenuPlay.Record.selectedCharacter);
        Assert.Equal(saved, play.SavedString());
    }

    /// <summary>The menu past the shop's front page, the showroom open on the selected character, with that many coins.</summary>
    private static MenuPlay ShowroomOn(int selected, int coins = 0)
    {
        // The coins come first and the selected index last in the first section; the fourth
        // section unlocks only Sam. The two are independent, so a test may open on figure 2 or 3
        // while it is still locked.
        var play = MenuPlay.Boot(FormattableString.Invariant($"{coins}%0%0%0%0%False%0%{selected}|0|0|True%False%False%False|"));
        play.Tap(MenuNames.ShopButton);
        play.Tap(MenuNames.ShopPlayersButton);
        // The caller owns the running menu and has to dispose it, which the tests do with a using
        // declaration.
        return play;
    }

    /// <summary>
    /// The texts come back in the order of StatNames, which the stat test expects to be speed,
    /// tips, food, drinks.
    /// </summary>
    private static string[] StatValues(MenuPlay play) =>
        Array.ConvertAll(CharacterShowroom.StatNames, s => play.Named(s.Value).GetComponent<Text>()!.text);

    private static string Caption(Engine.Core.SceneObject button) => button.Transform.Find("caption")!.SceneObject.GetComponent<Text>()!.text;
}
