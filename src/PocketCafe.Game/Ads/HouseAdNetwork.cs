/*
 * Takes each advert from load to show to close in timed sequences and reports the stages through
 * events. Initialize checks the account and sets the flag that a load reads once its wait is over.
 * A successful load leaves a (format, placement id) slot in the ready set, Show consumes that
 * slot, and Play drives the panel until the time is up, the playback fails or a close is
 * requested. The public members for each format only forward to the shared Load and Show, and the
 * Raise methods turn a stage into that format's events. OnCreate must have run before an advert
 * can play, because it builds the panel.
 */
using System.Collections;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Randomness;
using PocketCafe.Engine.Time;

namespace PocketCafe.Game.Ads;

/// <summary>
/// Our own ad network: it serves house adverts for this game, so it needs no server and no account
/// beyond well-formed ids. Loads take a moment and find an advert at the settings' fill rate; a shown
/// advert runs in a full-window panel for its time in real seconds while game time stands still behind it,
/// and a video fails half-way at the settings' fail rate. A rewarded video pays only when it has run to
/// its end. Everything happens in this component's timed sequences and taps, so every event is raised
/// on the main thread; chances are drawn from a stream of their own, seeded by the run's seed.
/// </summary>
public sealed class HouseAdNetwork : Component, IAdvertisingSdk
{
    /// <summary>Mixed into the run's seed for the adverts' own draws.</summary>
    private const int SeedSalt = 0xad5;

    public const string RewardLine = "Watch to the end to earn your reward!";

    private static readonly string[] Adverts =
    [
        "Try the new smoothie bar in World 1!",
        "Meet Leo and Ava in the character showroom!",
        "Upgrade your stations and serve twice as fast!",
    ];

    /// <summary>
    /// Slots whose load is still waiting. The format is part of the key, so one placement id used
    /// for two formats has two independent slots.
    /// </summary>
    [NotCopied]
    private readonly HashSet<(AdFormat, string)> loading = new();
    /// <summary>
    /// Slots loaded but not yet shown: LoadAdvert adds them and Show removes them, so one load is
    /// good for one show.
    /// </summary>
    [NotCopied]
    private readonly HashSet<(AdFormat, string)> ready = new();
    private HouseNetworkSettings settings = AdSettingsReader.Defaults;
    private HouseAdPanel? panel;
    private bool initialised;
    private bool debugLogging;
    /// <summary>
    /// Counts the splash and interstitial shows, to rotate through the advert lines; a rewarded
    /// video does not advance it.
    /// </summary>
    private int nextAdvert;
    /// <summary>
    /// Play sets the format, id and info together and does not clear them afterwards, so they
    /// describe the current advert only while IsShowing is true.
    /// </summary>
    private AdFormat showingFormat;
    private string showingId = "";
    [NotCopied]
    private IReadOnlyDictionary<string, string>? showingInfo;

    // The adverts' fill and failure draws, apart from the game's: requests come on real time, so a slower
    // play would otherwise shift the draws the tips jar makes.
    [NotCopied]
    private RandomSource? draws;

    /// <summary>
    /// The flag is true when the load ended with any error, not just a timeout, and false when the
    /// splash is ready to show.
    /// </summary>
    [field: NotCopied]
    public event Action<string, bool>? SplashLoaded;

    [field: NotCopied]
    public event Action<string>? InterstitialLoaded;

    [field: NotCopied]
    public event Action<string, AdError>? InterstitialLoadFailed;

    [field: NotCopied]
    public event Action<string, IReadOnlyDictionary<string, string>>? InterstitialShown;

    [field: NotCopied]
    public event Action<string, IReadOnlyDictionary<string, string>>? InterstitialClicked;

    [field: NotCopied]
    public event Action<string, IReadOnlyDictionary<string, string>>? InterstitialClosed;

    /// <summary>
    /// Raised when a show is refused before it begins; a playback that breaks off raises
    /// InterstitialVideoFailed instead.
    /// </summary>
    [field: NotCopied]
    public event Action<string, AdError>? InterstitialShowFailed;

    [field: NotCopied]
    public event Action<string>? InterstitialVideoStarted;

    [field: NotCopied]
    public event Action<string>? InterstitialVideoEnded;

    [field: NotCopied]
    public event Action<string, AdError>? InterstitialVideoFailed;

    [field: NotCopied]
    public event Action<string>? RewardedVideoLoaded;

