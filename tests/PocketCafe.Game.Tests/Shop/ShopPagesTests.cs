/*
 * Walks through the shop as a player would and checks which panels show, what the menu holds as
 * its active panel, and whether it still counts as shopping. Every test starts at the shop button,
 * because the tiles are on the front page that it opens. The last test checks instead that the
 * labels follow the record.
 */
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Menu;

namespace PocketCafe.Game.Tests.Shop;

/// <summary>The shop's front page and its pages: each opens from its tile, steps back to the front page, and shows the purse.</summary>
public sealed class ShopPagesTests
{
    [Theory]
    [InlineData(MenuNames.ShopCoinsButton, MenuNames.CoinsPanel)]
    [InlineData(MenuNames.ShopGemsButton, MenuNames.GemsPanel)]
    [InlineData(MenuNames.ShopPowerUpsButton, MenuNames.PowerUpPanel)]
    public void EachTileOpensItsPageAndTheBackStepReturnsToTheFrontPage(string tile, string page)
    {
        using var play = MenuPlay.Boot();
        var menu = play.Menu;
        play.Tap(MenuNames.ShopButton);
        play.Tap(tile);

        Assert.True(play.Shown(page));
        Assert.False(play.Shown(MenuNames.ShopPanel));
        Assert.True(play.Shown(MenuNames.PanelOnCam));
        Assert.Equal(page, menu.activePanel!.SceneObject.Name);
        // The shopping flag stays set on the inner pages and clears only when the front page
        // itself is left.
        Assert.True(menu.shoping);

        play.Tap(play.Under(page, MenuNames.BackButton));
        Assert.False(play.Shown(page));
        Assert.True(play.Shown(MenuNames.ShopPanel));
        Assert.Same(menu.shopPanel, menu.activePanel);

        // From the front page one back press closes the shop and brings up the exit panel.
        play.PressBack();
        Assert.False(play.Shown(MenuNames.ShopPanel));
        Assert.False(menu.shoping);
        Assert.True(play.Shown(MenuNames.ExitPanel));
    }

    [Fact]
    public void TheCharactersTileOpensTheShowroomPanelAndBackReturnsToTheShop()
    {
        using var play = MenuPlay.Boot();
        var menu = play.Menu;
        play.Tap(MenuNames.ShopButton);
        play.Tap(MenuNames.ShopPlayersButton);

        // The showroom is not held as the active panel, so null here doesn't mean the shop is
        // closed; the shopping flag tells that.
        Assert.Null(menu.activePanel);
        Assert.True(menu.shoping);
        Assert.False(play.Shown(MenuNames.ShopPanel));
        Assert.True(play.Shown(ShowroomNames.PlayerSelectPanel));
        Assert.True(play.Shown(MenuNames.PanelOnCam));

        play.PressBack();
        Assert.False(play.Shown(ShowroomNames.PlayerSelectPanel));
        Assert.True(play.Shown(MenuNames.ShopPanel));
        Assert.Same(menu.shopPanel, menu.activePanel);
        // One press goes back one level only, so the exit panel must not appear yet.
        Assert.False(play.Shown(MenuNames.ExitPanel));
    }

    [Fact]
    public void ThePurseAndThePowerUpCountsFollowTheRecord()
    {
        // All five numbers differ, so a label wired to the wrong count would fail.
        using var play = MenuPlay.Boot("1234%56%2%1%7%False%0%0|0|0|True|");
        play.Tap(MenuNames.ShopButton);
        play.Tap(MenuNames.ShopPowerUpsButton);

        var page = play.Named(MenuNames.PowerUpPanel).Transform;
        Assert.Equal("1234", page.FindDeep("purseCoins")!.SceneObject.GetComponent<Text>()!.text);
        Assert.Equal("56", page.FindDeep("purseCandies")!.SceneObject.GetComponent<Text>()!.text);
        Assert.Equal(
            ["Current: 2", "Current: 1", "Current: 7"],
            new[] { MenuNames.SpeedText, MenuNames.TimeText, MenuNames.CookText }.Select(n => play.Under(MenuNames.PowerUpPanel, n).GetComponent<Text>()!.text));

        // Changing the record directly, without a purchase or reopening the page, must reach the
        // label within one frame.
        MenuPlay.Record.coins = 99;
        play.Host.RunFrame();
        Assert.Equal("99", page.FindDeep("purseCoins")!.SceneObject.GetComponent<Text>()!.text);
    }
}
