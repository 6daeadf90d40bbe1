/*
 * Follows a candy pack from the tap in the shop to the saved record. OpenCandies leads to the
 * page, a tap on a pack opens the checkout, and paying there runs the purchase step, which logs,
 * credits and saves. With the checkout setting on approve the tap credits at once, so that setting
 * has to be in place when the menu boots. Other tests call the menu's operations or the Purchaser
 * directly to reach products and paths that the page does not offer.
 */
using PocketCafe.Game.Menu;
using PocketCafe.Game.Shop;
using PocketCafe.Game.Tests.Menu;

namespace PocketCafe.Game.Tests.Shop;

/// <summary>
/// Candy packs bought through the <see cref="Purchaser"/>: the development store's checkout (or, set to
/// approve, no checkout), the purchase step's log line, the credit and the save.
/// </summary>
public sealed class CandyPackTests
{
    [Theory]
    [InlineData(50, "50candies")]
    [InlineData(300, "300candies")]
    [InlineData(700, "700candies")]
    public void PayingAtTheCheckoutCreditsThePackAtOnceWithItsLogLineAndSaves(int candies, string product)
    {
        // The second field of the save string is the candy count. Starting from 4 shows that a
        // pack is added to the balance and does not replace it: 4 + 50 gives 54.
        using var play = MenuPlay.Boot("0%4%0%0%0%False%0%0|0|0|True|");
        OpenCandies(play);

        play.Tap(play.Named(MenuNames.CandyPackButton(candies)));
        Assert.True(play.Shown(MenuNames.StoreCheckoutPanel));
        Assert.Equal(candies + " candies", play.Named(MenuNames.StoreProductText).GetComponent<Engine.Ui.Text>()!.text);
        // Opening the checkout must not credit anything; the balance moves only on payment.
        Assert.Equal(4, MenuPlay.Record.candies);

        play.Tap(MenuNames.StorePayButton);

        Assert.False(play.Shown(MenuNames.StoreCheckoutPanel));
        Assert.Equal(4 + candies, MenuPlay.Record.candies);
        Assert.StartsWith($"0%{4 + candies}%", play.SavedString());
        // A count of exactly one also rules out a purchase that is processed twice.
        Assert.Equal(1, play.CountLog($"ProcessPurchase: PASS. Product: '{product}'"));
        Assert.True(play.Shown(MenuNames.GemsPanel));
    }

    [Fact]
    public void CancellingAtTheCheckoutBuysNothing()
    {
        using var play = MenuPlay.Boot("0%4%0%0%0%False%0%0|0|0|True|");
        OpenCandies(play);
        // Taken once the page is open, so the later comparison covers only the tap and the
        // cancelling.
        var saved = play.SavedString();

        play.Tap(play.Named(MenuNames.CandyPackButton(700)));
        play.Tap(MenuNames.StoreCancelButton);

        Assert.False(play.Shown(MenuNames.StoreCheckoutPanel));
        Assert.Equal(4, MenuPlay.Record.candies);
        Assert.Equal(saved, play.SavedString());
        // Neither a PASS nor a FAIL line may appear, because a cancelled checkout never gets as
        // far as the purchase step.
        Assert.DoesNotContain(play.Log, l => l.StartsWith("ProcessPurchase", StringComparison.Ordinal));
    }

    [Fact]
    public void TheBackKeyCancelsTheCheckoutAndLeavesTheCandyPageOpen()
    {
        using var play = MenuPlay.Boot();
        OpenCandies(play);
        play.Tap(play.Named(MenuNames.CandyPackButton(50)));

        play.PressBack();

        Assert.False(play.Shown(MenuNames.StoreCheckoutPanel));
        Assert.True(play.Shown(MenuNames.GemsPanel));
        Assert.Equal(0, MenuPlay.Record.candies);
        // Asking for the same pack again proves that the cancelled checkout left no pending state
        // that would block the next one.
        play.Tap(play.Named(MenuNames.CandyPackButton(50)));
        Assert.True(play.Shown(MenuNames.StoreCheckoutPanel));
    }

