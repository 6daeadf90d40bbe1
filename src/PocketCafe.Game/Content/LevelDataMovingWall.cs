using System.Globalization;
using PocketCafe.Game.Art.Models;

namespace PocketCafe.Game.Content;

/// <summary>
/// A rising door or a turning wall: where it stands (a turning wall starts at its yaw), how far one move
/// takes it (units up for a door, degrees round for a wall) and its cycle.
/// </summary>
public sealed record LevelDataMovingWall(LevelDataPlacement Placement, float Amount, LevelDataCycle Cycle)
{
    public const string LiftField = "liftAmount";
    public const string TurnField = "rotAmount";
    public const float DefaultTurn = 180f;
    public const float MaxTurn = 360f;

    private static readonly string[] DoorFields = ["position", "yaw", LiftField, .. LevelDataCycle.Fields];
    private static readonly string[] WallFields = ["position", "yaw", TurnField, .. LevelDataCycle.Fields];

    /// <summary>A rising door, whose shutter rises at most as far as its posts reach.</summary>
    public static LevelDataMovingWall ReadRisingDoor(JsonFields f)
    {
        f.OnlyFields(DoorFields);
        float lift = LevelDataChecks.Above(
            f, LiftField, f.Float(LiftField, MovingWallModels.DoorLift), 0f, MovingWallModels.DoorLift,
            string.Create(CultureInfo.InvariantCulture, $"a rise above 0 and at most {MovingWallModels.DoorLift} units, the height of the door's posts"));
        return new LevelDataMovingWall(LevelDataPlacement.Read(f), lift, LevelDataCycle.Read(f));
    }

    /// <summary>A turning wall, turning either way round by at most a whole turn per move.</summary>
    public static LevelDataMovingWall ReadTurningWall(JsonFields f)
    {
        f.OnlyFields(WallFields);
        float turn = f.Float(TurnField, DefaultTurn);
        if (MathF.Abs(turn) is 0f or > MaxTurn)
        {
            throw f.Invalid(TurnField, string.Create(CultureInfo.InvariantCulture, $"a turn of up to {MaxTurn} degrees either way, not 0"), LevelDataChecks.Text(turn));
        }

        return new LevelDataMovingWall(LevelDataPlacement.Read(f), turn, LevelDataCycle.Read(f));
    }
}
