using System.Numerics;
using PocketCafe.Engine.Rendering;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The generated meshes every model is drawn with, made once for the window's lifetime, and the capsules
/// merged from them, one per cap height (<see cref="PrimitiveParts.CapsuleShape"/>) when first drawn.
/// Figures are mostly spheres and capsules and a scene holds hundreds, so the curves are as coarse as still
/// looks round at the sizes they are seen: the triangle count is most of a frame's cost on a software renderer.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<MeshKind>().Length];
    private readonly Dictionary<int, Mesh> capsules = new();

    public PrimitiveMeshes()
    {
        meshes[(int)MeshKind.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)MeshKind.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        meshes[(int)MeshKind.Sphere] = Raylib.GenMeshSphere(0.5f, 12, 18);
        meshes[(int)MeshKind.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        meshes[(int)MeshKind.Cone] = Raylib.GenMeshCone(0.5f, 1f, 20);
    }

    /// <summary>The mesh of a part; <paramref name="cap"/> picks a capsule's.</summary>
    public Mesh Get(MeshKind kind, float cap) => kind == MeshKind.Capsule ? Capsule(cap) : meshes[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            if (mesh.VertexCount > 0)
            {
                Raylib.UnloadMesh(mesh);
            }
        }

        foreach (var capsule in capsules.Values)
        {
            Raylib.UnloadMesh(capsule);
        }

        capsules.Clear();
    }

    private Mesh Capsule(float cap)
    {
        int step = (int)MathF.Round(cap * PrimitiveParts.CapSteps);
        if (capsules.TryGetValue(step, out var made))
        {
            return made;
        }

        Span<MeshPart> parts = stackalloc MeshPart[PrimitiveParts.MaxParts];
        int count = PrimitiveParts.CapsuleShape(step / (float)PrimitiveParts.CapSteps, parts);
        int total = 0;
        for (int i = 0; i < count; i++)
        {
            total += MeshCopy.Corners(meshes[(int)parts[i].Mesh]);
        }

        var mesh = new Mesh(total, total / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        int at = 0;
        for (int i = 0; i < count; i++)
        {
            at = MeshCopy.Append(meshes[(int)parts[i].Mesh], parts[i].Local, MeshCopy.WholeTexture, mesh.VerticesAs<Vector3>(), mesh.NormalsAs<Vector3>(), mesh.TexCoordsAs<Vector2>(), at);
        }

        Raylib.UploadMesh(ref mesh, false);
        capsules.Add(step, mesh);
        return mesh;
    }
}
