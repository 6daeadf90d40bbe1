/*
 * Buys coin packs from the menu's coin page and checks the record, the save string, the sale sound
 * and the dialog for missing candies. The save string given to Boot sets the starting balance,
 * with coins in its first field and candies in its second. A pack that can be paid changes both
 * together; otherwise nothing changes and the dialog opens.
 */
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Menu;

namespace PocketCafe.Game.Tests.Shop;

/// <summary>Coin packs paid with candies, and the not-enough-candies dialog when the candies fall short.</summary>
public sealed class CoinPackTests
{
    /// <summary>
    /// The price of a pack is the candies held minus those left, so 200 coins cost 50 and 5000
    /// coins cost 900. Rows that end at 0 show that holding the exact price is enough.
    /// </summary>
    [Theory]
    [InlineData(200, 50, 0)]
    [InlineData(500, 130, 30)]
    [InlineData(1200, 230, 30)]
    [InlineData(1000, 240, 0)]
    [InlineData(5000, 1000, 100)]
    public void APackPaidInFullTradesItsCandiesForItsCoinsSavesAndSoundsTheSale(int coins, int candies, int left)
    {
        var sound = new RecordingAudioDevice();
        using var play = MenuPlay.Boot($"7%{candies}%0%0%0%False%0%0|0|0|True|", sound);
        OpenCoins(play);

        play.Tap(play.Named(MenuNames.CoinPackButton(coins)));

        Assert.Equal((7 + coins, left), (MenuPlay.Record.coins, MenuPlay.Record.candies));
        Assert.StartsWith($"{7 + coins}%{left}%", play.SavedString());
        // The sale sound must play once, and it is the only sound counted here; other clicks do
        // not matter.
        Assert.Equal(1, sound.Count(play.Menu.succesfulBuy));
        Assert.False(play.Shown(MenuNames.MissingGemsPanel));
    }

    /// <summary>
    /// The missing number is the price minus the candies held: 50 - 49 = 1, 240 - 230 = 10 and 900
    /// - 0 = 900.
    /// </summary>
    [Theory]
    [InlineData(200, 49, 1)]
    [InlineData(1000, 230, 10)]
    [InlineData(5000, 0, 900)]
    public void APackThatCostsMoreCandiesChangesNothingAndTellsHowManyAreMissing(int coins, int candies, int missing)
    {
        var sound = new RecordingAudioDevice();
        using var play = MenuPlay.Boot($"7%{candies}%0%0%0%False%0%0|0|0|True|", sound);
        OpenCoins(play);
        var saved = play.SavedString();

        play.Tap(play.Named(MenuNames.CoinPackButton(coins)));

        Assert.Equal((7, candies), (MenuPlay.Record.coins, MenuPlay.Record.candies));
        Assert.Equal(saved, play.SavedString());
        Assert.Equal(0, sound.Count(play.Menu.succesfulBuy));
        Assert.True(play.Shown(MenuNames.MissingGemsPanel));
        // The text is compared whole, including the spaces on both sides of the line break.
        Assert.Equal($"YOU MISS {missing} CANDIES \n WANT TO BUY SOME?", play.Named(MenuNames.NoCandiesTextP).GetComponent<Text>()!.text);
    }

    [Fact]
    public void TheDialogLeadsToTheCandyPacksOrAwayAndTheBackStepLeavesItOverTheCoinPage()
    {
        // A menu booted without a save string holds no candies, so a tap on either pack below
        // opens the dialog.
        using var play = MenuPlay.Boot();
        OpenCoins(play);
        play.Tap(play.Named(MenuNames.CoinPackButton(200)));

        play.Tap(MenuNames.NotBuyingCandiesButton);
        Assert.False(play.Shown(MenuNames.MissingGemsPanel));
        Assert.True(play.Shown(MenuNames.CoinsPanel));

        play.Tap(play.Named(MenuNames.CoinPackButton(500)));
        // The back step leaves the coin page without closing the dialog on it. The dialog is
        // hidden along with the page, and so it shows again when the page is reopened.
        play.PressBack();
        Assert.True(play.Shown(MenuNames.ShopPanel));
        Assert.False(play.Shown(MenuNames.MissingGemsPanel));
        play.Tap(MenuNames.ShopCoinsButton);
        Assert.True(play.Shown(MenuNames.MissingGemsPanel));

        play.Tap(MenuNames.BuyCandiesButton);
        Assert.True(play.Shown(MenuNames.GemsPanel));
        Assert.False(play.Shown(MenuNames.CoinsPanel));
        Assert.Same(play.Menu.gemsPanel, play.Menu.activePanel);
        // Going to the candy packs did close the dialog, so the coin page comes back without it.
        play.Menu.ShopCoins();
        Assert.False(play.Shown(MenuNames.MissingGemsPanel));
    }

    private static void OpenCoins(MenuPlay play)
    {
        play.Tap(MenuNames.ShopButton);
        play.Tap(MenuNames.ShopCoinsButton);
    }
}
