using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A mixing station of one recipe: holding a finger on it while standing at it with the recipe's
/// ingredient (matched by tag) drains its bar; when the time is up the ingredient becomes the product
/// in the same frame. Lifting the finger resets it and keeps whatever is in hand.
/// </summary>
public sealed class StationMix : MakingStation
{
    /// <summary>The recipe's input: only its tag is read.</summary>
    public SceneObject? objectToMatch;

    /// <summary>The product.</summary>
    public SceneObject? itemToDispence;

    public static SceneObject? player;

    public static AnimationController? animator;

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

    protected override SceneObject? Player => player;

    protected override AnimationController? Animator => animator;

    protected override bool TakesItem => true;

    protected override (int Index, int Making) Slots(string name) => MixerSlots.ForName(name);

    protected override void Work() => Mix(objectToMatch, itemToDispence);
}
