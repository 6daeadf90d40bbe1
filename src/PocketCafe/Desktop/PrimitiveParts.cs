using System.Numerics;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Desktop;

/// <summary>
/// How each primitive is drawn from the generated meshes. The engine's primitives fill the unit cube around
/// their origin; raylib builds cylinders and cones standing on y = 0, so those are lowered by half. A capsule
/// is a cylinder between two spheres whose radius follows the object's X and Z scale, so its caps stay round
/// however tall it is stretched.
/// </summary>
internal static class PrimitiveParts
{
    public const int MaxParts = 3;

    private static readonly Matrix4x4 Lowered = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);

    /// <summary>Writes the parts of a primitive with the given world scale and returns their number.</summary>
    public static int Expand(MeshKind kind, Vector3 worldScale, Span<MeshPart> parts)
    {
        switch (kind)
        {
            case MeshKind.Cylinder:
            case MeshKind.Cone:
                parts[0] = new MeshPart(kind, Lowered);
                return 1;
            case MeshKind.Capsule:
                return Capsule(worldScale, parts);
            default:
                parts[0] = new MeshPart(kind, Matrix4x4.Identity);
                return 1;
        }
    }

    private static int Capsule(Vector3 scale, Span<MeshPart> parts)
    {
        float height = MathF.Abs(scale.Y);
        float diameter = (MathF.Abs(scale.X) + MathF.Abs(scale.Z)) * 0.5f;

        // Cap height as a fraction of the capsule's own height: 1 when it is no taller than wide (a ball).
        float cap = height > 1e-6f ? MathF.Min(diameter / height, 1f) : 1f;
        if (cap >= 1f)
        {
            parts[0] = new MeshPart(MeshKind.Sphere, Matrix4x4.Identity);
            return 1;
        }

        float capCentre = 0.5f - (cap * 0.5f);
        var capScale = Matrix4x4.CreateScale(1f, cap, 1f);
        parts[0] = new MeshPart(MeshKind.Cylinder, Lowered * Matrix4x4.CreateScale(1f, 1f - cap, 1f));
        parts[1] = new MeshPart(MeshKind.Sphere, capScale * Matrix4x4.CreateTranslation(0f, capCentre, 0f));
        parts[2] = new MeshPart(MeshKind.Sphere, capScale * Matrix4x4.CreateTranslation(0f, -capCentre, 0f));
        return 3;
    }
}
