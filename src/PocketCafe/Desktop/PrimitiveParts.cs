using System.Numerics;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Desktop;

/// <summary>
/// How each primitive is drawn from the generated meshes. The engine's primitives fill the unit cube around
/// their origin; raylib builds cylinders and cones standing on y = 0, so those are lowered by half. A capsule
/// is a cylinder between two spheres whose radius follows the object's X and Z scale, so its caps stay round
/// however tall it is stretched; the three are one mesh, made once per cap height.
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

    /// <summary>Steps a capsule's cap height is rounded to, so that a scene needs only a few capsule meshes.</summary>
    public const int CapSteps = 256;

    /// <summary>
    /// One capsule mesh with the cap fitting its scale, or a ball for a capsule no taller than wide. The cap is
    /// its height as a share of the capsule's own height, rounded to <see cref="CapSteps"/>.
    /// </summary>
    private static int Capsule(Vector3 scale, Span<MeshPart> parts)
    {
        float height = MathF.Abs(scale.Y);
        float diameter = (MathF.Abs(scale.X) + MathF.Abs(scale.Z)) * 0.5f;
        float cap = height > 1e-6f ? MathF.Round(MathF.Min(diameter / height, 1f) * CapSteps) / CapSteps : 1f;
        parts[0] = cap >= 1f ? new MeshPart(MeshKind.Sphere, Matrix4x4.Identity) : new MeshPart(MeshKind.Capsule, Matrix4x4.Identity, cap);
        return 1;
    }

    /// <summary>The parts of the unit capsule with caps of <paramref name="cap"/> its height: a cylinder between two squashed balls.</summary>
    public static int CapsuleShape(float cap, Span<MeshPart> parts)
    {
        float capCentre = 0.5f - (cap * 0.5f);
        var capScale = Matrix4x4.CreateScale(1f, cap, 1f);
        parts[0] = new MeshPart(MeshKind.Cylinder, Lowered * Matrix4x4.CreateScale(1f, 1f - cap, 1f));
        parts[1] = new MeshPart(MeshKind.Sphere, capScale * Matrix4x4.CreateTranslation(0f, capCentre, 0f));
        parts[2] = new MeshPart(MeshKind.Sphere, capScale * Matrix4x4.CreateTranslation(0f, -capCentre, 0f));
        return 3;
    }
}
