using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>
/// The customers' way in and out, shared by every table: from the spawn point through the door point
/// to the walk point inside, and back. Tables marked as lower use the second door and walk points.
/// </summary>
public sealed record LevelDataPath(Vector3 SpawnPos, Vector3 MoveDoorPos, Vector3 MovePos, Vector3? MoveDoorPos2, Vector3? MovePos2)
{
    private static readonly string[] Fields = ["spawnPos", "moveDoorPos", "movePos", "moveDoorPos2", "movePos2"];

    public static LevelDataPath Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        return new(
            LevelDataPlacement.ReadVector(f, "spawnPos"),
            LevelDataPlacement.ReadVector(f, "moveDoorPos"),
            LevelDataPlacement.ReadVector(f, "movePos"),
            f.Has("moveDoorPos2") ? LevelDataPlacement.ReadVector(f, "moveDoorPos2") : null,
            f.Has("movePos2") ? LevelDataPlacement.ReadVector(f, "movePos2") : null);
    }
}
