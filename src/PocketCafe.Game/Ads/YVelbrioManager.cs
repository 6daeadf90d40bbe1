using System.Text.Json;
using PocketCafe.Engine.Core;
using Y;

namespace PocketCafe.Game.Ads;

/// <summary>
/// Stands between the game and the ad network: brings the network up, shows the opening splash advert
/// and again on every return from the background, lets an interstitial through at most once per
/// <see cref="ADTimeInterval"/> seconds of game time, and plays rewarded videos for a caller whose
/// success action runs on the reward and never on a failure (the player sees the dialog instead).
/// Made on first use and kept across scenes. The network is the scene object's own
/// <see cref="IAdvertisingSdk"/> component if it has one, else our house network.
/// </summary>
public sealed class YVelbrioManager : MonoSingleton<YVelbrioManager>, IAdInitListener
{
    public const int SplashTimeoutMilliseconds = 5000;

    private static readonly IReadOnlyDictionary<string, object> NoExtras = new Dictionary<string, object>();
    private static readonly IReadOnlyDictionary<string, string> NoTextExtras = new Dictionary<string, string>();

    /// <summary>The one failure action of the run: the dialog, with an empty title.</summary>
    private static readonly Action ShowFailureDialog = static () => DialogView.Instance?.ShowDialog("");

    public static Action? rewardSuccessAction;
    public static Action? rewardFailedAction;

    public bool isDebug;
    public int ADTimeInterval = 20;
    public float AdTimeCountDown;

    [NotCopied]
    private IAdvertisingSdk? sdk;
    private bool initStarted;

    static YVelbrioManager() => StaticResets.Register(static () =>
    {
        rewardSuccessAction = null;
        rewardFailedAction = null;
        packageName = AppID = AppKey = OpenSplashID = InterstitialID = RewardVideoID = "";
    });

    /// <summary>Kept with the account; never passed on.</summary>
    public static string packageName { get; private set; } = "";

    public static string AppID { get; private set; } = "";

    public static string OpenSplashID { get; private set; } = "";

    public static string InterstitialID { get; private set; } = "";

    public static string RewardVideoID { get; private set; } = "";

    /// <summary>The ad network, for the game's set-up and tests.</summary>
    public IAdvertisingSdk Sdk => sdk ?? throw new InvalidOperationException("The ad manager has not been created yet.");

    /// <summary>A credential: only the network's initialisation sees it.</summary>
    private static string AppKey { get; set; } = "";

    /// <summary>
    /// Brings the network up and subscribes to its events, once per run: another dialog that starts
    /// must not subscribe every handler again, or each reward would be paid twice.
    /// </summary>
    public void Init()
    {
        if (initStarted)
        {
            return;
        }

        initStarted = true;
        Sdk.SetDebugLogging(isDebug);
        Sdk.Initialize(AppID, AppKey, this);

        Sdk.InterstitialLoaded += onAdLoad;
        Sdk.InterstitialLoadFailed += onAdLoadFail;
        Sdk.InterstitialShown += onShow;
        Sdk.InterstitialClicked += onAdClick;
        Sdk.InterstitialClosed += onAdClose;
        Sdk.InterstitialShowFailed += onAdShowFail;
        Sdk.InterstitialVideoStarted += startVideoPlayback;
        Sdk.InterstitialVideoEnded += endVideoPlayback;
        Sdk.InterstitialVideoFailed += failVideoPlayback;
        LoadInterstitialAd();

        Sdk.RewardedVideoLoaded += onVideoAdLoad;
        Sdk.RewardedVideoLoadFailed += onVideoAdLoadFail;
        Sdk.RewardedVideoStarted += onAdVideoStartEvent;
        Sdk.RewardedVideoEnded += onAdVideoEndEvent;
        Sdk.RewardedVideoFailed += onAdVideoPlayFail;
        Sdk.RewardedVideoClicked += onVideoAdClick;
        Sdk.RewardedVideoRewarded += onReward;
        Sdk.RewardedVideoClosed += onAdVideoClosedEvent;
        LoadRewardVideoAd();
    }

    public void initSuccess()
    {
        Sdk.SplashLoaded += onSplashAdLoad;
        ShowSplashAD();
    }

    public void initFail(string message) => Write("Developer callback SDK initFail:" + message);

    public void ShowSplashAD()
    {
        Write("展示开屏");
        if (Sdk.IsSplashReady(OpenSplashID))
        {
            Sdk.ShowSplash(OpenSplashID, NoExtras);
        }
        else
        {
            Sdk.LoadSplash(OpenSplashID, NoExtras, SplashTimeoutMilliseconds, "");
        }
    }

    /// <summary>The interval starts with every allowed attempt, whether or not an advert was there to show.</summary>
    public void ShowInterstitialAd()
    {
        if (AdTimeCountDown > 0f)
        {
            Write("YVelbrioInterstitialAd ShowInterstitialAd AdTimeCountDown > 0");
            return;
        }

        Write("YVelbrioInterstitialAd ShowInterstitialAd");
        AdTimeCountDown = ADTimeInterval;
        if (Sdk.IsInterstitialReady(InterstitialID))
        {
            Sdk.ShowInterstitial(InterstitialID);
        }
        else
        {
            LoadInterstitialAd();
        }
    }

