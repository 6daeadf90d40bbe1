using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>A stretch of the room between two floor points [x, z]: a rectangle of floor, or a straight wall.</summary>
public readonly record struct LevelDataArea(Vector2 From, Vector2 To)
{
    public static LevelDataArea Read(JsonFields f) =>
        new(LevelDataPlacement.ReadFloorPoint(f, "from"), LevelDataPlacement.ReadFloorPoint(f, "to"));
}
