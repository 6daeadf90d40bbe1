using System.Numerics;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// The merged meshes of a <see cref="StaticScenery"/>: each group's parts copied out of the generated
/// meshes into one triangle list in world space, with the part's colour on its vertices and its texture
/// offset and repeat worked into the texture coordinates, exactly as the lighting shader would have applied
/// them one part at a time. Made again whenever the scenery's version moves on. The list has no index buffer,
/// so a group may hold any number of triangles.
/// </summary>
internal sealed unsafe class StaticMeshes : IDisposable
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
            total += CornerCount(primitives[part.Mesh]);
        }

        var mesh = new Mesh(total, total / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocTexCoords();
        mesh.AllocColors();
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var uvs = mesh.TexCoordsAs<Vector2>();
        var colors = mesh.ColorsAs<Color>();
        int v = 0;
        foreach (var part in parts)
        {
            var source = primitives[part.Mesh];
            var toWorld = part.ToWorld;

            // Normals go through the inverse transpose, as the shader's normal matrix takes them.
            var normalMatrix = Matrix4x4.Invert(toWorld, out var inverse) ? Matrix4x4.Transpose(inverse) : toWorld;
            var uv = part.UvOffsetAndScale;
            int corners = CornerCount(source);
            for (int k = 0; k < corners; k++)
            {
                int i = source.Indices != null ? source.Indices[k] : k;
                positions[v] = Vector3.Transform(((Vector3*)source.Vertices)[i], toWorld);
                normals[v] = Vector3.Normalize(Vector3.TransformNormal(((Vector3*)source.Normals)[i], normalMatrix));

                // The shader counts the offset from the picture's bottom row upwards; raylib's rows run down.
                var t = ((Vector2*)source.TexCoords)[i];
                uvs[v] = new Vector2((t.X * uv.Z) + uv.X, 1f - (((1f - t.Y) * uv.W) + uv.Y));
                colors[v] = part.Color;
                v++;
            }
        }

        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    private static int CornerCount(Mesh mesh) => mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;
}
