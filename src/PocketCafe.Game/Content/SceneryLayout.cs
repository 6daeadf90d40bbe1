using System.Globalization;
using System.Numerics;
using PocketCafe.Game.Art.Models;

namespace PocketCafe.Game.Content;

/// <summary>
/// Where the level's scenery stands: belts inside the floors and clear of one another, doors and moving
/// walls at floor height on the floors or in the walls at their edge, the moving walls clear of the
/// stations and tables they would sweep through, decorations over the floors, and clocks hanging on a
/// wall, facing the room.
/// </summary>
public static class SceneryLayout
{
    /// <summary>A doorway may lie this far beyond the floors, in the walls at their edge.</summary>
    public const float WallSlack = 0.25f;

    /// <summary>A clock's back lies this far from a wall's line: on its face (the wall is 0.2 thick), not sunk into it.</summary>
    public const float ClockNearest = 0.05f;
    public const float ClockFarthest = 0.2f;

    private static readonly string Doorway = string.Create(CultureInfo.InvariantCulture, $"a place at height 0 on the level's floors or in the walls at their edge (within {WallSlack} units)");

    public static void Check(LevelData level, ContentFaults faults)
    {
        CheckBelts(level, faults);
        for (int i = 0; i < level.Doors.Count; i++)
        {
            CheckDoorway(level, faults, $"doors[{i}]", level.Doors[i].Placement);
        }

        var placed = LevelLayout.Placed(level);
        for (int i = 0; i < level.RisingDoors.Count; i++)
        {
            var placement = level.RisingDoors[i].Placement;
            if (CheckDoorway(level, faults, $"risingDoors[{i}]", placement))
            {
                CheckClear(level, faults, $"risingDoors[{i}]", placed, thing => thing.Footprint.Overlaps(new Footprint(placement, SceneryBuilder.RisingDoorSize, Vector3.Zero)));
            }
        }

        for (int i = 0; i < level.TurningWalls.Count; i++)
        {
            CheckTurningWall(level, faults, i, placed);
        }

        for (int i = 0; i < level.Decorations.Count; i++)
        {
            CheckDecoration(level, faults, i);
        }
    }

    /// <summary>
    /// The doors' volumes (a cube round each hinge, <paramref name="hinge"/> about the door's place) keep clear
    /// of the stations and tables: a press there would meet the volume first and never reach them.
    /// </summary>
    public static void CheckDoorVolumes(LevelData level, Vector3 hinge, ContentFaults faults)
    {
        var placed = LevelLayout.Placed(level);
        float reach = new Vector2(SceneryBuilder.DoorVolumeSize.X, SceneryBuilder.DoorVolumeSize.Z).Length() * 0.5f;
        var expected = string.Create(CultureInfo.InvariantCulture, $"a door whose volume (reaching {reach:0.##} units round its hinge) is clear of every station and table");
        for (int i = 0; i < level.Doors.Count; i++)
        {
            var at = level.Doors[i].Placement.FloorPointOf(hinge);
            CheckClear(level, faults, $"doors[{i}]", placed, thing => thing.Footprint.Reaches(at, reach), expected);
        }
    }

    private static void CheckBelts(LevelData level, ContentFaults faults)
    {
        for (int i = 0; i < level.Belts.Count; i++)
        {
            var area = level.Belts[i].Area;
            var found = $"{LevelDataChecks.Point(area.From)} to {LevelDataChecks.Point(area.To)}";
            for (int c = 0; c < 4; c++)
            {
                if (!LevelLayout.OnFloor(level, area.Corner(c)))
                {
                    faults.Add(JsonFields.Invalid(level.File, $"belts[{i}]", "a belt inside the level's floors", $"{found}, with its corner {LevelDataChecks.Point(area.Corner(c))} off the floor"));
                    break;
                }
            }

            for (int j = 0; j < i; j++)
            {
                // The character stands on one belt at a time: stepping off one clears the belts' hold on it.
                if (area.Overlaps(level.Belts[j].Area, Footprint.Slack))
                {
                    faults.Add(JsonFields.Invalid(level.File, $"belts[{i}]", "a belt clear of every other belt", $"{found}, overlapping belts[{j}]"));
                    break;
                }
            }
        }
    }

    /// <summary>A door's or a moving wall's place; true when it stands right.</summary>
    private static bool CheckDoorway(LevelData level, ContentFaults faults, string entry, LevelDataPlacement placement)
    {
        var at = placement.Position;
        if (MathF.Abs(at.Y) > Footprint.Slack)
        {
            faults.Add(JsonFields.Invalid(level.File, entry + ".position", Doorway, LevelDataChecks.Point(at) + ", off the floor's height"));
            return false;
        }

        if (!LevelLayout.OnFloor(level, Footprint.Flat(at), WallSlack))
        {
            faults.Add(JsonFields.Invalid(level.File, entry + ".position", Doorway, LevelDataChecks.Point(at) + ", off the floors"));
            return false;
        }

        return true;
    }

