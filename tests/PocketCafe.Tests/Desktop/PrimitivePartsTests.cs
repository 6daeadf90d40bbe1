/*
 * Checks how a mesh kind and an object's scale become the parts that are drawn, each with a local
 * matrix applied before that scale. Parts runs the expansion into a buffer of the largest size and
 * trims it to the returned count. A capsule taller than wide comes back as one part carrying a cap
 * proportion, which CapsuleShape then splits into a cylinder and two spheres.
 */
using System.Numerics;
using PocketCafe.Desktop;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Tests.Desktop;

public sealed class PrimitivePartsTests
{
    private static MeshPart[] Parts(MeshKind kind, Vector3 scale)
    {
        var parts = new MeshPart[PrimitiveParts.MaxParts];
        int count = PrimitiveParts.Expand(kind, scale, parts);
        return parts[..count];
    }

    /// <summary>raylib's cylinder and cone stand on y = 0 up to y = 1; drawn, they must fill -0.5..0.5 like the other shapes.</summary>
    [Theory]
    [InlineData(MeshKind.Cylinder)]
    [InlineData(MeshKind.Cone)]
    public void StandingShapesAreCentredOnTheirOrigin(MeshKind kind)
    {
        var part = Assert.Single(Parts(kind, Vector3.One));

        Assert.Equal(kind, part.Mesh);
        Assert.Equal(-0.5f, Vector3.Transform(Vector3.Zero, part.Local).Y, 5);
        Assert.Equal(0.5f, Vector3.Transform(Vector3.UnitY, part.Local).Y, 5);
    }

    [Theory]
    [InlineData(MeshKind.Box)]
    [InlineData(MeshKind.Sphere)]
    [InlineData(MeshKind.Plane)]
    public void CentredShapesAreDrawnAsGenerated(MeshKind kind)
    {
        // The uneven scale shows that none of it leaks into the part: the local matrix stays
        // identity, whatever the object's size.
        var part = Assert.Single(Parts(kind, new Vector3(2f, 3f, 4f)));

        Assert.Equal(kind, part.Mesh);
        Assert.Equal(Matrix4x4.Identity, part.Local);
    }

    /// <summary>After the object's scale the capsule spans its full height and its caps are round, of radius half its width.</summary>
    [Theory]
    [InlineData(0.4f, 1.2f)]
    [InlineData(0.36f, 0.5f)]
    [InlineData(1f, 4f)]
    public void CapsuleCapsAreRoundAtAnyHeight(float width, float height)
    {
        var scale = new Vector3(width, height, width);
        var capsule = Assert.Single(Parts(MeshKind.Capsule, scale));
        var parts = new MeshPart[PrimitiveParts.MaxParts];
        Assert.Equal(3, PrimitiveParts.CapsuleShape(capsule.Cap, parts));
        var objectScale = Matrix4x4.CreateScale(scale);

        // The cap is rounded to a step of the capsule's height, so a scene needs few capsule meshes.
        float tolerance = height / PrimitiveParts.CapSteps;
        Assert.Equal(MeshKind.Capsule, capsule.Mesh);
        Assert.Equal(Matrix4x4.Identity, capsule.Local);
        Assert.Equal(new[] { MeshKind.Cylinder, MeshKind.Sphere, MeshKind.Sphere }, parts.Select(p => p.Mesh));
        foreach (var cap in parts[1..])
        {
            // Vectors multiply from the left here, so the local matrix acts first and the object's
            // scale second; swapped, the cap's offset would stay unscaled.
            var world = cap.Local * objectScale;
            var centre = Vector3.Transform(Vector3.Zero, world);
            float radiusUp = Vector3.Transform(new Vector3(0f, 0.5f, 0f), world).Y - centre.Y;
            float radiusSide = Vector3.Transform(new Vector3(0.5f, 0f, 0f), world).X - centre.X;
            // For 0.4 by 1.2 the radius is 0.2 and the tip lies at 0.6. The upward radius follows
            // the rounded cap and gets the loose tolerance; the side radius and the tip must hold
            // to four decimals.
            Assert.Equal(width * 0.5f, radiusUp, tolerance);
            Assert.Equal(width * 0.5f, radiusSide, 4);
            Assert.Equal(height * 0.5f, MathF.Abs(centre.Y) + radiusUp, 4);
        }

        var body = parts[0].Local * objectScale;
        // Between the caps 1.2 - 0.4 = 0.8 remains, and the rounding of both caps can add up,
        // hence twice the tolerance.
        Assert.Equal(height - width, Vector3.Transform(Vector3.UnitY, body).Y - Vector3.Transform(Vector3.Zero, body).Y, 2 * tolerance);
    }

    [Fact]
    public void ACapsuleNoTallerThanWideIsABall()
    {
        var part = Assert.Single(Parts(MeshKind.Capsule, new Vector3(1f, 0.8f, 1f)));

        Assert.Equal(MeshKind.Sphere, part.Mesh);
    }
}
