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

    /// <summary>
    /// The readable form written straight into a buffer, so a line logged every step makes no string.
    /// Written piece by piece: the numbers go through float's own formatting, which never boxes.
    /// </summary>
    public bool TryFormat(Span<char> destination, out int charsWritten, ReadOnlySpan<char> format, IFormatProvider? provider)
    {
        charsWritten = 0;
        if (Collider is null)
        {
            return Put(destination, ref charsWritten, "nothing");
        }

        var obj = Collider.SceneObject;
        return Put(destination, ref charsWritten, obj.Name) && Put(destination, ref charsWritten, " (") &&
            Put(destination, ref charsWritten, obj.Tag) && Put(destination, ref charsWritten, ") at (") &&
            Put(destination, ref charsWritten, Point.X, provider) && Put(destination, ref charsWritten, ", ") &&
            Put(destination, ref charsWritten, Point.Y, provider) && Put(destination, ref charsWritten, ", ") &&
            Put(destination, ref charsWritten, Point.Z, provider) && Put(destination, ref charsWritten, ") distance ") &&
            Put(destination, ref charsWritten, Distance, provider);
    }

    private static bool Put(Span<char> destination, ref int at, ReadOnlySpan<char> text)
    {
        if (!text.TryCopyTo(destination[at..]))
        {
            return false;
        }

        at += text.Length;
        return true;
    }

    private static bool Put(Span<char> destination, ref int at, float value, IFormatProvider? provider)
    {
        if (!value.TryFormat(destination[at..], out int written, "F2", provider))
        {
            return false;
        }

        at += written;
        return true;
    }
}
