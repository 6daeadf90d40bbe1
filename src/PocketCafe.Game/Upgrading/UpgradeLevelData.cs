namespace PocketCafe.Game.Upgrading;

/// <summary>
/// One level of an upgrade: the effect multiplier the game reads once it is reached (1 means no change),
/// the hours of real time it takes, its price in coins and what the description panel says of it.
/// </summary>
public sealed record UpgradeLevelData(float Value, double Hours, int Price, string Description);
