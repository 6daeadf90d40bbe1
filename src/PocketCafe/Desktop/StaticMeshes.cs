using System.Numerics;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The merged meshes of a <see cref="StaticScenery"/>: each group's parts copied out of the generated
/// meshes into one triangle list in world space (<see cref="MeshCopy"/>), with the part's colour on its
/// vertices and its texture offset and repeat worked into the texture coordinates, exactly as the lighting
/// shader would have applied them one part at a time. Made again whenever the scenery's version moves on. The list has no index buffer,
/// so a group may hold any number of triangles.
/// </summary>
internal sealed class StaticMeshes : IDisposable
{
    private readonly PrimitiveMeshes primitives;
    private Mesh[] meshes = [];
    private StaticScenery? madeFrom;
    private int madeVersion;

    public StaticMeshes(PrimitiveMeshes primitives) => this.primitives = primitives;

    /// <summary>The merged mesh of one group of the scenery, merged first if the scenery changed.</summary>
    public Mesh Get(StaticScenery scenery, int group)
    {
        if (scenery != madeFrom || scenery.Version != madeVersion)
        {
            Merge(scenery);
        }

        return meshes[group];
    }

    public void Dispose()
    {
        foreach (var mesh in meshes)
        {
            Raylib.UnloadMesh(mesh);
        }

        meshes = [];
    }

    private void Merge(StaticScenery scenery)
    {
        Dispose();
        var groups = scenery.Groups;
        meshes = new Mesh[groups.Count];
        for (int g = 0; g < meshes.Length; g++)
        {
            meshes[g] = Merge(groups[g].Parts);
        }

        madeFrom = scenery;
        madeVersion = scenery.Version;
    }

    private Mesh Merge(List<StaticPart> parts)
    {
        int total = 0;
        foreach (var part in parts)
        {
            total += MeshCopy.Corners(primitives.Get(part.Mesh, part.Cap));
        }

        var mesh = new Mesh(total, total / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var colors = mesh.ColorsAs<Color>();
        int v = 0;
        foreach (var part in parts)
        {
            int end = MeshCopy.Append(primitives.Get(part.Mesh, part.Cap), part.ToWorld, part.UvOffsetAndScale, mesh.VerticesAs<Vector3>(), mesh.NormalsAs<Vector3>(), mesh.TexCoordsAs<Vector2>(), v);
            colors[v..end].Fill(part.Color);
            v = end;
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
