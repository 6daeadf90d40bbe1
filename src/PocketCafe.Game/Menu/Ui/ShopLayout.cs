/*
 * Builds the shop's four pages as cards of one size, all centred on the canvas, and hands each
 * card's Image to the MainMenu. Build runs the page methods in turn; each gets its shell from Page
 * (title, line, back button, purse), then lays out a table of tiles with Tile and wires their
 * buttons through MenuButtons.Wire. Nothing is kept here: the texts and panels that change later
 * are stored in fields of the menu or of each page's ShopWallet. Power-up prices are read from the
 * menu while building, so they must be set before Build is called.
 */
using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Shop;
using PocketCafe.Game.Ui;

namespace PocketCafe.Game.Menu.Ui;

/// <summary>
/// The shop: its front page with a tile for each page (coins, candies, power-ups, characters), and the
/// pages of coin packs paid with candies (with the not-enough-candies dialog over them), candy packs and
/// power-ups paid with coins. Each page has the back button and shows the player's coins and candies.
/// </summary>
public static class ShopLayout
{
    /// <summary>
    /// Four of these take 1320 of the 1400 units Tile shares out, which leaves gaps of about 27.
    /// The other pages pass their own tile sizes.
    /// </summary>
    public static readonly Vector2 TileSize = new(330f, 540f);

    /// <summary>Where the tiles of a page start below the card's top.</summary>
    public const float TilesTop = 234f;

    public static void Build(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        // The action methods are only bound here, not run, so a tile may lead to a page that is
        // built after it.
        menu.shopPanel = FrontPage(kit, canvas, menu);
        menu.coinsPanel = CoinsPage(kit, canvas, menu);
        menu.gemsPanel = CandiesPage(kit, canvas, menu);
        menu.powerUpPanel = PowerUpsPage(kit, canvas, menu);
    }

    private static Image FrontPage(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var card = Page(kit, canvas, menu, MenuNames.ShopPanel, "Shop", "What would you like today?");
        var tiles = new (string Name, string Icon, string Title, string About, Action Open)[]
        {
            (MenuNames.ShopCoinsButton, "UI/coin", "Coins", "Trade candies for coins", menu.ShopCoins),
            (MenuNames.ShopGemsButton, "UI/candy", "Candies", "Candy packs to spend on coins and upgrades", menu.ShopGems),
            (MenuNames.ShopPowerUpsButton, "Sprites/speed", "Power-ups", "Boosts to use in the cafe", menu.ShopPowerUps),
            (MenuNames.ShopPlayersButton, "UI/faceHappy", "Characters", "Meet new staff and choose who plays", menu.ShopPlayers),
        };
        for (int i = 0; i < tiles.Length; i++)
        {
            var (name, icon, title, about, open) = tiles[i];
            var tile = Tile(kit, card, name, i, tiles.Length, TileSize);
            // Must come before Wire, which looks up the Button and would fail on a tile without
            // one.
            tile.AddComponent<Button>();
            MenuButtons.Wire(tile, menu, open);
            kit.Picture(tile, "tileIcon", icon, Anchors.TopCentre, new Vector2(0f, 40f), new Vector2(160f, 160f));
            Title(kit, tile, "tileTitle", title, 54f, 210f);
            // The text ends at 414, ten units above the "Open" look, which starts at 424 on a tile
            // 540 high. A taller text box needs a taller tile.
            kit.Label(tile, "tileAbout", about, 32f, Anchors.TopCentre, new Vector2(0f, 284f), new Vector2(280f, 130f));

            // Looks like a button, but the whole tile takes the tap.
            var look = kit.Picture(tile, "openLook", "UI/button", Anchors.BottomCentre, new Vector2(0f, -30f), new Vector2(230f, 86f));
            // Lets the sprite stretch to the full 230 by 86 instead of keeping its own
            // proportions.
            look.PreserveAspect = false;
            kit.Caption(look.SceneObject, UiKit.CaptionName, "Open", 40f, Anchors.Centre, new Vector2(0f, -4f), new Vector2(230f, 86f));
        }

        return card.GetComponent<Image>()!;
    }

