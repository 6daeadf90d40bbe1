using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A mixing station of one recipe: holding a finger on it while standing at it with the recipe's
/// ingredient (matched by tag) drains its bar; when the time is up the ingredient becomes the product
/// in the same frame. Lifting the finger resets it and keeps whatever is in hand.
/// </summary>
public sealed class StationMix : Component, IStation
{
    /// <summary>The recipe's input: only its tag is read.</summary>
    public SceneObject? objectToMatch;

    /// <summary>The product.</summary>
    public SceneObject? itemToDispence;

    /// <summary>Seconds of holding for one product, scaled by the bought upgrades when the level starts.</summary>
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

    static StationMix() => StaticResets.Register(static () =>
    {
        player = null;
        animator = null;
    });

    /// <summary>What a level gives the mixer and what it turns into what.</summary>
    public static StationKindInfo Info { get; } = new(
        nameof(StationMix),
        [nameof(timeToDispence)],
        [new(nameof(objectToMatch), nameof(itemToDispence))]);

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
        StationPanel.Show(thumsUp, false);
        StationPanel.Show(icon, true);
        stationWorkPos = Transform.Find(StationDispence.WorkPosName);
        (index, indexForDrinksFoodMaking) = MixerSlots.ForName(Name);
        timeToDispence = UpgradeEffect.ScaleStationTime(timeToDispence, index, indexForDrinksFoodMaking);
        counter = timeToDispence;
    }

    protected override void OnStart() => level = LevelControler.Find(Platform);

    protected override void OnPointerHold()
    {
        if (LevelControler.pause || !InHand.IsFull || !StationHand.StandsAt(player, SceneObject))
        {
            return;
        }

        // Written for any carried item, also one the recipe does not take.
        Platform.Log.Write(LogLevel.Trace, "work in");
        if (!StationHand.Carries(objectToMatch))
        {
            return;
        }

        animator?.SetBool(AnimationFlags.Working, true);
        if (StationPanel.RunDown(Platform, ref counter, bar, timeToDispence))
        {
            // The ingredient goes and the product comes in the same frame: the hand is never empty between.
            InHand.DestroyCarried(Platform);
            animator?.SetBool(AnimationFlags.Working, false);
            StationPanel.Done(icon, thumsUp);
            StationHand.Give(Platform, itemToDispence, player);
            if (!playedAudio)
            {
                PlayAudio();
            }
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
        counter = StationTimes.Rest(timeToDispence, cookPowerUpON);
        animator?.SetBool(AnimationFlags.Working, false);
        playedAudio = false;
    }

    private void PlayAudio()
    {
        level?.audioSource?.PlayOneShot(dispenceClip);
        playedAudio = true;
    }
}
