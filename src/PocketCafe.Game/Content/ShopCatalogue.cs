using System.Globalization;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Resources;
using PocketCafe.Engine.Storage;
using PocketCafe.Game.Shop;

namespace PocketCafe.Game.Content;

/// <summary>
/// The shop's prices that are the designer's to tune (content/shop.json): the coins each power-up costs.
/// The coin and candy packs are the store's fixed price list and stay in <see cref="CoinPack"/> and
/// <see cref="CandyPack"/>.
/// </summary>
public static class ShopCatalogue
{
    public const string File = "shop.json";

    /// <summary>Where the platform keeps the prices it read.</summary>
    public const string ResourcePath = "Content/Shop";

    /// <summary>No power-up costs more; a larger price is a slip of the keyboard.</summary>
    public const int MaxPrice = 100_000;

    private const string PowerUpsField = "powerUps";

    private static readonly string[] Fields = [PowerUpsField];
    private static readonly string[] PowerUpFields = ["speed", "slow", "cook"];

    /// <summary>The file's prices with every check; fails with all its faults.</summary>
    public static PowerUpPrices Parse(string file, string json)
    {
        var faults = new ContentFaults();
        var prices = Read(file, json, faults);
        faults.ThrowIfAny();
        return prices!;
    }

    /// <summary>The file's prices, each fault noted; none when the file has a fault.</summary>
    public static PowerUpPrices? Read(string file, string json, ContentFaults faults)
    {
        int before = faults.Count;
        if (faults.Read<JsonFields?>(() => JsonFields.Parse(file, json), null) is not { } f)
        {
            return null;
        }

        faults.Check(() => f.OnlyFields(Fields));
        var prices = faults.Read(() => ReadPowerUps(f.Object(PowerUpsField), faults), null);
        return faults.Count > before ? null : prices;
    }

    /// <summary>Reads content/shop.json, noting each fault; none when it cannot be read or has a fault.</summary>
    public static PowerUpPrices? Load(ContentFolder content, ContentFaults faults)
    {
        var json = faults.Read(() => ContentReading.Run(File, () => content.ReadAllText(File)), null);
        return json is null ? null : Read(File, json, faults);
    }

    /// <summary>Loads the prices into the platform's resources, where the menu's builder finds them.</summary>
    public static PowerUpPrices Register(Platform platform)
    {
        var faults = new ContentFaults();
        var prices = Load(platform.Content, faults);
        faults.ThrowIfAny();
        platform.Resources.Register(ResourcePath, prices!);
        return prices!;
    }

    /// <summary>The prices the platform has loaded.</summary>
    public static PowerUpPrices In(ResourceLibrary resources) =>
        resources.Load<PowerUpPrices>(ResourcePath) ?? throw new InvalidOperationException($"the prices of {File} are not loaded: register them before the menu is built");

    /// <summary>"shop.json: power-ups speed 100, slow 150, cook 150 coins".</summary>
    public static string Summary(PowerUpPrices prices) =>
        string.Create(CultureInfo.InvariantCulture, $"{File}: power-ups speed {prices.Speed}, slow {prices.Slow}, cook {prices.Cook} coins");

    private static PowerUpPrices ReadPowerUps(JsonFields f, ContentFaults faults)
    {
        faults.Check(() => f.OnlyFields(PowerUpFields));
        var prices = new int[PowerUpFields.Length];
        for (int i = 0; i < PowerUpFields.Length; i++)
        {
            string name = PowerUpFields[i];
            prices[i] = faults.Read(() => Price(f, name), 0);
        }

        return new PowerUpPrices(prices[0], prices[1], prices[2]);
    }

    private static int Price(JsonFields f, string name)
    {
        int price = f.Int(name);
        if (price is < 1 or > MaxPrice)
        {
            throw f.Invalid(name, string.Create(CultureInfo.InvariantCulture, $"a price from 1 to {MaxPrice} coins"), "the number " + price.ToString(CultureInfo.InvariantCulture));
        }

        return price;
    }
}
