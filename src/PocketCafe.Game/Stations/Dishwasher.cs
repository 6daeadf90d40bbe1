using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>
/// Where the dirty plates of cleaned tables go: holding a finger on it while standing at it with an
/// item of its one kind (by tag, a dirty plate) drains its bar, and when the time is up the item is
/// gone. Any other item is refused and stays in hand. It never pauses itself: a paused game's frame
/// time is 0, so nothing drains while paused.
/// </summary>
public sealed class Dishwasher : Component, IStation
{
    /// <summary>Seconds of holding for one item; no upgrade scales it.</summary>
    public float timeToDispence = 1f;

    /// <summary>What is left of the current hold.</summary>
    public float counter;

    public static SceneObject? player;

    public Image? bar;

    public Image? thumsUp;

    public Image? icon;

    /// <summary>The one kind of item taken: only its tag is read.</summary>
    public SceneObject? objectToMatch;

    public Transform? stationWorkPos;

    private bool cookPowerUpON;

    /// <summary>Played on the level's sound-effect source when an item is taken.</summary>
    public AudioClip? dispenceClip;

    private bool playedAudio;

    [NotCopied]
    private LevelControler? level;

    static Dishwasher() => StaticResets.Register(static () => player = null);

    /// <summary>What a level gives the dish washer and the kind it takes.</summary>
    public static StationKindInfo Info { get; } = new(nameof(Dishwasher), [nameof(timeToDispence)], [new(nameof(objectToMatch), null)]);

    Transform? IStation.WorkPosition => stationWorkPos;

    /// <summary>The half-time power-up starts: the counter restarts from the shortened time at once.</summary>
    public void PowerUpDispence()
    {
        cookPowerUpON = true;
        counter = StationTimes.Rest(timeToDispence, cookPowerUpON);
    }

    /// <summary>The half-time power-up ends: the counter restarts from the full time at once.</summary>
    public void PowerUpDispenceOFF()
    {
        cookPowerUpON = false;
        counter = timeToDispence;
    }

    protected override void OnCreate()
    {
        counter = timeToDispence;
        StationPanel.Show(thumsUp, false);
        StationPanel.Show(icon, true);
        stationWorkPos = Transform.Find(StationDispence.WorkPosName);
    }

    protected override void OnStart() => level = LevelControler.Find(Platform);

    protected override void OnPointerHold()
    {
        if (!StationHand.StandsAt(player, SceneObject) || !InHand.IsFull || !StationHand.Carries(objectToMatch))
        {
            return;
        }

        if (StationPanel.RunDown(Platform, ref counter, bar, timeToDispence))
        {
            StationPanel.Done(icon, thumsUp);
            InHand.DestroyCarried(Platform);
            if (!playedAudio)
            {
                PlayAudio();
            }
        }
    }

    protected override void OnPointerLift()
    {
        StationPanel.Ready(icon, thumsUp, bar);
        counter = StationTimes.Rest(timeToDispence, cookPowerUpON);
        playedAudio = false;
    }

    private void PlayAudio()
    {
        level?.audioSource?.PlayOneShot(dispenceClip);
        playedAudio = true;
    }
}