    private static Image CoinsPage(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var card = Page(kit, canvas, menu, MenuNames.CoinsPanel, "Coins", "Pay with candies");
        // The order here is the order on screen, left to right. Count and price are read from the
        // pack itself, so the label cannot drift from it; only the buy action has to be paired by
        // hand.
        var packs = new (CoinPack Pack, Action Buy)[]
        {
            (CoinPack.Coins200, menu.buy200Coins),
            (CoinPack.Coins500, menu.buy500Coins),
            (CoinPack.Coins1200, menu.buy1200Coins),
            (CoinPack.Coins1000, menu.buy1000Coins),
            (CoinPack.Coins5000, menu.buy5000Coins),
        };
        for (int i = 0; i < packs.Length; i++)
        {
            var (pack, buy) = packs[i];
            var tile = Tile(kit, card, "coinPack" + Number(pack.Coins), i, packs.Length, new Vector2(256f, 540f));
            // The icon grows with the tile's position, not with the pack's amount: 120 for the
            // first up to 160 for the fifth. That last one ends at 200, just where the number
            // starts, so a sixth at 170 would run into it.
            kit.Picture(tile, "packIcon", "UI/coin", Anchors.TopCentre, new Vector2(0f, 40f), new Vector2(120f + (i * 10f), 120f + (i * 10f)));
            kit.Label(tile, "packCoins", Number(pack.Coins), 66f, Anchors.TopCentre, new Vector2(0f, 200f), new Vector2(240f, 86f));
            kit.Label(tile, "packUnit", "coins", 38f, Anchors.TopCentre, new Vector2(0f, 276f), new Vector2(240f, 56f));
            Price(kit, tile, "UI/candy", pack.Candies, 344f);
            MenuButtons.Wire(kit.PillButton(tile, MenuNames.CoinPackButton(pack.Coins), "Buy", Anchors.BottomCentre, new Vector2(0f, -30f), new Vector2(210f, 96f)), menu, buy);
        }

        // Built after the tiles so that it is drawn over them. The dialog is a child of this page,
        // but the menu holds it in a field of its own.
        menu.missingGemsPanel = MissingCandiesDialog(kit, card, menu);
        return card.GetComponent<Image>()!;
    }

    /// <summary>The dialog over the coin page when a pack costs more candies than the player has.</summary>
    private static Image MissingCandiesDialog(UiKit kit, SceneObject page, MainMenu menu)
    {
        // It dims the page only (in the page's own rounded shape), so leaving the page takes it along.
        var panel = kit.Fill(page, MenuNames.MissingGemsPanel);
        var dim = kit.Skin(panel, "UI/panel", UiTheme.Dim);
        dim.color = UiTheme.Dim;
        var dialog = kit.Card(panel, "missingCandiesCard", Anchors.Centre, Vector2.Zero, new Vector2(1000f, 520f));
        kit.Picture(dialog, "candyIcon", "UI/candy", Anchors.TopCentre, new Vector2(0f, 40f), new Vector2(110f, 110f));
        kit.Label(dialog, MenuNames.NoCandiesTextP, string.Empty, 52f, Anchors.TopCentre, new Vector2(0f, 160f), new Vector2(900f, 150f));
        // The same action as the Candies tile on the front page, so both routes open that page in
        // the same way.
        MenuButtons.Wire(kit.PillButton(dialog, MenuNames.BuyCandiesButton, "Buy candies", Anchors.BottomCentre, new Vector2(-210f, -50f), new Vector2(380f, 120f)), menu, menu.ShopGems);
        MenuButtons.Wire(kit.PillButton(dialog, MenuNames.NotBuyingCandiesButton, "Not now", Anchors.BottomCentre, new Vector2(210f, -50f), new Vector2(380f, 120f)), menu, menu.NotBuyingCandies);
        // The menu gets the Image of the wash, not that of the inner card, so its handle stands
        // for the whole dialog.
        return dim;
    }

