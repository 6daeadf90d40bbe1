namespace PocketCafe.Game.Ads;

/// <summary>What went wrong with a load or a show, as the ad network reports it.</summary>
public readonly record struct AdError(int Code, string Message);
