namespace PocketCafe.Game.Ads;

/// <summary>
/// The advertising network as the ad manager uses it: initialise with the account and a listener, then
/// per format load, ask whether one is ready, and show. Every event is raised on the game's main thread
/// (from inside a frame); an implementation whose network calls back on another thread must hand the
/// events over before raising them. Callback information is a small key-value record of the shown advert.
/// </summary>
public interface IAdvertisingSdk
{
    event Action<string, bool>? SplashLoaded;

    event Action<string>? InterstitialLoaded;

    event Action<string, AdError>? InterstitialLoadFailed;

    event Action<string, IReadOnlyDictionary<string, string>>? InterstitialShown;

    event Action<string, IReadOnlyDictionary<string, string>>? InterstitialClicked;

    event Action<string, IReadOnlyDictionary<string, string>>? InterstitialClosed;

    event Action<string, AdError>? InterstitialShowFailed;

    event Action<string>? InterstitialVideoStarted;

    event Action<string>? InterstitialVideoEnded;

    event Action<string, AdError>? InterstitialVideoFailed;

    event Action<string>? RewardedVideoLoaded;

    event Action<string, AdError>? RewardedVideoLoadFailed;

    event Action<string, IReadOnlyDictionary<string, string>>? RewardedVideoStarted;

    event Action<string, IReadOnlyDictionary<string, string>>? RewardedVideoEnded;

    event Action<string, AdError>? RewardedVideoFailed;

    event Action<string, IReadOnlyDictionary<string, string>>? RewardedVideoClicked;

    event Action<string, IReadOnlyDictionary<string, string>>? RewardedVideoRewarded;

    event Action<string, IReadOnlyDictionary<string, string>>? RewardedVideoClosed;

    void SetDebugLogging(bool enabled);

    /// <summary>Later calls exactly one of the listener's two operations.</summary>
    void Initialize(string appId, string appKey, IAdInitListener listener);

    bool IsSplashReady(string placementId);

    void ShowSplash(string placementId, IReadOnlyDictionary<string, object> extra);

    /// <summary>Later raises <see cref="SplashLoaded"/>, flagged as timed out when no advert came in time.</summary>
    void LoadSplash(string placementId, IReadOnlyDictionary<string, object> extra, int timeoutMilliseconds, string defaultSource);

    void LoadInterstitial(string placementId, IReadOnlyDictionary<string, object> extra);

    bool IsInterstitialReady(string placementId);

    void ShowInterstitial(string placementId);

    void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extra);

    bool IsRewardedVideoReady(string placementId);

    void ShowRewardedVideo(string placementId);
}