    private static Image CandiesPage(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var card = Page(kit, canvas, menu, MenuNames.GemsPanel, "Candies", "Candy packs, credited at once");
        // The number shown and the button's name come from the pack, not from the action's name:
        // Candies300 is paired with Buy250Gems and Candies700 with Buy500Gems. Go by the pairs
        // when changing a pack.
        var packs = new (CandyPack Pack, Action Buy)[]
        {
            (CandyPack.Candies50, menu.Buy50Gems),
            (CandyPack.Candies300, menu.Buy250Gems),
            (CandyPack.Candies700, menu.Buy500Gems),
        };
        for (int i = 0; i < packs.Length; i++)
        {
            var (pack, buy) = packs[i];
            var tile = Tile(kit, card, "candyPack" + Number(pack.Candies), i, packs.Length, new Vector2(400f, 500f));
            // Sizes run 130, 155, 180. The largest ends at 220, just above the count at 225, so a
            // fourth pack would need another step or layout.
            kit.Picture(tile, "packIcon", "UI/candy", Anchors.TopCentre, new Vector2(0f, 40f), new Vector2(130f + (i * 25f), 130f + (i * 25f)));
            kit.Label(tile, "packCandies", Number(pack.Candies), 72f, Anchors.TopCentre, new Vector2(0f, 225f), new Vector2(360f, 90f));
            kit.Label(tile, "packUnit", "candies", 40f, Anchors.TopCentre, new Vector2(0f, 308f), new Vector2(360f, 56f));
            MenuButtons.Wire(kit.PillButton(tile, MenuNames.CandyPackButton(pack.Candies), "Get", Anchors.BottomCentre, new Vector2(0f, -30f), new Vector2(240f, 100f)), menu, buy);
        }

        // Fits because these tiles are only 500 high: they end at 734 on the card and the note
        // starts at 788.
        kit.Label(card, "storeNote", "Development store: test purchases, no money is charged.", 36f, Anchors.BottomCentre, new Vector2(0f, -36f), new Vector2(1300f, 56f));
        return card.GetComponent<Image>()!;
    }

    private static Image PowerUpsPage(UiKit kit, SceneObject canvas, MainMenu menu)
    {
        var card = Page(kit, canvas, menu, MenuNames.PowerUpPanel, "Power-ups", "Paid with coins, spent in the cafe");
        // Each price is copied from the menu here and then used for both the label and the gate
        // below, so changing the menu's field afterwards alters neither.
        var powerUps = new (string Type, string Icon, string Title, string About, string Button, string Count, int Price)[]
        {
            ("speed", "Sprites/speed", "Speed", "Walk faster for a while", MenuNames.BuySpeedButton, MenuNames.SpeedText, menu.priceSpeedPower),
            ("slow", "Sprites/timeSlow", "Slow time", "The clock and the customers slow down", MenuNames.BuySlowButton, MenuNames.TimeText, menu.priceTimePower),
            ("cook", "Sprites/fastCook", "Quick cook", "Stations make things in half the time", MenuNames.BuyCookButton, MenuNames.CookText, menu.priceCookPower),
        };
        var counts = new Text[powerUps.Length];
        for (int i = 0; i < powerUps.Length; i++)
        {
            var (type, icon, title, about, button, count, price) = powerUps[i];
            var tile = Tile(kit, card, type + "PowerUp", i, powerUps.Length, new Vector2(420f, 580f));
            kit.Picture(tile, "powerUpIcon", icon, Anchors.TopCentre, new Vector2(0f, 26f), new Vector2(130f, 130f));
            Title(kit, tile, "powerUpTitle", title, 54f, 162f);
            kit.Label(tile, "powerUpAbout", about, 30f, Anchors.TopCentre, new Vector2(0f, 236f), new Vector2(360f, 84f));
            // Kept by index so that the menu can be given each label after the loop.
            counts[i] = kit.Label(tile, count, "Current: 0", 34f, Anchors.TopCentre, new Vector2(0f, 326f), new Vector2(360f, 46f));
            Price(kit, tile, "UI/coin", price, 380f);
            var buy = kit.PillButton(tile, button, "Buy", Anchors.BottomCentre, new Vector2(0f, -26f), new Vector2(260f, 96f));
            // The type variable is declared inside the loop body, so each button's lambda keeps
            // its own value rather than the last one.
            MenuButtons.Wire(buy, menu, () => menu.BuyPowerUp(type));
            UiKit.GatePrice(buy, Currency.Coins, price);
        }

        // These indices follow the order of the table above: speed, slow, cook. Reordering its
        // rows without changing these lines would put counts under the wrong power-ups.
        menu.speedText = counts[0];
        menu.timeText = counts[1];
        menu.cookText = counts[2];
        return card.GetComponent<Image>()!;
    }

    /// <summary>A shop page: the card with its title and line, the back button and the player's purse.</summary>
    private static SceneObject Page(UiKit kit, SceneObject canvas, MainMenu menu, string name, string title, string line)
    {
        var card = kit.Card(canvas, name, Anchors.Centre, Vector2.Zero, MapLayout.CardSize);
        kit.Label(card, "panelTitle", title, 84f, Anchors.TopCentre, new Vector2(0f, 50f), new Vector2(800f, 110f));
        // The line ends at 216, which leaves 18 units before the tiles at TilesTop.
        kit.Label(card, "panelLine", line, 40f, Anchors.TopCentre, new Vector2(0f, 156f), new Vector2(1000f, 60f));
        MenuButtons.Wire(MenuButtons.Back(kit, card), menu, menu.BackButtonMain);
        Purse(kit, card);
        return card;
    }

