using System.Numerics;
using PocketCafe.Engine.Rendering;
using Raylib_cs;

namespace PocketCafe.Desktop;

/// <summary>
/// One raylib drawing call with its arguments. The vectors mean what the kind says:
/// <see cref="DrawCommandKind.LitMesh"/>: A = texture offset (xy) and repeat (zw), B.x = a capsule's cap, <see cref="On"/> = unlit;
/// <see cref="DrawCommandKind.Billboard"/>: A = centre (xyz) and size (w);
/// <see cref="DrawCommandKind.Texture"/>: A = source rectangle, B = window rectangle;
/// <see cref="DrawCommandKind.Rectangle"/>: B = window rectangle;
/// <see cref="DrawCommandKind.StaticMesh"/>: <see cref="Index"/> = the group of the buffer's <see cref="DrawCommandBuffer.Statics"/>, <see cref="On"/> = unlit;
/// <see cref="DrawCommandKind.Text"/> and <see cref="DrawCommandKind.TextOutline"/>: A = position (xy) and pixel size (z),
/// <see cref="Index"/> = the font atlas, the line <see cref="Length"/> chars of <see cref="Text"/> from <see cref="Start"/>;
/// <see cref="DrawCommandKind.Pie"/>: B = window rectangle, C = start and end angle (xy, see <see cref="RadialFill"/>).
/// </summary>
internal struct DrawCommand
{
    public DrawCommandKind Kind;
    public MeshKind Mesh;
    public bool On;
    public int Index;
    public int Start;
    public int Length;
    public string? Text;
    public Raylib_cs.Color Color;
    public Texture2D Texture;
    public Matrix4x4 Transform;
    public Vector4 A;
    public Vector4 B;
    public Vector4 C;
}