    [field: NotCopied]
    public event Action<string, AdError>? RewardedVideoLoadFailed;

    [field: NotCopied]
    public event Action<string, IReadOnlyDictionary<string, string>>? RewardedVideoStarted;

    [field: NotCopied]
    public event Action<string, IReadOnlyDictionary<string, string>>? RewardedVideoEnded;

    /// <summary>
    /// Covers both a refused show (NotReady or Busy) and a playback that broke off
    /// (PlaybackStopped); the error's code tells them apart. Only the second is followed by
    /// RewardedVideoClosed.
    /// </summary>
    [field: NotCopied]
    public event Action<string, AdError>? RewardedVideoFailed;

    [field: NotCopied]
    public event Action<string, IReadOnlyDictionary<string, string>>? RewardedVideoClicked;

    [field: NotCopied]
    public event Action<string, IReadOnlyDictionary<string, string>>? RewardedVideoRewarded;

    [field: NotCopied]
    public event Action<string, IReadOnlyDictionary<string, string>>? RewardedVideoClosed;

    /// <summary>An advert is on screen; the network shows one at a time.</summary>
    public bool IsShowing { get; private set; }

    /// <summary>The kind of advert on screen (meaningful while <see cref="IsShowing"/>).</summary>
    public AdFormat ShowingFormat => showingFormat;

    public HouseAdPanel Panel => panel ?? throw new InvalidOperationException("The house ad network has not been created yet.");

    public void SetDebugLogging(bool enabled) => debugLogging = enabled;

    /// <summary>
    /// The account is checked at once, but the verdict reaches the listener only from the sequence.
    /// </summary>
    public void Initialize(string appId, string appKey, IAdInitListener listener) =>
        StartSequence(FinishInitialising(AccountProblem(appId, appKey), listener));

    public bool IsSplashReady(string placementId) => ready.Contains((AdFormat.Splash, placementId));

    public void ShowSplash(string placementId, IReadOnlyDictionary<string, object> extra) => Show(AdFormat.Splash, placementId);

    /// <summary>
    /// The timeout arrives in milliseconds and is passed on in seconds, so 5000 becomes 5. The
    /// other two formats pass infinity and so cannot time out.
    /// </summary>
    public void LoadSplash(string placementId, IReadOnlyDictionary<string, object> extra, int timeoutMilliseconds, string defaultSource) =>
        Load(AdFormat.Splash, placementId, timeoutMilliseconds / 1000f);

    public void LoadInterstitial(string placementId, IReadOnlyDictionary<string, object> extra) =>
        Load(AdFormat.Interstitial, placementId, float.PositiveInfinity);

    public bool IsInterstitialReady(string placementId) => ready.Contains((AdFormat.Interstitial, placementId));

    public void ShowInterstitial(string placementId) => Show(AdFormat.Interstitial, placementId);

    public void LoadRewardedVideo(string placementId, IReadOnlyDictionary<string, string> extra) =>
        Load(AdFormat.RewardedVideo, placementId, float.PositiveInfinity);

    public bool IsRewardedVideoReady(string placementId) => ready.Contains((AdFormat.RewardedVideo, placementId));

    public void ShowRewardedVideo(string placementId) => Show(AdFormat.RewardedVideo, placementId);

    protected override void OnCreate()
    {
        // Settings are read once, here, so a later change in the store does not affect this
        // component. AdsSetup.Register must come first if the environment source is to be
        // replaced.
        settings = AdSettingsReader.ReadHouseNetwork(Platform.Settings, AdsSetup.ReadEnvironment, Platform.Log);
        panel = HouseAdPanelBuilder.Build(Platform, Transform);
        panel.AdvertClicked += OnAdvertClicked;
    }

    /// <summary>Why the account cannot be used, or null. Never quotes the key.</summary>
    private static string? AccountProblem(string appId, string appKey)
    {
        // With both values empty, the app id is the one reported. The text names the setting and
        // its variable, such as ads.appId and POCKETCAFE_ADS_APP_ID.
        if (appId.Length == 0 || appKey.Length == 0)
        {
            var missing = appId.Length == 0 ? "AppID" : "AppKey";
            var key = appId.Length == 0 ? AdSettingsReader.AppIdKey : AdSettingsReader.AppKeyKey;
            return $"{missing} is missing; set {key} in the settings file or {AdSettingsReader.EnvironmentNameOf(key)}";
        }

        if (!AdIdFormats.IsAppId(appId))
        {
            return "AppID is not a lowercase letter followed by 13 lowercase hexadecimal digits";
        }

        return AdIdFormats.IsAppKey(appKey) ? null : "AppKey is not a lowercase letter followed by 32 lowercase hexadecimal digits";
    }