    /// <summary><paramref name="success"/> runs for each reward of the video; with no video the dialog shows at once.</summary>
    public void ShowRewardVideo(Action success)
    {
        Write("YVelbrioManager ShowRewardVideo");
        rewardSuccessAction = success;
        rewardFailedAction = ShowFailureDialog;
        if (Sdk.IsRewardedVideoReady(RewardVideoID))
        {
            Sdk.ShowRewardedVideo(RewardVideoID);
        }
        else
        {
            LoadRewardVideoAd();
            rewardFailedAction?.Invoke();
        }
    }

    public static void LoadInterstitialAd() => instance?.sdk?.LoadInterstitial(InterstitialID, NoExtras);

    public void LoadRewardVideoAd() => Sdk.LoadRewardedVideo(RewardVideoID, NoTextExtras);

    protected override void OnInstanceCreate()
    {
        var account = AdSettingsReader.ReadAccount(Platform.Settings, AdsSetup.ReadEnvironment, Platform.Log);
        packageName = account.PackageName;
        AppID = account.AppId;
        AppKey = account.AppKey;
        OpenSplashID = account.SplashId;
        InterstitialID = account.InterstitialId;
        RewardVideoID = account.RewardedId;
        sdk = GetComponent<IAdvertisingSdk>() ?? SceneObject.AddComponent<HouseAdNetwork>();
    }

    /// <summary>Game time: the interval stands still while the game is paused.</summary>
    protected override void OnUpdate()
    {
        if (AdTimeCountDown > 0f)
        {
            AdTimeCountDown -= Platform.Clock.DeltaTime;
        }
    }

    /// <summary>Coming back from the background shows the splash again; going there does nothing.</summary>
    protected override void OnPause(bool paused)
    {
        if (!paused && IsInstance)
        {
            ShowSplashAD();
        }
    }

    private static string Json(IReadOnlyDictionary<string, string> info) => JsonSerializer.Serialize(info);

    private void Write(string line) => Platform.Log.Write(line);

    private void onSplashAdLoad(string placementId, bool isTimeout)
    {
        if (!isTimeout)
        {
            ShowSplashAD();
        }
    }

    private void onAdLoad(string placementId) => Write("Developer callback onInterstitialAdLoad :" + placementId);

    private void onAdLoadFail(string placementId, AdError error) =>
        Write("Developer callback onInterstitialAdLoadFail :" + placementId + "--erg.code:" + error.Code + "--msg:" + error.Message);

    private void onShow(string placementId, IReadOnlyDictionary<string, string> info) => Write("Developer callback onInterstitialAdShow :" + placementId);

    private void onAdClick(string placementId, IReadOnlyDictionary<string, string> info) => Write("Developer callback onInterstitialAdClick :" + placementId);

    private void onAdClose(string placementId, IReadOnlyDictionary<string, string> info)
    {
        Write("Developer callback onInterstitialAdClose :" + placementId);
        LoadInterstitialAd();
    }

    private void onAdShowFail(string placementId, AdError error) => Write("Developer callback onInterstitialAdFailedToShow :" + placementId);

    private void startVideoPlayback(string placementId) => Write("Developer callback onInterstitialAdStartPlayingVideo :" + placementId);

    private void endVideoPlayback(string placementId) => Write("Developer callback onInterstitialAdEndPlayingVideo :" + placementId);

    private void failVideoPlayback(string placementId, AdError error) =>
        Write("Developer callback onInterstitialAdFailedToPlayVideo :" + placementId + "--code:" + error.Code + "--msg:" + error.Message);

    private void onVideoAdLoad(string placementId) => Write("Developer callback onAdLoad :" + placementId);

    private void onVideoAdLoadFail(string placementId, AdError error) =>
        Write("Developer callback onAdLoadFail :" + placementId + "--erg.code:" + error.Code + "--msg:" + error.Message);

    private void onAdVideoStartEvent(string placementId, IReadOnlyDictionary<string, string> info) => Write("Developer onAdVideoStartEvent------->" + Json(info));

    private void onAdVideoEndEvent(string placementId, IReadOnlyDictionary<string, string> info) => Write("Developer onAdVideoEndEvent------->" + Json(info));

    private void onAdVideoPlayFail(string placementId, AdError error)
    {
        Write("Developer onAdVideoClosedEvent------->" + JsonSerializer.Serialize(error.Message));
        rewardFailedAction?.Invoke();
    }

    private void onVideoAdClick(string placementId, IReadOnlyDictionary<string, string> info) => Write("Developer callback onAdClick :" + placementId);

    /// <summary>The actions stay set afterwards: a later reward of the same video pays again.</summary>
    private void onReward(string placementId, IReadOnlyDictionary<string, string> info)
    {
        Write("Developer onReward------->" + Json(info));
        rewardSuccessAction?.Invoke();
        Write("Developer onReward------->" + rewardSuccessAction);
    }

    private void onAdVideoClosedEvent(string placementId, IReadOnlyDictionary<string, string> info)
    {
        Write("Developer onAdVideoClosedEvent------->" + Json(info));
        LoadRewardVideoAd();
    }
}
