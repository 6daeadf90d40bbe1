using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Stations;

/// <summary>
/// A mixing station of four recipes sharing one bar, one counter and one hold time: the recipe whose
/// input has the carried item's tag runs. The recipes are tried in turn, each against what is carried
/// by then, so a product that is itself a later recipe's input turns into that product in the same frame.
/// </summary>
public sealed class StationSmoothie : MakingStation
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

    public static SceneObject? player;

    public static AnimationController? animator;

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

    protected override SceneObject? Player => player;

    protected override AnimationController? Animator => animator;

    protected override bool TakesItem => true;

    protected override (int Index, int Making) Slots(string name) => MixerSlots.ForName(name);

    /// <summary>The recipes in turn, each against the item carried by then.</summary>
    protected override void Work()
    {
        Mix(objectToMatch1, itemToDispence1);
        Mix(objectToMatch2, itemToDispence2);
        Mix(objectToMatch3, itemToDispence3);
        Mix(objectToMatch4, itemToDispence4);
    }
}
