using System.Numerics;
using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A shelf with one place: holding a finger on it with an item in hand puts the item down there, and a
/// later hold with empty hands picks it up again, so the hands are free in between. Each put-down or
/// pickup blocks the shelf until the finger lifts, so one hold never does both. The item lies on the
/// shelf as a scene object of its own; its picture shows over the shelf from the lift on.
/// </summary>
public sealed class StationHolder : Component, IStation
{
    public const string ObjectPosName = "objPos";

    /// <summary>Seconds of holding to put an item down.</summary>
    public float timeToSet = 1f;

    /// <summary>Seconds of holding to pick it up.</summary>
    public float timeToPickup = 1f;

    public float counterToSet;

    public float counterToPickup;

    public static AnimationController? animator;

    public static SceneObject? player;

    public Image? bar;

    public Image? thumsUp;

    /// <summary>Shows the picture of the item on the shelf.</summary>
    public Image? occupiedIcon;

    /// <summary>Shown while the shelf is free.</summary>
    public Image? readyIcon;

    /// <summary>The empty picture <see cref="occupiedIcon"/> gets when the shelf is emptied.</summary>
    public Sprite? blank;

    /// <summary>An item lies on the shelf.</summary>
    public bool isOccupied;

    /// <summary>The item on the shelf, or none.</summary>
    public SceneObject? occupiedObject;

    /// <summary>The same item: the reference that is destroyed when it is picked up.</summary>
    public SceneObject? instaObject;

    public Transform? stationWorkPos;

    /// <summary>Where the item lies: the child "objPos".</summary>
    public Transform? objectPos;

    /// <summary>A put-down or pickup completed during this hold: nothing more happens until the lift.</summary>
    public bool release;

    private AudioSource? audiosource;

    public AudioClip? putDownClip;

    public AudioClip? pickUpClip;

    static StationHolder() => StaticResets.Register(static () =>
    {
        animator = null;
        player = null;
    });

    /// <summary>What a level gives the holder: its two times; it keeps any item and gives it back.</summary>
    public static StationKindInfo Info { get; } = new(nameof(StationHolder), [nameof(timeToSet), nameof(timeToPickup)], [], StationAnyItem.KeepsAndGivesBack);

    Transform? IStation.WorkPosition => stationWorkPos;

    protected override void OnCreate()
    {
        audiosource = GetComponent<AudioSource>();
        counterToSet = timeToSet;
        counterToPickup = timeToPickup;
        StationPanel.Show(thumsUp, false);
        StationPanel.Show(readyIcon, true);
        StationPanel.Show(occupiedIcon, false);
        stationWorkPos = Transform.Find(StationDispence.WorkPosName);
        objectPos = Transform.Find(ObjectPosName);
    }

    protected override void OnPointerHold()
    {
        if (LevelControler.pause || release || !StationHand.StandsAt(player, SceneObject))
        {
            return;
        }

        if (!InHand.IsFull && isOccupied)
        {
            animator?.SetBool(AnimationFlags.Working, true);
            if (StationPanel.RunDown(Platform, ref counterToPickup, bar, timeToPickup))
            {
                PickUp();
            }
        }
        else if (InHand.IsFull && !isOccupied)
        {
            animator?.SetBool(AnimationFlags.Working, true);
            if (StationPanel.RunDown(Platform, ref counterToSet, bar, timeToSet))
            {
                PutDown();
            }
        }
    }

    /// <summary>The lift also counts while the game is paused.</summary>
    protected override void OnPointerLift()
    {
        release = false;
        if (isOccupied)
        {
            Platform.Log.Write("1");
            StationPanel.Show(readyIcon, false);
            StationPanel.Show(thumsUp, false);
            if (occupiedIcon is not null)
            {
                occupiedIcon.sprite = occupiedObject?.GetComponent<Item>()?.itemSprite;
            }

            StationPanel.Show(occupiedIcon, true);
        }
        else
        {
            Platform.Log.Write("2");
            StationPanel.Show(readyIcon, true);
            StationPanel.Show(thumsUp, false);
            StationPanel.Show(occupiedIcon, false);
        }

        StationPanel.Refill(bar);
        counterToSet = timeToSet;
        counterToPickup = timeToPickup;
        animator?.SetBool(AnimationFlags.Working, false);
    }

    /// <summary>The character gets an item like the one on the shelf, and the shelf's own is put away.</summary>
    private void PickUp()
    {
        Platform.Log.Write("destroying obj");
        animator?.SetBool(AnimationFlags.Working, false);
        isOccupied = false;
        StationHand.Give(Platform, occupiedObject, player);
        StationSound.PlayUnlessMuted(audiosource, pickUpClip);
        StationPanel.Refill(bar);
        counterToPickup = timeToPickup;
        StationPanel.Show(thumsUp, true);
        StationPanel.Show(readyIcon, false);
        if (occupiedIcon is not null)
        {
            occupiedIcon.sprite = blank;
        }

        if (instaObject is not null)
        {
            ItemPool.Put(instaObject);
        }

        occupiedObject = null;
        release = true;
    }

    /// <summary>An item like the carried one lies down on the shelf, unrotated, and the hand is empty.</summary>
    private void PutDown()
    {
        Platform.Log.Write("creating obj");
        var carried = InHand.Carried!;
        var at = objectPos?.Position ?? Transform.Position;
        instaObject = occupiedObject = ItemPool.Take(Platform, carried);
        instaObject.Transform.Position = at;
        instaObject.Transform.Rotation = Quaternion.Identity;
        InHand.UseUpCarried();
        StationSound.PlayUnlessMuted(audiosource, putDownClip);
        isOccupied = true;
        StationPanel.Refill(bar);
        StationPanel.Show(thumsUp, true);
        StationPanel.Show(readyIcon, false);
        StationPanel.Show(occupiedIcon, false);
        animator?.SetBool(AnimationFlags.Working, false);
        release = true;
        counterToSet = timeToSet;
    }
}
