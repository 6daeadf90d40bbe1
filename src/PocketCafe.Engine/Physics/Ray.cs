using System.Numerics;

namespace PocketCafe.Engine.Physics;

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly struct Ray
{
    /// <param name="direction">Any non-zero vector; it is normalised.</param>
    public Ray(Vector3 origin, Vector3 direction)
    {
        float length = direction.Length();
        if (!(length > 1e-12f))
        {
            throw new ArgumentException("A ray needs a non-zero direction.", nameof(direction));
        }

        Origin = origin;
        Direction = direction / length;
    }

    public Vector3 Origin { get; }

    /// <summary>Unit length.</summary>
    public Vector3 Direction { get; }

    public Vector3 GetPoint(float distance) => Origin + (Direction * distance);

    public override string ToString() =>
        $"from ({Origin.X:F2}, {Origin.Y:F2}, {Origin.Z:F2}) along ({Direction.X:F2}, {Direction.Y:F2}, {Direction.Z:F2})";
}
