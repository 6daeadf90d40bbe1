using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>A stretch of the room between two floor points [x, z]: a rectangle of floor, or a straight wall.</summary>
public readonly record struct LevelDataArea(Vector2 From, Vector2 To)
{
    private static readonly string[] Fields = ["from", "to"];

    public static LevelDataArea Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        return new(LevelDataPlacement.ReadFloorPoint(f, "from"), LevelDataPlacement.ReadFloorPoint(f, "to"));
    }

    /// <summary>The point [x, z] lies on this rectangle of floor, its edges included (to within <paramref name="slack"/>).</summary>
    public bool Contains(Vector2 point, float slack)
    {
        var min = Vector2.Min(From, To) - new Vector2(slack);
        var max = Vector2.Max(From, To) + new Vector2(slack);
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }
}
