namespace PocketCafe.Game.Shop;

/// <summary>What each of the three power-ups costs in the shop, in coins.</summary>
public sealed record PowerUpPrices(int Speed, int Slow, int Cook);
