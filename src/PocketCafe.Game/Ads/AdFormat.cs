namespace PocketCafe.Game.Ads;

/// <summary>The three kinds of advert the game shows.</summary>
public enum AdFormat
{
    Splash,
    Interstitial,
    RewardedVideo,
}
