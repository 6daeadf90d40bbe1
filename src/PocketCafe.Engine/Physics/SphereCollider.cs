using System.Numerics;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// A sphere in the object's own space. The radius grows with the largest axis of the lossy scale, so
/// the volume stays a sphere under uneven scale.
/// </summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape WorldShape()
    {
        var t = Transform;
        var scale = Vector3.Abs(t.LossyScale);
        float largest = MathF.Max(scale.X, MathF.Max(scale.Y, scale.Z));
        return ColliderShape.Sphere(Vector3.Transform(Center, t.LocalToWorld), Radius * largest);
    }
}
