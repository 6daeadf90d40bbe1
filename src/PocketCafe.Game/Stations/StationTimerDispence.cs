using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;
using PocketCafe.Game.Scenery;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A timed dispenser that makes its product from nothing: holding a finger on it prepares (a first bar of
/// <see cref="timeToPrep"/>); then it cooks on its own under a white ring; then the character holds again
/// to take the product. A lift before the preparation ends starts the preparation over.
/// </summary>
public sealed class StationTimerDispence : CookingStation
{
    /// <summary>The ring's colour while it cooks.</summary>
    public static readonly Color RingColor = Color.White;

    /// <summary>Seconds of holding to prepare.</summary>
    public float timeToPrep = 1f;

    public float timeToCook1 = 1f;

    public float counterPrep;

    public float counterToCook1;

    public static AnimationController? animator;

    public static SceneObject? player;

    public Image? cookedIcon1;

    public SceneObject? objectToMake1;

    public bool cooking1;

    public bool isCooked1;

    /// <summary>The ring over the station: a mesh with a <see cref="UVanimateOffset"/>.</summary>
    public SceneObject? cookingIcon;

    private int index;

    private int indexForDrinksFoodMaking;

    /// <summary>Played when the cooking starts.</summary>
    public AudioClip? working;

    static StationTimerDispence() => StaticResets.Register(static () =>
    {
        player = null;
        animator = null;
    });

    /// <summary>What a level gives a timed dispenser: its preparation and pickup holds, and its product, made from nothing in its cooking time.</summary>
    public static StationKindInfo Info { get; } = new(
        nameof(StationTimerDispence),
        [nameof(timeToPrep), nameof(timeToDispence)],
        [new(null, nameof(objectToMake1), nameof(timeToCook1))]);

    protected override SceneObject? Player => player;

    protected override int RecipeCount => 1;

    protected override void OnCreate()
    {
        base.OnCreate();
        (index, indexForDrinksFoodMaking) = TimerDispenserSlots.ForName(Name);
        ScaleTimes(index, indexForDrinksFoodMaking);
        timeToPrep = UpgradeEffect.ScaleStationTime(timeToPrep, index, indexForDrinksFoodMaking);
        counterPrep = timeToPrep;
        FillCounters();
    }

    protected override void OnPointerHold()
    {
        if (LevelControler.pause || !StandsHereEmptyHanded)
        {
            return;
        }

        if (!cooking1 && !isCooked1)
        {
            Prepare();
        }
        else if (isCooked1 && !cooking1 && PickUpStep(1))
        {
            animator?.SetBool(AnimationFlags.Working, false);
        }
    }

    protected override void OnPointerLift()
    {
        if (isCooked1)
        {
            KeepWaiting(1);
        }
        else if (!cooking1)
        {
            ShowFree();
            StationPanel.Refill(bar);
            counterPrep = timeToPrep;
        }

        animator?.SetBool(AnimationFlags.Working, false);
    }

    protected override ref bool Cooking(int recipe) => ref cooking1;

    protected override ref bool IsCooked(int recipe) => ref isCooked1;

    protected override ref float CounterToCook(int recipe) => ref counterToCook1;

    protected override ref float TimeToCook(int recipe) => ref timeToCook1;

    protected override Image? CookedIcon(int recipe) => cookedIcon1;

    protected override SceneObject? ObjectToMake(int recipe) => objectToMake1;

    protected override void CookingDone(int recipe) => cookingIcon?.GetComponent<UVanimateOffset>()?.RingOFF();

    /// <summary>One frame of the preparation; when it is done the cooking starts under the white ring.</summary>
    private void Prepare()
    {
        Platform.Log.Write(LogLevel.Trace, "work in");
        animator?.SetBool(AnimationFlags.Working, true);
        if (!StationPanel.RunDown(Platform, ref counterPrep, bar, timeToPrep))
        {
            return;
        }

        // The preparation counter stays below 0 until a lift finds the station free again.
        animator?.SetBool(AnimationFlags.Working, false);
        cooking1 = true;
        if (cookingIcon is not null)
        {
            cookingIcon.SetActive(true);
            if (cookingIcon.GetComponent<MeshRenderer>() is { } renderer)
            {
                renderer.Enabled = true;
            }

            cookingIcon.GetComponent<UVanimateOffset>()?.RingOn(RingColor);
        }

        PlayUnlessMuted(working);
        StationPanel.Refill(bar);
    }
}
