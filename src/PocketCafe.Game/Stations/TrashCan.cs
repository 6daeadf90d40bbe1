using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>
/// Throws away whatever the character carries, except a dirty plate (that goes to the dish washer):
/// holding a finger on it while standing at it drains its bar, and when the time is up the item is
/// gone. It costs nothing and earns nothing. Its own sound source plays when it is done, unless the
/// game is muted.
/// </summary>
public sealed class TrashCan : Component, IStation
{
    /// <summary>Seconds of holding for one item, scaled on creation by the trash-can upgrade's value.</summary>
    public float timeToDispence = 1f;

    /// <summary>What is left of the current hold.</summary>
    public float counter;

    public static SceneObject? player;

    public Image? bar;

    public Image? thumsUp;

    public Image? icon;

    public Transform? stationWorkPos;

    private bool cookPowerUpON;

    private AudioSource? audiosource;

    /// <summary>Played when an item is thrown away.</summary>
    public AudioClip? finished;

    static TrashCan() => StaticResets.Register(static () => player = null);

    /// <summary>What a level gives the trash can: its time; it takes any item but a dirty plate.</summary>
    public static StationKindInfo Info { get; } = new(nameof(TrashCan), [nameof(timeToDispence)], [], StationAnyItem.ThrowsAwayAllButDirtyPlates);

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
        // The upgrade's value counts whatever its level: it is 1 while the upgrade is not bought.
        timeToDispence *= UpgradeEffect.Value(UpgradeEffect.TrashCanTime);
        counter = timeToDispence;
        StationPanel.Show(thumsUp, false);
        StationPanel.Show(icon, true);
        stationWorkPos = Transform.Find(StationDispence.WorkPosName);
        audiosource = GetComponent<AudioSource>();
    }

    protected override void OnPointerHold()
    {
        if (!StationHand.StandsAt(player, SceneObject) || InHand.Carried is not { } item || item.Tag == SceneTags.DirtyPlate)
        {
            return;
        }

        if (StationPanel.RunDown(Platform, ref counter, bar, timeToDispence))
        {
            StationSound.PlayUnlessMuted(audiosource, finished);
            StationPanel.Done(icon, thumsUp);
            InHand.DestroyCarried(Platform);
        }
    }

    protected override void OnPointerLift()
    {
        StationPanel.Ready(icon, thumsUp, bar);
        counter = StationTimes.Rest(timeToDispence, cookPowerUpON);
    }
}
