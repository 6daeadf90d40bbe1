using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Logging;
using PocketCafe.Game.Level;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A station that makes its product while the finger is held: the dispenser from nothing, the mixers
/// from the carried ingredient. Its hold time is scaled on creation by the two upgrade slots its
/// scene-object name picks; it sets the character's "working" flag while it works; it waits while the
/// game is paused, a lift included; and it writes "work in" each frame of a hold and "work OFF" at the lift.
/// </summary>
public abstract class MakingStation : LevelClipStation
{
    /// <summary>The station's own upgrade slot.</summary>
    private int index;

    /// <summary>The drinks-making or food-making upgrade slot.</summary>
    private int indexForDrinksFoodMaking;

    /// <summary>The kind's class-wide reference to the character's animation controller.</summary>
    protected abstract AnimationController? Animator { get; }

    /// <summary>The hold needs an item in hand (a mixer's ingredient) rather than empty hands (a dispenser).</summary>
    protected abstract bool TakesItem { get; }

    /// <summary>The kind's table of upgrade slots by scene-object name.</summary>
    protected abstract (int Index, int Making) Slots(string name);

    /// <summary>One frame of the hold's work, once the guards have passed and "work in" is written.</summary>
    protected abstract void Work();

    protected override void OnCreate()
    {
        base.OnCreate();
        (index, indexForDrinksFoodMaking) = Slots(Name);
        timeToDispence = UpgradeEffect.ScaleStationTime(timeToDispence, index, indexForDrinksFoodMaking);
        counter = timeToDispence;
    }

    protected override void OnPointerHold()
    {
        if (LevelControler.pause || InHand.IsFull != TakesItem || !StandsHere)
        {
            return;
        }

        // Written for any carried item, also one no recipe takes.
        Platform.Log.Write(LogLevel.Trace, "work in");
        Work();
    }

    protected override void OnPointerLift()
    {
        if (LevelControler.pause)
        {
            return;
        }

        Platform.Log.Write("work OFF");
        ResetHold();
        Animator?.SetBool(AnimationFlags.Working, false);
    }

    /// <summary>One frame of working: the flag up, the counter and the bar down; true once the counter is below 0.</summary>
    protected bool WorkStep()
    {
        Animator?.SetBool(AnimationFlags.Working, true);
        return RunDown();
    }

    /// <summary>
    /// One recipe's share of the frame, against the item carried at this moment: its ingredient goes and
    /// its product comes in the same frame, so the hand is never empty between.
    /// </summary>
    protected void Mix(SceneObject? input, SceneObject? product)
    {
        if (StationHand.Carries(input) && WorkStep())
        {
            InHand.UseUpCarried();
            HandOut(product);
        }
    }

    /// <summary>
    /// The product goes into the character's hands and the done sign goes up. The counter is left below 0:
    /// only the lift starts a fresh hold.
    /// </summary>
    protected void HandOut(SceneObject? product)
    {
        Animator?.SetBool(AnimationFlags.Working, false);
        StationPanel.Done(icon, thumsUp);
        StationHand.Give(Platform, product, Player);
        PlayOnce();
    }
}
