using System.Numerics;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// A box in the object's own space: <see cref="Center"/> and <see cref="Size"/> are scaled, turned and
/// moved with the object's world transform (any rotation, the chain's lossy scale).
/// </summary>
public sealed class BoxCollider : Collider
{
    private Vector3 center;
    private Vector3 size = Vector3.One;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public Vector3 Size
    {
        get => size;
        set
        {
            size = value;
            ShapeChanged();
        }
    }

    internal override ColliderShape WorldShape()
    {
        var t = Transform;
        return ColliderShape.Box(Vector3.Transform(Center, t.LocalToWorld), t.Rotation, Size * t.LossyScale * 0.5f);
    }
}
