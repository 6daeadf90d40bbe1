using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A mixing station of four recipes sharing one bar, one counter and one hold time: the recipe whose
/// input has the carried item's tag runs. The recipes are tried in turn, each against what is carried
/// by then, so a product that is itself a later recipe's input turns into that product in the same frame.
/// </summary>
public sealed class StationSmoothie : Component, IStation
{
    /// <summary>The inputs of recipes 1 to 4: only their tags are read.</summary>
    public SceneObject? objectToMatch1;

    public SceneObject? objectToMatch2;

    public SceneObject? objectToMatch3;

    public SceneObject? objectToMatch4;

    /// <summary>The products of recipes 1 to 4.</summary>
    public SceneObject? itemToDispence1;

    public SceneObject? itemToDispence2;

    public SceneObject? itemToDispence3;

    public SceneObject? itemToDispence4;

    /// <summary>Seconds of holding for any recipe, scaled by the bought upgrades when the level starts.</summary>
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

    static StationSmoothie() => StaticResets.Register(static () =>
    {
        player = null;
        animator = null;
    });

    /// <summary>What a level gives the smoothie bar and which input turns into which product.</summary>
    public static StationKindInfo Info { get; } = new(
        nameof(StationSmoothie),
        [nameof(timeToDispence)],
        [
            new(nameof(objectToMatch1), nameof(itemToDispence1)),
            new(nameof(objectToMatch2), nameof(itemToDispence2)),
            new(nameof(objectToMatch3), nameof(itemToDispence3)),
            new(nameof(objectToMatch4), nameof(itemToDispence4)),
        ]);

    Transform? IStation.WorkPosition => stationWorkPos;

    /// <summary>The half-time power-up starts for this station: the counter restarts from the shortened time.</summary>
    public void PowerUpDispence()
    {
        cookPowerUpON = true;
        counter = StationTimes.Rest(timeToDispence, cookPowerUpON);
    }

    /// <summary>The half-time power-up ends: the counter restarts from the full time.</summary>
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

        Platform.Log.Write(LogLevel.Trace, "work in");
        Mix(objectToMatch1, itemToDispence1);
        Mix(objectToMatch2, itemToDispence2);
        Mix(objectToMatch3, itemToDispence3);
        Mix(objectToMatch4, itemToDispence4);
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

    /// <summary>One recipe's share of the frame, against the item carried at this moment.</summary>
    private void Mix(SceneObject? input, SceneObject? product)
    {
        if (!StationHand.Carries(input))
        {
            return;
        }

        animator?.SetBool(AnimationFlags.Working, true);
        if (StationPanel.RunDown(Platform, ref counter, bar, timeToDispence))
        {
            InHand.DestroyCarried(Platform);
            StationPanel.Done(icon, thumsUp);
            StationHand.Give(Platform, product, player);
            animator?.SetBool(AnimationFlags.Working, false);
            if (!playedAudio)
            {
                PlayAudio();
            }
        }
    }

    private void PlayAudio()
    {
        level?.audioSource?.PlayOneShot(dispenceClip);
        playedAudio = true;
    }
}
