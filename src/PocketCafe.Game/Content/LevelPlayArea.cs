using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>
/// The box the level camera keeps in view: the walkable floors, every station and table with the room
/// round it, and the doors, from the floor up to the stations' icons.
/// </summary>
public static class LevelPlayArea
{
    /// <summary>Height of the box: the stations with the icons over them, and the customers seated at the back tables.</summary>
    public const float Height = 1.6f;

    // How far round a station's or table's middle its body, chairs and panel reach; a door's half width.
    private const float StationReach = 0.7f;
    private const float TableReach = 0.9f;
    private const float DoorReach = 0.5f;

    public static (Vector3 Min, Vector3 Max) Of(LevelData level)
    {
        var min = new Vector2(float.PositiveInfinity);
        var max = new Vector2(float.NegativeInfinity);
        foreach (var floor in level.Floors)
        {
            Take(floor.From, 0f, ref min, ref max);
            Take(floor.To, 0f, ref min, ref max);
        }

        foreach (var station in level.Stations)
        {
            Take(Flat(station.Placement.Position), StationReach, ref min, ref max);
        }

        foreach (var table in level.Tables)
        {
            Take(Flat(table.Placement.Position), TableReach, ref min, ref max);
        }

        foreach (var door in level.Doors)
        {
            Take(Flat(door.Placement.Position), DoorReach, ref min, ref max);
        }

        return (new Vector3(min.X, 0f, min.Y), new Vector3(max.X, Height, max.Y));
    }

    private static Vector2 Flat(Vector3 p) => new(p.X, p.Z);

    private static void Take(Vector2 point, float reach, ref Vector2 min, ref Vector2 max)
    {
        min = Vector2.Min(min, point - new Vector2(reach));
        max = Vector2.Max(max, point + new Vector2(reach));
    }
}