    /// <summary>
    /// Expects the credit right after the tap, with no pay button pressed and the checkout not
    /// shown.
    /// </summary>
    [Theory]
    [InlineData(50)]
    [InlineData(300)]
    [InlineData(700)]
    public void AStoreSetToApproveCreditsATapOnAPackAtOnce(int candies)
    {
        using var play = MenuPlay.Boot(settings: s => s.SetString(DevelopmentStore.CheckoutKey, DevelopmentStore.Approve));
        OpenCandies(play);

        play.Tap(play.Named(MenuNames.CandyPackButton(candies)));

        Assert.False(play.Shown(MenuNames.StoreCheckoutPanel));
        Assert.Equal(candies, MenuPlay.Record.candies);
        Assert.Equal(1, play.CountLog($"ProcessPurchase: PASS. Product: '{candies}candies'"));
    }

    /// <summary>
    /// The numbers in the method names are not the pack sizes: Buy250Gems yields 300 candies and
    /// Buy500Gems yields 700, so the total is 50 + 300 + 700 = 1050. The log is compared in call
    /// order.
    /// </summary>
    [Fact]
    public void TheMenusPackOperationsNameTheThreeProducts()
    {
        using var play = MenuPlay.Boot(settings: s => s.SetString(DevelopmentStore.CheckoutKey, DevelopmentStore.Approve));

        play.Menu.Buy50Gems();
        play.Menu.Buy250Gems();
        play.Menu.Buy500Gems();

        Assert.Equal(1050, MenuPlay.Record.candies);
        Assert.Equal(
            ["ProcessPurchase: PASS. Product: '50candies'", "ProcessPurchase: PASS. Product: '300candies'", "ProcessPurchase: PASS. Product: '700candies'"],
            play.Log.Where(l => l.StartsWith("ProcessPurchase", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Products are matched by their exact text, so a different case ("50Candies") is as unknown as
    /// a pack that does not exist or an empty name.
    /// </summary>
    [Theory]
    [InlineData("1000candies")]
    [InlineData("50Candies")]
    [InlineData("")]
    public void AnUnknownProductIsRefusedWithItsLogLineAndCreditsNothing(string product)
    {
        using var play = MenuPlay.Boot();
        var saved = play.SavedString();

        // Called directly, because the buttons of the candy page only ask for known products.
        Purchaser.Instance!.ProcessPurchase(product);

        Assert.Equal(0, MenuPlay.Record.candies);
        Assert.Equal(saved, play.SavedString());
        Assert.Equal(1, play.CountLog($"ProcessPurchase: FAIL. Unrecognized product: '{product}'"));
    }

    /// <summary>
    /// A value that is neither "ask" nor "approve" falls back to asking, so a typing error in the
    /// setting cannot give packs away without a checkout.
    /// </summary>
    [Fact]
    public void AnUnknownCheckoutSettingIsNamedOnceAndTheStoreAsks()
    {
        using var play = MenuPlay.Boot(settings: s => s.SetString(DevelopmentStore.CheckoutKey, "always"));
        OpenCandies(play);

        play.Tap(play.Named(MenuNames.CandyPackButton(50)));

        Assert.True(play.Shown(MenuNames.StoreCheckoutPanel));
        Assert.Equal(1, play.CountLog("Store settings: store.checkout is \"always\", not \"ask\" or \"approve\"; the store shows its checkout."));
    }

    [Fact]
    public void AMenuBuiltAnewHasItsOwnPurchaserAndStore()
    {
        using var play = MenuPlay.Boot();
        var first = Purchaser.Instance;
        play.ReenterMenu();

        Assert.NotNull(Purchaser.Instance);
        // The static Instance has to move on to the new menu's purchaser, or purchases would go
        // through an object of the menu that was left.
        Assert.NotSame(first, Purchaser.Instance);
        OpenCandies(play);
        play.Tap(play.Named(MenuNames.CandyPackButton(50)));
        play.Tap(MenuNames.StorePayButton);
        // Exactly 50 candies shows that one purchase step took the payment, with no second credit
        // from the earlier purchaser.
        Assert.Equal(50, MenuPlay.Record.candies);
    }

    /// <summary>
    /// Goes through the shop page to the candy page, which the menu calls "gems" in its names.
    /// </summary>
    private static void OpenCandies(MenuPlay play)
    {
        play.Tap(MenuNames.ShopButton);
        play.Tap(MenuNames.ShopGemsButton);
    }
}
