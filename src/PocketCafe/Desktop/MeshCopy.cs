using System.Numerics;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// Copies a generated mesh's triangles into a larger triangle list, moved by a matrix: positions through
/// it, normals through its inverse transpose (as the shader's normal matrix takes them), texture
/// coordinates through an offset and repeat as the lighting shader applies them.
/// </summary>
internal static unsafe class MeshCopy
{
    public static readonly Vector4 WholeTexture = new(0f, 0f, 1f, 1f);

    /// <summary>The corners of a mesh's triangles, three a triangle, whether it has indices or not.</summary>
    public static int Corners(Mesh mesh) => mesh.Indices != null ? mesh.TriangleCount * 3 : mesh.VertexCount;

    /// <summary>Writes the corners of <paramref name="source"/> from <paramref name="at"/> on and returns the index after them.</summary>
    /// <param name="uvOffsetAndScale">Offset (xy) and repeat (zw), counted from the picture's bottom row upwards.</param>
    public static int Append(Mesh source, in Matrix4x4 place, Vector4 uvOffsetAndScale, Span<Vector3> positions, Span<Vector3> normals, Span<Vector2> uvs, int at)
    {
        var normalMatrix = Matrix4x4.Invert(place, out var inverse) ? Matrix4x4.Transpose(inverse) : place;
        var uv = uvOffsetAndScale;
        int corners = Corners(source);
        for (int k = 0; k < corners; k++, at++)
        {
            int i = source.Indices != null ? source.Indices[k] : k;
            positions[at] = Vector3.Transform(((Vector3*)source.Vertices)[i], place);
            normals[at] = Vector3.Normalize(Vector3.TransformNormal(((Vector3*)source.Normals)[i], normalMatrix));

            // raylib's image rows run downwards.
            var t = ((Vector2*)source.TexCoords)[i];
            uvs[at] = new Vector2((t.X * uv.Z) + uv.X, 1f - (((1f - t.Y) * uv.W) + uv.Y));
        }

        return at;
    }
}
