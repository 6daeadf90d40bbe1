/*
 * Checks the power-up prices at both ends: what the parser makes of good and damaged JSON, and
 * what a booted menu then shows and charges. Every case starts from the text of the shipped file,
 * and the fault cases change single fields of it with JsonEdit before parsing. The menu test
 * parses its expected prices from that same file, so a new price there needs no new number here.
 * The last test also starts a whole headless host on a copy of the content that holds the damaged
 * file.
 */
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Content;
using PocketCafe.Game.Core;
using PocketCafe.Game.Menu;
using PocketCafe.Game.Tests.Art;
using PocketCafe.Game.Tests.Menu;

namespace PocketCafe.Game.Tests.Content;

/// <summary>content/shop.json: the power-ups' prices reach the shop's tiles and its till, and a broken file gets one line a fault.</summary>
public sealed class ShopCatalogueTests : IDisposable
{
    private const string File = ShopCatalogue.File;

    private readonly TempFolders temp = new();

    /// <summary>
    /// Each row is a field's path, the JSON text put there and the fault without its file prefix. A
    /// JSON null counts as a missing field, as the slow row shows.
    /// </summary>
    public static TheoryData<string, string, string> BrokenFiles => new()
    {
        { "prices", "1", "field \"prices\": expected one of the fields \"powerUps\", found an unknown field" },
        { "powerUps.time", "100", "field \"powerUps.time\": expected one of the fields \"speed\", \"slow\", \"cook\", found an unknown field" },
        { "powerUps.speed", "0", "field \"powerUps.speed\": expected a price from 1 to 100000 coins, found the number 0" },
        { "powerUps.cook", "12.5", "field \"powerUps.cook\": expected a whole number, found the number 12.5" },
        { "powerUps.slow", "null", "field \"powerUps.slow\" is missing: expected a whole number" },
        { "powerUps", "[]", "field \"powerUps\": expected an object, found a list" },
    };

    public void Dispose() => temp.Dispose();

    [Fact]
    public void TheMenuShowsAndChargesTheFilesPrices()
    {
        var prices = ShopCatalogue.Parse(File, Shipped());
        // The purse holds the slow price plus 7, so buying one leaves 7 whatever the file charges:
        // a price of 50 would start at 57, and 57 - 50 = 7.
        using var play = MenuPlay.Boot($"{prices.Slow + 7}%0%0%0%0%False%0%0|0|0|True|");
        play.Tap(MenuNames.ShopButton);
        play.Tap(MenuNames.ShopPowerUpsButton);

        foreach (var (button, price) in new[] { (MenuNames.BuySpeedButton, prices.Speed), (MenuNames.BuySlowButton, prices.Slow), (MenuNames.BuyCookButton, prices.Cook) })
        {
            // The price text is not under the button but elsewhere in its tile, so the search
            // starts from the button's parent.
            var tile = play.Under(MenuNames.PowerUpPanel, button).Transform.Parent!;
            Assert.Equal(price.ToString(System.Globalization.CultureInfo.InvariantCulture), tile.FindDeep("priceText")!.SceneObject.GetComponent<Text>()!.text);
        }

        play.Tap(MenuNames.BuySlowButton);

        Assert.Equal((7, 1), (GameControl.control!.coins, GameControl.control.time));
    }

    [Theory]
    [MemberData(nameof(BrokenFiles))]
    public void ABrokenFileFailsWithOneLineNamingFileFieldExpectationAndFinding(string path, string value, string expected)
    {
        var e = Assert.Throws<ContentException>(() => ShopCatalogue.Parse(File, JsonEdit.With(Shipped(), path, value)));

        Assert.Equal(File + ": " + expected, Assert.Single(e.Faults));
    }

    [Fact]
    public void EveryBadPriceIsReportedAndAGameWithOneDoesNotStart()
    {
        // One price lies below the range of 1 to 100000 and one above it, with the valid slow
        // price between them, so a parser that stopped at its first fault would report one instead
        // of two.
        var json = JsonEdit.With(JsonEdit.With(Shipped(), "powerUps.speed", "-5"), "powerUps.cook", "1000000");
        var e = Assert.Throws<ContentException>(() => ShopCatalogue.Parse(File, json));
        Assert.Equal(2, e.Faults.Count);
        Assert.StartsWith(File + ": field \"powerUps.speed\"", e.Faults[0]);
        Assert.StartsWith(File + ": field \"powerUps.cook\"", e.Faults[1]);

        var content = temp.CopyOfShippedContent(new Dictionary<string, string?> { [File] = json });
        var start = Assert.Throws<ContentException>(() => new HeadlessHost(new HeadlessHostOptions { Content = content, Configure = PocketCafeGame.Configure }));
        // The host's message is the first fault alone, though the file has two.
        Assert.Equal(e.Faults[0], start.Message);
    }

    private static string Shipped() => ContentFiles.Read(File)!;
}
