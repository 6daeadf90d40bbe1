using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Art.Models;
using PocketCafe.Game.Core;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;
using PocketCafe.Game.Stations;
using PocketCafe.Game.Tests.Support;

namespace PocketCafe.Game.Tests.Level;

/// <summary>
/// The tutorial cafe in play with its customers kept away (so no tutorial bubble stops time), and the
/// three power-ups as the player sees and presses them: "speed", "slow" and "cook".
/// </summary>
internal sealed class PowerUpPlay : IDisposable
{
    private PowerUpPlay(Level1Play play) => Play = play;

    public Level1Play Play { get; }

    public LevelControler Level => Play.Level;

    public static PowerUpPlay Start(int count = 2, float timer = 0f, Action<LevelControler>? designer = null)
    {
        var play = timer > 0f ? Level1Play.BootTimed(timer, designer: designer) : Level1Play.Boot(designer);
        play.StartPlayPastWelcome();

        // The tables' service stops before the first customer walks in, and with it every later bubble.
        play.Level.StopAllSequences();
        var record = GameHost.Record;
        (record.speed, record.time, record.cook) = (count, count, count);
        play.Host.RunFrame();
        return new PowerUpPlay(play);
    }

    public static string Button(string power) => power switch
    {
        "speed" => LevelNames.ButtonIncreaseSpeed,
        "slow" => LevelNames.ButtonSlowTime,
        "cook" => LevelNames.ButtonCookFast,
        _ => throw new ArgumentOutOfRangeException(nameof(power), power, null),
    };

    public static string CountLabel(string power) => power switch
    {
        "speed" => LevelNames.SpeedTextP,
        "slow" => LevelNames.TimeTextP,
        _ => LevelNames.CookTextP,
    };

    public static Color RingColour(string power) => power switch
    {
        "speed" => LevelControler.SpeedRing,
        "slow" => LevelControler.SlowTimeRing,
        _ => LevelControler.HalfCookingRing,
    };

    public static int Count(string power) => power switch
    {
        "speed" => GameHost.Record.speed,
        "slow" => GameHost.Record.time,
        _ => GameHost.Record.cook,
    };

    /// <summary>The shared flag of the power-up.</summary>
    public static bool Running(string power) => power switch
    {
        "speed" => LevelControler.speedON,
        "slow" => LevelControler.slowtimeON,
        _ => LevelControler.cookhalfON,
    };

    public static readonly string[] All = ["speed", "slow", "cook"];

    public static bool AnyRunning => LevelControler.speedON || LevelControler.slowtimeON || LevelControler.cookhalfON;

    public Image Picture(string power) => Play.Named(Button(power)).GetComponent<Image>()!;

    public void Press(string power) => Play.Tap(Button(power));

    public static MoveToTouch Walker => LevelControler.player!.GetComponent<MoveToTouch>()!;

    /// <summary>The ring at the character's feet.</summary>
    public static UVanimateOffset Ring => LevelControler.player!.Transform.Find(PlayerTemplate.RingPlaneName)!.SceneObject.GetComponent<UVanimateOffset>()!;

    /// <summary>The power-up ring round the station's foot, or none.</summary>
    public UVanimateOffset? StationRing(string station) =>
        Play.Named(station).Transform.TryFindDeep(PowerUpRings.StationRingCard)?.SceneObject.GetComponent<UVanimateOffset>();

    /// <summary>The ring is switched on and drawn.</summary>
    public static bool Lit(UVanimateOffset? ring) => ring is { runRing: true, meshrendered.Enabled: true };

    public StationDispence WaterStand => Play.Named("WaterStand").GetComponent<StationDispence>()!;

    public double GameTime => Play.GameTime;

    public float RealTime => Play.Platform.Clock.RealTimeSinceStart;

    /// <summary>Runs until no power-up runs; fails after the real seconds.</summary>
    public void RunOut(float maxRealSeconds) =>
        Play.Host.RunUntil(() => !AnyRunning, Level1Play.Frames(maxRealSeconds), "the power-up's end");

    public void Dispose() => Play.Dispose();
}
