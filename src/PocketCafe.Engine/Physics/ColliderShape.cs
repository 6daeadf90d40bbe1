using System.Numerics;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// A collider's volume in world space at one moment: an oriented box (centre, three unit axes, half
/// sizes) or a sphere (centre, radius). Worked out once per step or ray cast from the transform.
/// </summary>
internal readonly struct ColliderShape
{
    private ColliderShape(ColliderShapeKind kind, Vector3 center, Vector3 axisX, Vector3 axisY, Vector3 axisZ, Vector3 halfSize, float radius)
    {
        Kind = kind;
        Center = center;
        AxisX = axisX;
        AxisY = axisY;
        AxisZ = axisZ;
        HalfSize = halfSize;
        Radius = radius;
    }

    public ColliderShapeKind Kind { get; }

    public Vector3 Center { get; }

    public Vector3 AxisX { get; }

    public Vector3 AxisY { get; }

    public Vector3 AxisZ { get; }

    /// <summary>Half the box's size along its own axes; unused for spheres.</summary>
    public Vector3 HalfSize { get; }

    public float Radius { get; }

    public Bounds Bounds
    {
        get
        {
            if (Kind == ColliderShapeKind.Sphere)
            {
                return Bounds.FromCenterExtents(Center, new Vector3(Radius));
            }

            var extents = (Vector3.Abs(AxisX) * HalfSize.X) + (Vector3.Abs(AxisY) * HalfSize.Y) + (Vector3.Abs(AxisZ) * HalfSize.Z);
            return Bounds.FromCenterExtents(Center, extents);
        }
    }

    public static ColliderShape Box(Vector3 center, Quaternion rotation, Vector3 halfSize) => new(
        ColliderShapeKind.Box,
        center,
        Vector3.Transform(Vector3.UnitX, rotation),
        Vector3.Transform(Vector3.UnitY, rotation),
        Vector3.Transform(Vector3.UnitZ, rotation),
        Vector3.Abs(halfSize),
        0f);

    public static ColliderShape Sphere(Vector3 center, float radius) =>
        new(ColliderShapeKind.Sphere, center, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.Zero, MathF.Abs(radius));

    public Vector3 Axis(int index) => index switch
    {
        0 => AxisX,
        1 => AxisY,
        _ => AxisZ,
    };
}
