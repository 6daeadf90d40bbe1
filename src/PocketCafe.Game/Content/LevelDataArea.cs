using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>A stretch of the room between two floor points [x, z]: a rectangle of floor, or a straight wall.</summary>
public readonly record struct LevelDataArea(Vector2 From, Vector2 To)
{
    private static readonly string[] Fields = ["from", "to"];

    public static LevelDataArea Read(JsonFields f)
    {
        f.OnlyFields(Fields);
        return ReadCorners(f);
    }

    /// <summary>The two points of an entry that has other fields beside them (a belt).</summary>
    public static LevelDataArea ReadCorners(JsonFields f) =>
        new(LevelDataPlacement.ReadFloorPoint(f, "from"), LevelDataPlacement.ReadFloorPoint(f, "to"));

    /// <summary>The rectangle's corners, 0 to 3, going round.</summary>
    public Vector2 Corner(int index)
    {
        var min = Vector2.Min(From, To);
        var max = Vector2.Max(From, To);
        return new Vector2(index is 0 or 3 ? min.X : max.X, index < 2 ? min.Y : max.Y);
    }

    /// <summary>The point [x, z] lies on this rectangle of floor, its edges included (to within <paramref name="slack"/>).</summary>
    public bool Contains(Vector2 point, float slack)
    {
        var min = Vector2.Min(From, To) - new Vector2(slack);
        var max = Vector2.Max(From, To) + new Vector2(slack);
        return point.X >= min.X && point.X <= max.X && point.Y >= min.Y && point.Y <= max.Y;
    }

    /// <summary>The two rectangles share ground; edges that only touch do not (to within <paramref name="slack"/>).</summary>
    public bool Overlaps(LevelDataArea other, float slack)
    {
        var min = Vector2.Max(Vector2.Min(From, To), Vector2.Min(other.From, other.To));
        var max = Vector2.Min(Vector2.Max(From, To), Vector2.Max(other.From, other.To));
        return max.X - min.X > slack && max.Y - min.Y > slack;
    }

    /// <summary>The point of this line, taken as a wall from <see cref="From"/> to <see cref="To"/>, nearest to the point [x, z].</summary>
    public Vector2 NearestTo(Vector2 point)
    {
        var along = To - From;
        float length = along.LengthSquared();
        float t = length > 0f ? Math.Clamp(Vector2.Dot(point - From, along) / length, 0f, 1f) : 0f;
        return From + (along * t);
    }
}
