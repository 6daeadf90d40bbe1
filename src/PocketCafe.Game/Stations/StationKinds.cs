using PocketCafe.Engine.Animation;
using PocketCafe.Engine.Core;
using PocketCafe.Game.Floor;

namespace PocketCafe.Game.Stations;

/// <summary>
/// The station kinds in the order a tapped station is searched for them; the first kind found on the
/// object gives the walk target. New kinds take their place in this list, and in the hand-off of the
/// character when play starts.
/// </summary>
public static class StationKinds
{
    private static readonly Type[] Order =
    {
        typeof(StationDispence),
        typeof(Table),
        typeof(TrashCan),
        typeof(Dishwasher),
        typeof(Oven),
        typeof(StationMix),
        typeof(StationSmoothie),
        typeof(SmoothieStationTimer),
        typeof(StationTimerDispence),
        typeof(StationHolder),
    };

    /// <summary>
    /// Hands the character to every station kind's class-wide reference, and its animation flags to the
    /// kinds that switch "working"; the others never touch the flag.
    /// </summary>
    public static void PublishPlayer(SceneObject? player, AnimationController? animator)
    {
        StationDispence.player = player;
        StationDispence.animator = animator;
        StationMix.player = player;
        StationMix.animator = animator;
        StationSmoothie.player = player;
        StationSmoothie.animator = animator;
        StationHolder.player = player;
        StationHolder.animator = animator;
        Dishwasher.player = player;
        TrashCan.player = player;
        Oven.player = player;
        SmoothieStationTimer.player = player;
        StationTimerDispence.player = player;
        StationTimerDispence.animator = animator;
        StationInnerTrigger.player = player;
    }

    /// <summary>The object's station, of the earliest kind in the search order, or none.</summary>
    public static IStation? Find(SceneObject obj)
    {
        var components = obj.Components;
        foreach (var kind in Order)
        {
            for (int i = 0; i < components.Count; i++)
            {
                if (!components[i].IsDestroyed && components[i].GetType() == kind)
                {
                    return (IStation)components[i];
                }
            }
        }

        return null;
    }
}
