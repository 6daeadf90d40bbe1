using PocketCafe.Engine.Core;

namespace PocketCafe.Game.Autoplay;

/// <summary>
/// Every station kind the bot can work, in one list: a new kind of station teaches the bot by adding
/// its skill here.
/// </summary>
public static class StationSkills
{
    private static readonly IStationSkill[] Skills =
    {
        new DispenserSkill(),
    };

    /// <summary>The first station that hands out the item, or none.</summary>
    public static SceneObject? SupplierOf(SceneObject[] stations, string itemTag)
    {
        foreach (var station in stations)
        {
            if (station.IsDestroyed)
            {
                continue;
            }

            foreach (var skill in Skills)
            {
                if (skill.Supplies(station, itemTag))
                {
                    return station;
                }
            }
        }

        return null;
    }

    /// <summary>The first station that takes an item with the tag away, or none.</summary>
    public static SceneObject? SinkFor(SceneObject[] stations, string itemTag)
    {
        foreach (var station in stations)
        {
            if (station.IsDestroyed)
            {
                continue;
            }

            foreach (var skill in Skills)
            {
                if (skill.TakesAway(station, itemTag))
                {
                    return station;
                }
            }
        }

        return null;
    }
}
