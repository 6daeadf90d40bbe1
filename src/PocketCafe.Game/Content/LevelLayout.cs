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
        var placed = new List<(string Field, string Name, Footprint Footprint)>();
        for (int i = 0; i < level.Tables.Count; i++)
        {
            var table = level.Tables[i];
            placed.Add(Place(level, faults, $"tables[{i}]", table.Name, "table with its chairs", table.Placement, FloorBuilder.TableFootprint, FloorBuilder.WorkPosition));
        }

        for (int i = 0; i < level.Stations.Count; i++)
        {
            var station = level.Stations[i];
            var size = new Vector2(StationBuilder.CounterSize.X, StationBuilder.CounterSize.Z);
            placed.Add(Place(level, faults, $"stations[{i}]", station.Name, "counter", station.Placement, size, StationBuilder.WorkPosition));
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

    private static (string Field, string Name, Footprint Footprint) Place(
        LevelData level, ContentFaults faults, string entry, string name, string what, LevelDataPlacement placement, Vector2 size, Vector3 workPosition)
    {
        var footprint = new Footprint(placement, size, workPosition);
        var field = entry + ".position";
        var expected = string.Format(CultureInfo.InvariantCulture, OnTheFloor, what);
        var at = LevelDataChecks.Point(placement.Position);
        if (OffTheFloor(level, footprint, placement, at) is { } found)
        {
            faults.Add(JsonFields.Invalid(level.File, field, expected, found));
        }

        return (entry, name, footprint);
    }

    /// <summary>What stands off the floor, the first found: the height, a corner or the work position; none when it all stands on it.</summary>
    private static string? OffTheFloor(LevelData level, Footprint footprint, LevelDataPlacement placement, string at)
    {
        if (MathF.Abs(placement.Position.Y) > Footprint.Slack)
        {
            return at + ", off the floor's height";
        }

        for (int c = 0; c < 4; c++)
        {
            if (!OnFloor(level, footprint.Corner(c)))
            {
                return $"{at}, with its corner {LevelDataChecks.Point(footprint.Corner(c))} off the floor";
            }
        }

        return OnFloor(level, footprint.WorkPosition) ? null : $"{at}, with its work position {LevelDataChecks.Point(footprint.WorkPosition)} off the floor";
    }

    private static bool OnFloor(LevelData level, Vector2 point)
    {
        foreach (var floor in level.Floors)
        {
            if (floor.Contains(point, Footprint.Slack))
            {
                return true;
            }
        }

        return false;
    }
}
