namespace PocketCafe.Game.Ads;

/// <summary>
/// The game's account with the ad network. A class rather than a record on purpose: a record's
/// generated text form would print <see cref="AppKey"/>, a credential that must never reach the log.
/// </summary>
public sealed class AdAccount
{
    public required string PackageName { get; init; }

    public required string AppId { get; init; }

    public required string AppKey { get; init; }

    public required string SplashId { get; init; }

    public required string InterstitialId { get; init; }

    public required string RewardedId { get; init; }
}
