using PocketCafe.Engine.Rendering;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>The generated meshes every model is drawn with, made once for the window's lifetime.</summary>
internal sealed class PrimitiveMeshes : IDisposable
{
    private readonly Mesh[] meshes = new Mesh[Enum.GetValues<MeshKind>().Length];

    public PrimitiveMeshes()
    {
        meshes[(int)MeshKind.Box] = Raylib.GenMeshCube(1f, 1f, 1f);
        meshes[(int)MeshKind.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 24);
        meshes[(int)MeshKind.Sphere] = Raylib.GenMeshSphere(0.5f, 16, 24);
        meshes[(int)MeshKind.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        meshes[(int)MeshKind.Cone] = Raylib.GenMeshCone(0.5f, 1f, 24);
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
