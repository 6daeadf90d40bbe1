using System.Globalization;
using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Physics;

/// <summary>Where a ray met a collider. The default value (no collider) stands for a miss.</summary>
public readonly struct RayHit : ISpanFormattable
{
    public RayHit(Collider collider, Vector3 point, Vector3 normal, float distance)
    {
        Collider = collider;
        Point = point;
        Normal = normal;
        Distance = distance;
    }

    public Collider Collider { get; }

    public SceneObject SceneObject => Collider.SceneObject;

    public Transform Transform => Collider.Transform;

    /// <summary>World point on the collider's surface.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the point, facing the ray's origin side.</summary>
    public Vector3 Normal { get; }

    /// <summary>Distance from the ray's origin to the point.</summary>
    public float Distance { get; }

    /// <summary>Readable form for the log, e.g. "tableRound1 (Station) at (1.00, 0.00, 2.00) distance 5.20".</summary>
    public override string ToString() => ToString(null, CultureInfo.InvariantCulture);

    public string ToString(string? format, IFormatProvider? formatProvider) => string.Create(formatProvider, $"{this}");

    /// <summary>The readable form written straight into a buffer, so a line logged every step makes no string.</summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider) => Collider is null
        ? destination.TryWrite(provider, $"nothing", out charsWritten)
        : destination.TryWrite(provider, $"{Collider.SceneObject.Name} ({Collider.SceneObject.Tag}) at ({Point.X:F2}, {Point.Y:F2}, {Point.Z:F2}) distance {Distance:F2}", out charsWritten);
}
