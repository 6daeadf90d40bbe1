using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A plain dispenser: holding a finger on it with empty hands, while standing at it, drains its bar;
/// when the time is up the character holds a fresh copy of the station's item. Lifting the finger
/// resets it, so every hold needs the full time again.
/// </summary>
public sealed class StationDispence : Component, IStation
{
    public const string WorkPosName = "workPos";

    /// <summary>The item handed out.</summary>
    public SceneObject? itemToDispence;

    /// <summary>Seconds of holding for one item, scaled by the bought upgrades when the level starts.</summary>
    public float timeToDispence = 1f;

    /// <summary>What is left of the current hold.</summary>
    public float counter;

    public static SceneObject? player;

    public Image? bar;

    public Image? thumsUp;

    public Image? icon;

    public static AnimationController? animator;

    public Transform? stationWorkPos;

    public AudioClip? dispenceClip;

    private bool playedAudio;

    private int index;

    private int indexForDrinksFoodMaking;

    private bool cookPowerUpON;

    [NotCopied]
    private LevelControler? level;

    static StationDispence() => StaticResets.Register(static () =>
    {
        player = null;
        animator = null;
    });

    /// <summary>What a level gives the dispenser and what it hands out.</summary>
    public static StationKindInfo Info { get; } = new(nameof(StationDispence), [nameof(timeToDispence)], [new(null, nameof(itemToDispence))]);

    Transform? IStation.WorkPosition => stationWorkPos;

    /// <summary>The counter a fresh hold starts from: half the time (or less) while the half-time power-up runs.</summary>
    private float RestTime => StationTimes.Rest(timeToDispence, cookPowerUpON);

    /// <summary>The half-time power-up starts: the counter restarts from the shortened time at once.</summary>
    public void PowerUpDispence()
    {
        cookPowerUpON = true;
        counter = RestTime;
    }

    /// <summary>The half-time power-up ends: the counter restarts from the full time at once.</summary>
    public void PowerUpDispenceOFF()
    {
        cookPowerUpON = false;
        counter = timeToDispence;
    }

    protected override void OnCreate()
    {
        StationPanel.Show(thumsUp, false);
        StationPanel.Show(icon, true);
        stationWorkPos = Transform.Find(WorkPosName);
        (index, indexForDrinksFoodMaking) = DispenserSlots.ForName(Name);
        timeToDispence = UpgradeEffect.ScaleStationTime(timeToDispence, index, indexForDrinksFoodMaking);
        counter = timeToDispence;
    }

    protected override void OnStart() => level = LevelControler.Find(Platform);

    protected override void OnPointerHold()
    {
        if (LevelControler.pause || InHand.IsFull || !StationHand.StandsAt(player, SceneObject))
        {
            return;
        }

        Platform.Log.Write(LogLevel.Trace, "work in");
        animator?.SetBool(AnimationFlags.Working, true);
        if (StationPanel.RunDown(Platform, ref counter, bar, timeToDispence))
        {
            HandOut();
        }
    }

    protected override void OnPointerLift()
    {
        if (LevelControler.pause)
        {
            return;
        }

        Platform.Log.Write("work OFF");
        StationPanel.Ready(icon, thumsUp, bar);
        counter = RestTime;
        animator?.SetBool(AnimationFlags.Working, false);
        playedAudio = false;
    }

    private void HandOut()
    {
        animator?.SetBool(AnimationFlags.Working, false);
        StationPanel.Done(icon, thumsUp);
        StationHand.Give(Platform, itemToDispence, player);
        if (!playedAudio)
        {
            PlayAudio();
        }
    }

    private void PlayAudio()
    {
        level?.audioSource?.PlayOneShot(dispenceClip);
        playedAudio = true;
    }
}
