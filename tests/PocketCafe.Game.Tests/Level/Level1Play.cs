using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Ads;
using PocketCafe.Game.Level;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Level;

/// <summary>
/// The tutorial cafe on a headless host, driven as a player drives it: taps on the screen's buttons and
/// on the cafe, at the points where they are drawn. House adverts load in a quarter second and find an
/// advert at the given fill rate (none by default, so no advert covers play and holds its time),
/// whatever the machine's environment says.
/// </summary>
internal sealed class Level1Play : GameHost
{
    public const float AdLoadSeconds = 0.25f;
    public const float AdShowSeconds = 1f;
    public const float VideoSeconds = 2f;

    private Level1Play(DataFolder? data)
        : base(data, content: null, scene: "Level1")
    {
    }

    public LevelControler Level => LevelControler.Find(Platform) ?? throw new InvalidOperationException("no level controller");

    /// <summary>Boots straight into Level1; <paramref name="designer"/> changes the controller's designer data before the level starts.</summary>
    public static Level1Play Boot(Action<LevelControler>? designer = null, DataFolder? data = null, float adFillRate = 0f, float adFailRate = 0f)
    {
        var play = new Level1Play(data);
        var platform = play.Platform;
        AdsSetup.Register(platform, static _ => null);
        platform.Settings.SetFloat(AdSettingsReader.FillRateKey, adFillRate);
        platform.Settings.SetFloat(AdSettingsReader.FailRateKey, adFailRate);
        platform.Settings.SetFloat(AdSettingsReader.LoadSecondsKey, AdLoadSeconds);
        platform.Settings.SetFloat(AdSettingsReader.ShowSecondsKey, AdShowSeconds);
        platform.Settings.SetFloat(AdSettingsReader.VideoSecondsKey, VideoSeconds);
        designer?.Invoke(LevelControler.Find(platform)!);
        play.Host.RunFrame();
        return play;
    }

    /// <summary>Boots Level1 as a timed level: its clock starts at <paramref name="seconds"/> and its coin target is <paramref name="target"/>.</summary>
    public static Level1Play BootTimed(float seconds, int target = 100, Action<LevelControler>? designer = null, float adFillRate = 0f, float adFailRate = 0f) =>
        Boot(
            level =>
            {
                level.timerLevel = seconds;
                level.maxPossibleMoneyTimer = target;
                designer?.Invoke(level);
            },
            adFillRate: adFillRate,
            adFailRate: adFailRate);

    /// <summary>The house ad network behind the ad manager.</summary>
    public static HouseAdNetwork Adverts => (HouseAdNetwork)(YVelbrioManager.Instance ?? throw new InvalidOperationException("no ad manager")).Sdk;

    /// <summary>Taps the cafe where the main camera shows the world point.</summary>
    public void TapWorld(Vector3 world) => Host.Tap(ScreenPoint(world));

    public void HoldWorld(Vector3 world, int frames) => Host.Hold(ScreenPoint(world), frames);

    /// <summary>From the start panel through the showroom to play, with the shown character.</summary>
    public void StartPlay()
    {
        Tap(LevelNames.PlaySelectButton);
        Tap(ShowroomNames.OwnedPlayerButton);
    }

    /// <summary>Clicks the tutorial's bubble, which goes on whatever the message.</summary>
    public void CloseTutorial() => Tap(LevelNames.TextCloudImage);

    /// <summary>Starts play and taps away the welcome, so game time runs.</summary>
    public void StartPlayPastWelcome()
    {
        StartPlay();
        CloseTutorial();
    }

    /// <summary>Lets the advert that opens the game load, show and close.</summary>
    public void SitOutTheOpeningAdvert() => RunSeconds(AdLoadSeconds + AdShowSeconds + 0.5f);

    /// <summary>Game seconds since the run began.</summary>
    public double GameTime => Platform.Clock.Time;

    /// <summary>
    /// Runs until <paramref name="condition"/> holds, tapping every tutorial message away as a player
    /// would; fails after <paramref name="maxGameSeconds"/> of game time.
    /// </summary>
    public void PlayUntil(Func<bool> condition, float maxGameSeconds, string what)
    {
        double end = GameTime + maxGameSeconds;
        int guard = Frames(maxGameSeconds) * 4;
        while (!condition())
        {
            if (GameTime > end || guard-- <= 0)
            {
                throw new TimeoutException($"{what} did not happen within {maxGameSeconds} s of game time (at {GameTime:0.00} s).");
            }

            if (Shown(LevelNames.TutorialPanel))
            {
                CloseTutorial();
            }
            else
            {
                Host.RunFrame();
            }
        }
    }

    private Vector2 ScreenPoint(Vector3 world) =>
        Touches.ScreenPoint(Platform.Rendering.MainCamera ?? throw new InvalidOperationException("no main camera"), world);
}
