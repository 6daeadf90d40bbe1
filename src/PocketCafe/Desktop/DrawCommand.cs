using System.Numerics;
using PocketCafe.Engine.Rendering;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// One raylib drawing call with its arguments. The vectors mean what the kind says:
/// <see cref="DrawCommandKind.LitMesh"/>: A = texture offset (xy) and repeat (zw), <see cref="On"/> = unlit;
/// <see cref="DrawCommandKind.Billboard"/>: A = centre (xyz) and size (w);
/// <see cref="DrawCommandKind.Texture"/>: A = source rectangle, B = window rectangle;
/// <see cref="DrawCommandKind.Rectangle"/>: B = window rectangle;
/// <see cref="DrawCommandKind.StaticMesh"/>: <see cref="Index"/> = the group of the buffer's <see cref="DrawCommandBuffer.Statics"/>, <see cref="On"/> = unlit;
/// <see cref="DrawCommandKind.Glyph"/> and <see cref="DrawCommandKind.GlyphOutline"/>: A = position (xy) and pixel size (z),
/// <see cref="Index"/> = the font atlas, and <see cref="Codepoint"/>;
/// <see cref="DrawCommandKind.Triangle"/>: A, B, C = corners (xy) with their texture coordinates (zw).
/// </summary>
internal struct DrawCommand
{
    public DrawCommandKind Kind;
    public MeshKind Mesh;
    public bool On;
    public int Index;
    public int Codepoint;
    public Raylib_cs.Color Color;
    public Texture2D Texture;
    public Matrix4x4 Transform;
    public Vector4 A;
    public Vector4 B;
    public Vector4 C;
}
