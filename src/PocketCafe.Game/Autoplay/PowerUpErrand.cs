using PocketCafe.Engine.Randomness;
using PocketCafe.Game.Menu;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Now and then buys a power-up: on one visit of the menu in <see cref="Odds"/>, drawn from the bot's
/// own seeded stream, it opens the shop's power-ups page and buys one of the three, drawn too, when the
/// price on its tile is within the coins. A price once read saves the walk to the shop while the coins
/// are short of it.
/// </summary>
internal sealed class PowerUpErrand : IMenuErrand
{
    /// <summary>One visit in this many looks at the power-ups.</summary>
    public const int Odds = 3;

    /// <summary>The price label the shop's layout puts on each tile.</summary>
    private const string PriceLabel = "priceText";

    private static readonly (string Button, string Kind)[] Kinds =
    [
        (MenuNames.BuySpeedButton, "speed"),
        (MenuNames.BuySlowButton, "slow"),
        (MenuNames.BuyCookButton, "cook"),
    ];

    private readonly RandomSource random;
    private readonly int[] knownPrice = [-1, -1, -1];
    private bool wanted;
    private int kind;
    private bool looked;

    public PowerUpErrand(RandomSource random) => this.random = random;

    public void BeginVisit()
    {
        wanted = random.Range(0, Odds) == 0;
        kind = random.Range(0, Kinds.Length);
        looked = false;
    }

    public MenuStep Next(MenuView view)
    {
        if (view.Panel(MenuNames.PowerUpPanel) is not { } page)
        {
            if (looked || !wanted || view.Coins < knownPrice[kind])
            {
                return MenuStep.Finished;
            }

            return view.Panel(MenuNames.ShopPanel) is { } shop
                ? MenuStep.Tap(MenuView.ButtonIn(shop, MenuNames.ShopPowerUpsButton))
                : MenuStep.Tap(view.Button(MenuNames.ShopButton));
        }

        if (looked)
        {
            return MenuStep.Finished;
        }

        looked = true;
        var buy = MenuView.ButtonIn(page, Kinds[kind].Button);
        int price = ScreenText.NumberIn(MenuView.LabelIn(buy?.Transform.Parent?.SceneObject, PriceLabel));
        knownPrice[kind] = price;
        if (buy is null || price < 0 || view.Coins < price)
        {
            return MenuStep.Finished;
        }

        view.Platform.Log.Write($"Campaign: buying a {Kinds[kind].Kind} power-up for {price} coins");
        return MenuStep.Tap(buy);
    }
}
