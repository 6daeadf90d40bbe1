using PocketCafe.Engine.Core;
using PocketCafe.Game.Floor;

namespace PocketCafe.Game.Stations;

/// <summary>
/// The station kinds in the order a tapped station is searched for them; the first kind found on the
/// object gives the walk target. New kinds take their place in this list.
/// </summary>
public static class StationKinds
{
    private static readonly Type[] Order =
    {
        typeof(StationDispence),
        typeof(Table),
        typeof(Oven),
        typeof(SmoothieStationTimer),
        typeof(StationTimerDispence),
    };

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