    /// <summary>The coins and candies the player has, in the page's top-right corner.</summary>
    private static void Purse(UiKit kit, SceneObject card)
    {
        var purse = kit.Node(card, "purse", Anchors.TopRight, new Vector2(-60f, 56f), new Vector2(400f, 90f));
        // Every page gets a wallet of its own, holding the two labels made below.
        var wallet = purse.AddComponent<ShopWallet>();
        kit.Picture(purse, "purseCoin", "UI/coin", Anchors.Left, Vector2.Zero, new Vector2(70f, 70f));
        wallet.coinsText = PurseCount(kit, purse, "purseCoins", 78f);
        // The parts fill the 400 units in sequence: coin 0 to 70, its count 78 to 198, candy 200
        // to 270, its count 278 to 398. Widening one means moving those after it.
        kit.Picture(purse, "purseCandy", "UI/candy", Anchors.Left, new Vector2(200f, 0f), new Vector2(70f, 70f));
        wallet.candiesText = PurseCount(kit, purse, "purseCandies", 278f);
    }

    private static Text PurseCount(UiKit kit, SceneObject purse, string name, float x)
    {
        var label = kit.Label(purse, name, "0", 42f, Anchors.Left, new Vector2(x, 0f), new Vector2(120f, 70f));
        label.Alignment = TextAlignment.Left;
        label.Wrap = false;
        // A long count shrinks to stay on one line in its 120 units instead of running into the
        // candy icon; 42 is the upper limit.
        label.BestFit = true;
        label.MaxFontSize = 42f;
        return label;
    }

    /// <summary>Tile <paramref name="index"/> of a row of <paramref name="count"/>, centred on the page under its title.</summary>
    private static SceneObject Tile(UiKit kit, SceneObject page, string name, int index, int count, Vector2 size)
    {
        // The 160 leaves 80 free at each side of the card. Five tiles of 256 take 1280 of the
        // remaining 1400, so the gap is 120 / 4 = 30. Math.Max keeps the divisor from being zero
        // for a single tile.
        float gap = (MapLayout.CardSize.X - 160f - (count * size.X)) / Math.Max(count - 1, 1);
        // Offsets count from the middle of the row, so those five stand at -572, -286, 0, 286 and
        // 572. The cap of 60 keeps short rows together: three tiles of 400 would get gaps of 100,
        // but step by 460 instead.
        float x = (index - ((count - 1) * 0.5f)) * (size.X + Math.Min(gap, 60f));
        return kit.Card(page, name, Anchors.TopCentre, new Vector2(x, TilesTop), size);
    }

    /// <summary>A tile's name on one line, made smaller where it would not fit.</summary>
    private static void Title(UiKit kit, SceneObject tile, string name, string title, float fontSize, float y)
    {
        // Taken from the tile's own layout, so one method serves tiles of different widths; the
        // text keeps 15 units free at each side.
        var width = tile.GetComponent<RectLayout>()!.SizeDelta.X - 30f;
        var label = kit.Label(tile, name, title, fontSize, Anchors.TopCentre, new Vector2(0f, y), new Vector2(width, fontSize * 1.4f));
        label.Wrap = false;
        label.BestFit = true;
        label.MaxFontSize = fontSize;
    }

    /// <summary>A price: the currency's picture and the number, centred on the tile at <paramref name="y"/>.</summary>
    private static void Price(UiKit kit, SceneObject tile, string currency, int amount, float y)
    {
        kit.Picture(tile, "priceIcon", currency, Anchors.TopCentre, new Vector2(-50f, y), new Vector2(60f, 60f));
        var label = kit.Label(tile, "priceText", Number(amount), 44f, Anchors.TopCentre, new Vector2(40f, y), new Vector2(120f, 60f));
        // The icon spans -80 to -20 from the tile's middle and the label starts at -20, so
        // aligning left keeps the number beside its icon whatever its length.
        label.Alignment = TextAlignment.Left;
    }

    /// <summary>
    /// Used for node names as well as visible text, so the result must not vary with the player's
    /// culture; 1200 gives "1200", without a separator.
    /// </summary>
    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);
}
