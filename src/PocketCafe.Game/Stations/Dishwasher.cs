using PocketCafe.Engine.Core;
using PocketCafe.Game.Player;

namespace PocketCafe.Game.Stations;

/// <summary>
/// Where the dirty plates of cleaned tables go: holding a finger on it while standing at it with an
/// item of its one kind (by tag, a dirty plate) drains its bar, and when the time is up the item is
/// gone. Any other item is refused and stays in hand. Its hold time is the scene's: no upgrade scales
/// it. It never pauses itself: a paused game's frame time is 0, so nothing drains while paused.
/// </summary>
public sealed class Dishwasher : LevelClipStation
{
    public static SceneObject? player;

    /// <summary>The one kind of item taken: only its tag is read.</summary>
    public SceneObject? objectToMatch;

    static Dishwasher() => StaticResets.Register(static () => player = null);

    /// <summary>What a level gives the dish washer and the kind it takes.</summary>
    public static StationKindInfo Info { get; } = new(nameof(Dishwasher), [nameof(timeToDispence)], [new(nameof(objectToMatch), null)]);

    protected override SceneObject? Player => player;

    protected override void OnCreate()
    {
        counter = timeToDispence;
        base.OnCreate();
    }

    protected override void OnPointerHold()
    {
        if (!StandsHere || !InHand.IsFull || !StationHand.Carries(objectToMatch))
        {
            return;
        }

        if (RunDown())
        {
            StationPanel.Done(icon, thumsUp);
            InHand.UseUpCarried();
            PlayOnce();
        }
    }

    protected override void OnPointerLift() => ResetHold();
}
