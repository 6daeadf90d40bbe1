namespace PocketCafe.Game.Shop;

/// <summary>A pack of candies as the store sells it: its product identifier and the candies it credits.</summary>
public sealed record CandyPack(string Product, int Candies)
{
    public static readonly CandyPack Candies50 = new("50candies", 50);
    public static readonly CandyPack Candies300 = new("300candies", 300);
    public static readonly CandyPack Candies700 = new("700candies", 700);

    /// <summary>"300 candies", as the shop and the checkout name the pack.</summary>
    public string Title => Candies.ToString(System.Globalization.CultureInfo.InvariantCulture) + " candies";
}