    private IEnumerator FinishInitialising(string? problem, IAdInitListener listener)
    {
        yield return null;
        // Overwritten by every initialisation, so a later call with a bad account turns loads back
        // to NotInitialised. It is set before the listener is called, so the listener already
        // finds the new state.
        initialised = problem is null;
        if (problem is null)
        {
            listener.initSuccess();
        }
        else
        {
            listener.initFail(problem);
        }
    }

    private void Load(AdFormat format, string placementId, float timeoutSeconds)
    {
        // One request per placement at a time; a loaded advert stays until it is shown.
        var slot = (format, placementId);
        // A request for a slot that is already loaded or loading is dropped without an event of
        // its own. HashSet.Add both tests and claims the slot.
        if (!ready.Contains(slot) && loading.Add(slot))
        {
            StartSequence(LoadAdvert(format, placementId, timeoutSeconds));
        }
    }

    private IEnumerator LoadAdvert(AdFormat format, string placementId, float timeoutSeconds)
    {
        // The wait lasts for the shorter of the two times. With LoadSeconds 1.5 and a timeout of 1
        // second, it ends after 1 second as a timeout; equal times do not count as one.
        bool timedOut = settings.LoadSeconds > timeoutSeconds;
        yield return Wait.RealSeconds(MathF.Min(settings.LoadSeconds, timeoutSeconds));
        // Freed before any event is raised, so a handler told of a failure can request the same
        // placement again at once.
        loading.Remove((format, placementId));

        // The first matching problem wins. Initialisation is checked now rather than at the
        // request, so a load requested early still succeeds if initialisation finishes during the
        // wait. The fill draw comes last and is skipped after an earlier problem or a timeout; at
        // a rate of 0.9 a draw of 0.85 loads and 0.95 is NoFill.
        AdError? error = !initialised ? HouseAdErrors.NotInitialised
            : !AdIdFormats.IsPlacementId(placementId) ? HouseAdErrors.UnknownPlacement
            : timedOut || !Chance(settings.FillRate) ? HouseAdErrors.NoFill
            : null;
        if (error is null)
        {
            // Marked ready before the loaded event, so its handler can show the advert straight
            // away.
            ready.Add((format, placementId));
        }

        if (debugLogging)
        {
            Platform.Log.Write($"House ads: {format} {placementId} {(error is { } e ? "not loaded: " + e.Message : "loaded")}");
        }

        switch (format)
        {
            case AdFormat.Splash:
                SplashLoaded?.Invoke(placementId, error is not null);
                break;
            // The guarded case must stand before the plain one for the same format, which then
            // handles only success.
            case AdFormat.Interstitial when error is { } failure:
                InterstitialLoadFailed?.Invoke(placementId, failure);
                break;
            case AdFormat.Interstitial:
                InterstitialLoaded?.Invoke(placementId);
                break;
            case AdFormat.RewardedVideo when error is { } failure:
                RewardedVideoLoadFailed?.Invoke(placementId, failure);
                break;
            case AdFormat.RewardedVideo:
                RewardedVideoLoaded?.Invoke(placementId);
                break;
        }
    }

    private void Show(AdFormat format, string placementId)
    {
        // The order matters: while another advert is showing, the slot is not removed, so the
        // refused advert stays loaded for a later try.
        if (!IsShowing && ready.Remove((format, placementId)))
        {
            StartSequence(Play(format, placementId));
            return;
        }

        var error = IsShowing ? HouseAdErrors.Busy : HouseAdErrors.NotReady;
        // A refused splash raises nothing; its caller can ask IsSplashReady and IsShowing
        // beforehand.
        if (format == AdFormat.Interstitial)
        {
            InterstitialShowFailed?.Invoke(placementId, error);
        }
        else if (format == AdFormat.RewardedVideo)
        {
            RewardedVideoFailed?.Invoke(placementId, error);
        }
    }

