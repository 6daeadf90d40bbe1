using System.Numerics;

namespace PocketCafe.Game.Player;

/// <summary>The bounded steps that walking and turning take toward a target.</summary>
public static class VectorSteps
{
    /// <summary>Moves straight toward the target by at most <paramref name="maxDistance"/>, landing on it when closer.</summary>
    public static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDistance)
    {
        var delta = target - current;
        float distance = delta.Length();
        return distance <= maxDistance || distance == 0f ? target : current + (delta / distance * maxDistance);
    }

    /// <summary>
    /// Turns <paramref name="current"/> toward the direction of <paramref name="target"/> by at most
    /// <paramref name="maxRadians"/>, keeping the length of <paramref name="current"/>. A zero target
    /// leaves it as it is.
    /// </summary>
    public static Vector3 RotateTowards(Vector3 current, Vector3 target, float maxRadians)
    {
        float length = current.Length();
        if (length < 1e-6f || target.LengthSquared() < 1e-12f)
        {
            return current;
        }

        var from = current / length;
        var to = Vector3.Normalize(target);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        if (angle <= maxRadians)
        {
            return to * length;
        }

        // Turn in the plane of both vectors; when they point opposite ways, turn about the vertical so
        // that a character turning round stays upright.
        var axis = Vector3.Cross(from, to);
        if (axis.LengthSquared() < 1e-12f)
        {
            axis = MathF.Abs(from.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX;
        }

        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), maxRadians);
        return Vector3.Transform(from, turn) * length;
    }
}
