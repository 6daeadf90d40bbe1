using PocketCafe.Engine.Rendering;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The generated meshes every model is drawn with, made once for the window's lifetime. Figures are
/// mostly spheres and capsules and a scene holds hundreds, so the curves are as coarse as still looks
/// round at the sizes they are seen: the triangle count is most of a frame's cost on a software renderer.
/// </summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<MeshKind>().Length];

    public PrimitiveMeshes()
    {
        meshes[(int)MeshKind.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)MeshKind.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        meshes[(int)MeshKind.Sphere] = Raylib.GenMeshSphere(0.5f, 12, 18);
        meshes[(int)MeshKind.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        meshes[(int)MeshKind.Cone] = Raylib.GenMeshCone(0.5f, 1f, 20);
    }

    /// <summary>The mesh of a part (capsules are drawn from cylinder and sphere parts and have none of their own).</summary>
    public Mesh this[MeshKind kind] => meshes[(int)kind];

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            if (mesh.VertexCount > 0)
            {
                Raylib.UnloadMesh(mesh);
            }
        }
    }
}
