namespace PocketCafe.Game.Ui;

/// <summary>What a price is paid in.</summary>
public enum Currency
{
    Coins,
    Candies,
}
