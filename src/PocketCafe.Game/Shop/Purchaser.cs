using PocketCafe.Engine.Core;
using PocketCafe.Game.Core;

namespace PocketCafe.Game.Shop;

/// <summary>
/// The candy packs' purchase component of the menu scene, reached through <see cref="Instance"/>. A pack is
/// bought from the store beside it on its object; the store reports each completed purchase to
/// <see cref="ProcessPurchase"/>, which credits the pack's candies and saves at once. On the desktop the
/// store is the <see cref="DevelopmentStore"/>, which charges nothing.
/// </summary>
public sealed class Purchaser : Component
{
    public static Purchaser? Instance;

    /// <summary>The products on sale, by identifier.</summary>
    public static readonly CandyPack[] Products = [CandyPack.Candies50, CandyPack.Candies300, CandyPack.Candies700];

    private DevelopmentStore? store;

    static Purchaser() => StaticResets.Register(static () => Instance = null);

    public DevelopmentStore? Store => store;

    public void BuyConsumable() => BuyProductID(CandyPack.Candies50);

    public void BuyConsumable2() => BuyProductID(CandyPack.Candies300);

    public void BuyConsumable3() => BuyProductID(CandyPack.Candies700);

    /// <summary>A completed purchase: a product on sale is credited and saved, any other is refused.</summary>
    public void ProcessPurchase(string product)
    {
        foreach (var pack in Products)
        {
            if (pack.Product != product)
            {
                continue;
            }

            Platform.Log.Write($"ProcessPurchase: PASS. Product: '{product}'");
            var record = GameControl.control;
            if (record is not null)
            {
                record.candies += pack.Candies;
                record.SaveCloud();
            }

            return;
        }

        Platform.Log.Write($"ProcessPurchase: FAIL. Unrecognized product: '{product}'");
    }

    protected override void OnCreate()
    {
        Instance = this;
        store = GetComponent<DevelopmentStore>();
    }

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    private void BuyProductID(CandyPack pack)
    {
        if (store is null)
        {
            Platform.Log.Write(Engine.Logging.LogLevel.Warning, $"Purchaser: no store to buy '{pack.Product}' from; nothing was bought.");
            return;
        }

        store.Purchase(pack);
    }
}
