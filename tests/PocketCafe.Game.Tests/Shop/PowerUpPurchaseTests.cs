/*
 * Checks what a power-up purchase does to the player's record, the sounds and the save. Tests boot
 * the menu from a save string split by percent signs, whose first five fields are coins, candies
 * and the speed, time and cook counts. They buy either through the shop's buttons, after
 * OpenPowerUps has reached the page, or by calling BuyPowerUp directly. PriceOf reads the price
 * from the shop content, so a price change there needs no change here.
 */
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Art;
using PocketCafe.Game.Tests.Menu;

namespace PocketCafe.Game.Tests.Shop;

/// <summary>Power-ups bought with coins: the price leaves, the count rises, and every attempt is saved.</summary>
public sealed class PowerUpPurchaseTests
{
    /// <summary>
    /// Each row gives the button, the coins left over and the three counts expected afterwards; the
    /// slow button raises the count called time.
    /// </summary>
    [Theory]
    [InlineData(MenuNames.BuySpeedButton, 0, 1, 0, 0)]
    [InlineData(MenuNames.BuySlowButton, 500, 0, 1, 0)]
    [InlineData(MenuNames.BuyCookButton, 1000, 0, 0, 1)]
    public void APowerUpPaidInFullRaisesItsCountSavesAndSoundsTheSale(string button, int left, int speed, int time, int cook)
    {
        // The row with 0 left over proves that a purse exactly equal to the price is enough.
        int coins = left + PriceOf(button);
        var sound = new RecordingAudioDevice();
        using var play = MenuPlay.Boot($"{coins}%3%0%0%0%False%0%0|0|0|True|", sound);
        OpenPowerUps(play);

        play.Tap(button);

        var r = MenuPlay.Record;
        Assert.Equal((left, speed, time, cook, 3), (r.coins, r.speed, r.time, r.cook, r.candies));
        Assert.StartsWith($"{left}%3%{speed}%{time}%{cook}%", play.SavedString());
        Assert.Equal((1, 0), (sound.Count(play.Menu.succesfulBuy), sound.Count(play.Menu.failBuy)));
        Assert.Equal("Current: 1", play.Under(MenuNames.PowerUpPanel, button switch
        {
            MenuNames.BuySpeedButton => MenuNames.SpeedText,
            MenuNames.BuySlowButton => MenuNames.TimeText,
            _ => MenuNames.CookText,
        }).GetComponent<Engine.Ui.Text>()!.text);
    }

    [Fact]
    public void OneCoinShortTheButtonIsGreyedOutSayingSoAndItsPurchaseOnlySoundsTheFailureAndStillSaves()
    {
        int coins = PriceOf(MenuNames.BuySpeedButton) - 1;
        var sound = new RecordingAudioDevice();
        using var play = MenuPlay.Boot($"{coins}%0%0%0%0%False%0%0|0|0|True|", sound);
        OpenPowerUps(play);
        // Counted after the pages are open, so saves logged on the way there don't blur the
        // comparisons below.
        int saves = play.CountLog("Saving Localy1");

        Assert.Equal((false, "Need 1 coin"), play.ButtonLook(MenuNames.BuySpeedButton));
        play.Tap(MenuNames.BuySpeedButton);
        Assert.Equal((0, 0), (sound.Count(play.Menu.succesfulBuy), sound.Count(play.Menu.failBuy)));
        Assert.Equal(saves, play.CountLog("Saving Localy1"));

        // The purchase behind the greyed button still refuses it.
        play.Press(MenuNames.BuySpeedButton);

        var r = MenuPlay.Record;
        Assert.Equal((coins, 0), (r.coins, r.speed));
        // A refused purchase still saves once, so a save is no sign that something was bought.
        Assert.Equal((0, 1), (sound.Count(play.Menu.succesfulBuy), sound.Count(play.Menu.failBuy)));
        Assert.Equal(saves + 1, play.CountLog("Saving Localy1"));
    }

    [Theory]
    [InlineData("Speed")]
    [InlineData("SLOW")]
    [InlineData("")]
    [InlineData("time")]
    public void ATypeOtherThanTheThreeBuysNothingButSaves(string type)
    {
        var sound = new RecordingAudioDevice();
        using var play = MenuPlay.Boot("5000%0%0%0%0%False%0%0|0|0|True|", sound);
        int saves = play.CountLog("Saving Localy1");

        play.Menu.BuyPowerUp(type);
        play.Host.RunFrame();

        var r = MenuPlay.Record;
        Assert.Equal((5000, 0, 0, 0), (r.coins, r.speed, r.time, r.cook));
        // Unlike a shortage of coins, an unknown type makes no sound, not even the failure clip.
        Assert.Empty(sound.OneShots);
        Assert.Equal(saves + 1, play.CountLog("Saving Localy1"));
    }

    [Fact]
    public void APriceTheSceneSetsIsThePriceCharged()
    {
        using var play = MenuPlay.Boot("300%0%0%0%0%False%0%0|0|0|True|");
        play.Menu.priceCookPower = 250;

        // The first purchase takes 300 to 50 and the second is refused because 50 is below 250,
        // leaving one power-up.
        play.Menu.BuyPowerUp("cook");
        play.Menu.BuyPowerUp("cook");

        Assert.Equal((50, 1), (GameControl.control!.coins, GameControl.control.cook));
    }

    /// <summary>The price content/shop.json gives the power-up of that button.</summary>
    private static int PriceOf(string button)
    {
        var prices = ShopCatalogue.Parse(ShopCatalogue.File, ContentFiles.Read(ShopCatalogue.File)!);
        // A button name other than the first two gets the cook price.
        return button switch
        {
            MenuNames.BuySpeedButton => prices.Speed,
            MenuNames.BuySlowButton => prices.Slow,
            _ => prices.Cook,
        };
    }

    private static void OpenPowerUps(MenuPlay play)
    {
        play.Tap(MenuNames.ShopButton);
        play.Tap(MenuNames.ShopPowerUpsButton);
    }
}
