using System.Globalization;
using System.Numerics;
using System.Text;

namespace PocketCafe.Game.Content;

/// <summary>
/// Where the level's stations and tables stand: each on the floor at height 0, the whole of it and its
/// work position inside the floor rectangles so the character can reach it, and none on top of another.
/// </summary>
public static class LevelLayout
{
    private static readonly CompositeFormat OnTheFloor = CompositeFormat.Parse("a place on the level's floors: at height 0, with the whole {0} and its work position inside a floor");

    /// <summary>Tables go first, so a station put on a table is the one the message names. Each thing gets at most one fault of each sort.</summary>
    public static void Check(LevelData level, ContentFaults faults)
    {
        var placed = Placed(level);
        foreach (var thing in placed)
        {
            if (OffTheFloor(level, thing) is { } found)
            {
                faults.Add(JsonFields.Invalid(level.File, thing.Field + ".position", string.Format(CultureInfo.InvariantCulture, OnTheFloor, thing.What), found));
            }
        }

        for (int j = 1; j < placed.Count; j++)
        {
            for (int i = 0; i < j; i++)
            {
                if (placed[j].Footprint.Overlaps(placed[i].Footprint))
                {
                    faults.Add(JsonFields.Invalid(level.File, placed[j].Field + ".position", "a place clear of every other station and table", $"one overlapping \"{placed[i].Name}\" ({placed[i].Field})"));
                    break;
                }
            }
        }
    }

    /// <summary>The level's tables, then its stations, each with the floor it covers.</summary>
    public static List<LevelThing> Placed(LevelData level)
    {
        var placed = new List<LevelThing>();
        for (int i = 0; i < level.Tables.Count; i++)
        {
            var table = level.Tables[i];
            placed.Add(new($"tables[{i}]", table.Name, "table with its chairs", table.Placement, new Footprint(table.Placement, FloorBuilder.TableFootprint, FloorBuilder.WorkPosition)));
        }

        var counter = new Vector2(StationBuilder.CounterSize.X, StationBuilder.CounterSize.Z);
        for (int i = 0; i < level.Stations.Count; i++)
        {
            var station = level.Stations[i];
            placed.Add(new($"stations[{i}]", station.Name, "counter", station.Placement, new Footprint(station.Placement, counter, StationBuilder.WorkPosition)));
        }

        return placed;
    }

    /// <summary>The point [x, z] lies on one of the level's floors, to within <paramref name="slack"/>.</summary>
    public static bool OnFloor(LevelData level, Vector2 point, float slack = Footprint.Slack)
    {
        foreach (var floor in level.Floors)
        {
            if (floor.Contains(point, slack))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>What stands off the floor, the first found: the height, a corner or the work position; none when it all stands on it.</summary>
    private static string? OffTheFloor(LevelData level, LevelThing thing)
    {
        var at = LevelDataChecks.Point(thing.Placement.Position);
        if (MathF.Abs(thing.Placement.Position.Y) > Footprint.Slack)
        {
            return at + ", off the floor's height";
        }

        var footprint = thing.Footprint;
        for (int c = 0; c < 4; c++)
        {
            if (!OnFloor(level, footprint.Corner(c)))
            {
                return $"{at}, with its corner {LevelDataChecks.Point(footprint.Corner(c))} off the floor";
            }
        }

        return OnFloor(level, footprint.WorkPosition) ? null : $"{at}, with its work position {LevelDataChecks.Point(footprint.WorkPosition)} off the floor";
    }
}
