using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A plain dispenser: holding a finger on it with empty hands, while standing at it, drains its bar;
/// when the time is up the character holds a fresh copy of the station's item. Lifting the finger
/// resets it, so every hold needs the full time again.
/// </summary>
public sealed class StationDispence : MakingStation
{
    public const string WorkPosName = "workPos";

    /// <summary>The item handed out.</summary>
    public SceneObject? itemToDispence;

    public static SceneObject? player;

    public static AnimationController? animator;

    static StationDispence() => StaticResets.Register(static () =>
    {
        player = null;
        animator = null;
    });

    /// <summary>What a level gives the dispenser and what it hands out.</summary>
    public static StationKindInfo Info { get; } = new(nameof(StationDispence), [nameof(timeToDispence)], [new(null, nameof(itemToDispence))]);

    protected override SceneObject? Player => player;

    protected override AnimationController? Animator => animator;

    protected override bool TakesItem => false;

    protected override (int Index, int Making) Slots(string name) => DispenserSlots.ForName(name);

    protected override void Work()
    {
        if (WorkStep())
        {
            HandOut(itemToDispence);
        }
    }
}
