namespace PocketCafe.Game.Shop;

/// <summary>A pack of coins sold for candies. The 1000-coin pack costs more than the 1200-coin one: that is the price list.</summary>
public sealed record CoinPack(int Candies, int Coins)
{
    public static readonly CoinPack Coins200 = new(50, 200);
    public static readonly CoinPack Coins500 = new(100, 500);
    public static readonly CoinPack Coins1200 = new(200, 1200);
    public static readonly CoinPack Coins1000 = new(240, 1000);
    public static readonly CoinPack Coins5000 = new(900, 5000);
}