    private static void CheckTurningWall(LevelData level, ContentFaults faults, int i, List<LevelThing> placed)
    {
        var entry = $"turningWalls[{i}]";
        var at = level.TurningWalls[i].Placement.Position;
        var centre = Footprint.Flat(at);
        float r = SceneryBuilder.TurningWallRadius;
        string expected = string.Create(CultureInfo.InvariantCulture, $"a place at height 0 with the whole turntable ({r} units round) inside a floor");
        if (MathF.Abs(at.Y) > Footprint.Slack)
        {
            faults.Add(JsonFields.Invalid(level.File, entry + ".position", expected, LevelDataChecks.Point(at) + ", off the floor's height"));
            return;
        }

        Vector2[] rim = [centre + new Vector2(r, 0f), centre - new Vector2(r, 0f), centre + new Vector2(0f, r), centre - new Vector2(0f, r)];
        foreach (var point in rim)
        {
            if (!LevelLayout.OnFloor(level, point))
            {
                faults.Add(JsonFields.Invalid(level.File, entry + ".position", expected, $"{LevelDataChecks.Point(at)}, with its rim at {LevelDataChecks.Point(point)} off the floor"));
                return;
            }
        }

        CheckClear(level, faults, entry, placed, thing => thing.Footprint.Reaches(centre, r));
    }

    /// <summary>The scenery of the entry keeps clear of every station and table; the first it meets is named.</summary>
    private static void CheckClear(LevelData level, ContentFaults faults, string entry, List<LevelThing> placed, Func<LevelThing, bool> meets, string expected = "a place clear of every station and table")
    {
        foreach (var thing in placed)
        {
            if (meets(thing))
            {
                faults.Add(JsonFields.Invalid(level.File, entry + ".position", expected, $"one reaching \"{thing.Name}\" ({thing.Field})"));
                return;
            }
        }
    }

    private static void CheckDecoration(LevelData level, ContentFaults faults, int i)
    {
        var decoration = level.Decorations[i];
        var field = $"decorations[{i}].position";
        var at = decoration.Placement.Position;
        float floor = decoration.Drift?.Stray.Y ?? 0f;
        if (at.Y < floor || !LevelLayout.OnFloor(level, Footprint.Flat(at), WallSlack))
        {
            var expected = decoration.Drift is null ? "a place over the level's floors, not below them" : "a place over the level's floors, with the whole drift above them";
            faults.Add(JsonFields.Invalid(level.File, field, expected, LevelDataChecks.Point(at)));
            return;
        }

        if (decoration.Clock is not null && OffTheWall(level, decoration.Placement) is { } found)
        {
            float top = SceneryModels.WallHeight - DecorationModels.ClockRadius;
            faults.Add(JsonFields.Invalid(
                level.File,
                field,
                string.Create(CultureInfo.InvariantCulture, $"a clock hanging on a wall: its back on a wall's face ({ClockNearest} to {ClockFarthest} units from its line), at a height from {DecorationModels.ClockRadius} to {top}, its dial (+z at its yaw) facing away from the wall"),
                $"{LevelDataChecks.Point(at)}, {found}"));
        }
    }

    /// <summary>What keeps a clock from hanging on a wall, or none.</summary>
    private static string? OffTheWall(LevelData level, LevelDataPlacement placement)
    {
        var at = placement.Position;
        if (at.Y < DecorationModels.ClockRadius || at.Y > SceneryModels.WallHeight - DecorationModels.ClockRadius)
        {
            return "at a height off the wall";
        }

        var back = Footprint.Flat(at);
        var wall = Vector2.Zero;
        float distance = float.PositiveInfinity;
        foreach (var line in level.Walls)
        {
            var nearest = line.NearestTo(back);
            if (Vector2.Distance(back, nearest) < distance)
            {
                (wall, distance) = (nearest, Vector2.Distance(back, nearest));
            }
        }

        if (distance > ClockFarthest)
        {
            return "with no wall behind it";
        }

        if (distance < ClockNearest)
        {
            return "sunk into the wall";
        }

        // The dial looks the way from the wall to the back.
        var facing = placement.FloorPointOf(Vector3.UnitZ) - back;
        return Vector2.Dot(facing, back - wall) > 0f ? null : "facing the wall";
    }
}
