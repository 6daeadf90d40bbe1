using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;

namespace PocketCafe.Game.Shop;

/// <summary>The player's coins and candies on a shop page, so a purchase shows its price leaving and its goods arriving.</summary>
public sealed class ShopWallet : Component
{
    public Text? coinsText;
    public Text? candiesText;

    [NotCopied]
    private readonly CountLabel coins = new();
    [NotCopied]
    private readonly CountLabel candies = new();

    protected override void OnUpdate()
    {
        if (GameControl.control is { } record)
        {
            coins.Show(coinsText, record.coins);
            candies.Show(candiesText, record.candies);
        }
    }
}