    private IEnumerator Play(AdFormat format, string placementId)
    {
        bool video = format == AdFormat.RewardedVideo;
        float duration = video ? settings.VideoSeconds : settings.ShowSeconds;
        var line = video ? RewardLine : Adverts[nextAdvert++ % Adverts.Length];
        var info = new Dictionary<string, string>
        {
            ["network"] = "house",
            ["format"] = format.ToString(),
            ["placementId"] = placementId,
            ["advert"] = line,
        };
        // Set before the started events, so a handler that asks for another show gets Busy and a
        // tap on the advert finds its details.
        IsShowing = true;
        showingFormat = format;
        showingId = placementId;
        showingInfo = info;
        Panel.Open(line, video);
        RaiseStarted(format, placementId, info);

        // The splash has no playback of its own to fail.
        float failAt = format != AdFormat.Splash && Chance(settings.FailRate) ? duration * 0.5f : float.PositiveInfinity;
        float elapsed = 0f;
        // Three things end the loop: the full time, the failure point (7.5 seconds into a
        // 15-second video) or a close request. Real time is added because game time stands still
        // meanwhile. A duration of 0 skips the loop and goes straight to the outcome.
        while (elapsed < duration && elapsed < failAt && !Panel.CloseRequested)
        {
            Panel.ShowTime(elapsed, duration);
            yield return null;
            elapsed += Platform.Clock.RealDeltaTime;
        }

        // Settle the network before anyone hears of it: a handler may ask for the next advert at once.
        Panel.Close();
        IsShowing = false;
        // Failure is tested first, because one long frame can carry the elapsed time past both the
        // failure point and the end, and a failed video must not pay. An early close meets neither
        // test, so only the closed event follows.
        if (elapsed >= failAt)
        {
            RaiseFailed(format, placementId);
        }
        else if (elapsed >= duration)
        {
            RaiseEnded(format, placementId, info);
        }

        // Raised after every outcome, failure included, so it is the last event of a show.
        RaiseClosed(format, placementId, info);
    }

    private void RaiseStarted(AdFormat format, string placementId, IReadOnlyDictionary<string, string> info)
    {
        if (format == AdFormat.Interstitial)
        {
            InterstitialShown?.Invoke(placementId, info);
            InterstitialVideoStarted?.Invoke(placementId);
        }
        else if (format == AdFormat.RewardedVideo)
        {
            RewardedVideoStarted?.Invoke(placementId, info);
        }
    }

    private void RaiseFailed(AdFormat format, string placementId)
    {
        if (format == AdFormat.Interstitial)
        {
            InterstitialVideoFailed?.Invoke(placementId, HouseAdErrors.PlaybackStopped);
        }
        else if (format == AdFormat.RewardedVideo)
        {
            RewardedVideoFailed?.Invoke(placementId, HouseAdErrors.PlaybackStopped);
        }
    }

    private void RaiseEnded(AdFormat format, string placementId, IReadOnlyDictionary<string, string> info)
    {
        if (format == AdFormat.Interstitial)
        {
            InterstitialVideoEnded?.Invoke(placementId);
        }
        else if (format == AdFormat.RewardedVideo)
        {
            RewardedVideoEnded?.Invoke(placementId, info);
            // The only place a reward is raised, reached only when the full time has run; it comes
            // after the ended event and before the closed one.
            RewardedVideoRewarded?.Invoke(placementId, info);
        }
    }

    private void RaiseClosed(AdFormat format, string placementId, IReadOnlyDictionary<string, string> info)
    {
        if (format == AdFormat.Interstitial)
        {
            InterstitialClosed?.Invoke(placementId, info);
        }
        else if (format == AdFormat.RewardedVideo)
        {
            RewardedVideoClosed?.Invoke(placementId, info);
        }
    }

    private void OnAdvertClicked()
    {
        // The info outlives its advert, so IsShowing is what stops a late click from being
        // reported for an advert already closed.
        if (!IsShowing || showingInfo is null)
        {
            return;
        }

        if (showingFormat == AdFormat.Interstitial)
        {
            InterstitialClicked?.Invoke(showingId, showingInfo);
        }
        else if (showingFormat == AdFormat.RewardedVideo)
        {
            RewardedVideoClicked?.Invoke(showingId, showingInfo);
        }
    }

    /// <summary>True with the given probability; certain at 1 and never at 0.</summary>
    private bool Chance(float probability) => probability >= 1f || (draws ??= Platform.Random.Stream(SeedSalt)).Value < probability;
}
