using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>
/// Throws away whatever the character carries, except a dirty plate (that goes to the dish washer):
/// holding a finger on it while standing at it drains its bar, and when the time is up the item is
/// gone. It costs nothing and earns nothing. Its hold time is scaled on creation by the trash-can
/// upgrade's value. Its own sound source plays when it is done, unless the game is muted.
/// </summary>
public sealed class TrashCan : HoldStation
{
    public static SceneObject? player;

    public Image? icon;

    private AudioSource? audiosource;

    /// <summary>Played when an item is thrown away.</summary>
    public AudioClip? finished;

    static TrashCan() => StaticResets.Register(static () => player = null);

    /// <summary>What a level gives the trash can: its time; it takes any item but a dirty plate.</summary>
    public static StationKindInfo Info { get; } = new(nameof(TrashCan), [nameof(timeToDispence)], [], StationAnyItem.ThrowsAwayAllButDirtyPlates);

    protected override SceneObject? Player => player;

    protected override void OnCreate()
    {
        // The upgrade's value counts whatever its level: it is 1 while the upgrade is not bought.
        timeToDispence *= UpgradeEffect.Value(UpgradeEffect.TrashCanTime);
        counter = timeToDispence;
        StationPanel.Show(thumsUp, false);
        StationPanel.Show(icon, true);
        FindWorkPos();
        audiosource = GetComponent<AudioSource>();
    }

    protected override void OnPointerHold()
    {
        if (!StandsHere || InHand.Carried is not { } item || item.Tag == SceneTags.DirtyPlate)
        {
            return;
        }

        if (RunDown())
        {
            StationSound.PlayUnlessMuted(audiosource, finished);
            StationPanel.Done(icon, thumsUp);
            InHand.UseUpCarried();
        }
    }

    protected override void OnPointerLift()
    {
        StationPanel.Ready(icon, thumsUp, bar);
        counter = RestTime;
    }
}
