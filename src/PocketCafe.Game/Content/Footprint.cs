using System.Numerics;

namespace PocketCafe.Game.Content;

/// <summary>
/// The floor a table or a station covers, seen from above: a rectangle [x, z] about its position, turned
/// with it, and the work position the character walks to.
/// </summary>
public readonly struct Footprint
{
    /// <summary>Edges that only touch do not overlap; this much is let pass for rounding.</summary>
    public const float Slack = 0.001f;

    private readonly Vector2 centre;
    private readonly Vector2 alongX;
    private readonly Vector2 alongZ;

    public Footprint(LevelDataPlacement placement, Vector2 size, Vector3 workPosition)
    {
        var turn = placement.Rotation;
        centre = Flat(placement.Position);
        alongX = Flat(Vector3.Transform(Vector3.UnitX, turn)) * (size.X * 0.5f);
        alongZ = Flat(Vector3.Transform(Vector3.UnitZ, turn)) * (size.Y * 0.5f);
        WorkPosition = placement.FloorPointOf(workPosition);
    }

    public Vector2 WorkPosition { get; }

    /// <summary>The corners, 0 to 3, going round.</summary>
    public Vector2 Corner(int index) => centre + (index is 0 or 3 ? -alongX : alongX) + (index < 2 ? -alongZ : alongZ);

    /// <summary>The two rectangles share ground (separating-axis test over the four edge directions).</summary>
    public bool Overlaps(Footprint other) =>
        !Apart(this, other, alongX) && !Apart(this, other, alongZ) && !Apart(this, other, other.alongX) && !Apart(this, other, other.alongZ);

    /// <summary>A circle of <paramref name="radius"/> round the point [x, z] shares ground with the rectangle.</summary>
    public bool Reaches(Vector2 point, float radius)
    {
        var offset = point - centre;
        var nearest = centre + Clamped(offset, alongX) + Clamped(offset, alongZ);
        return Vector2.Distance(point, nearest) < radius - Slack;
    }

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Z);

    /// <summary>The offset's part along the half-edge, held within it.</summary>
    private static Vector2 Clamped(Vector2 offset, Vector2 halfEdge)
    {
        float length = halfEdge.Length();
        if (length < 1e-6f)
        {
            return Vector2.Zero;
        }

        var unit = halfEdge / length;
        return unit * Math.Clamp(Vector2.Dot(offset, unit), -length, length);
    }

    private static bool Apart(Footprint a, Footprint b, Vector2 axis)
    {
        var unit = Vector2.Normalize(axis);
        float distance = MathF.Abs(Vector2.Dot(b.centre - a.centre, unit));
        return distance >= a.Reach(unit) + b.Reach(unit) - Slack;
    }

    /// <summary>How far the rectangle reaches from its centre along the direction.</summary>
    private float Reach(Vector2 unit) => MathF.Abs(Vector2.Dot(alongX, unit)) + MathF.Abs(Vector2.Dot(alongZ, unit));
}
