using System.Numerics;
using PocketCafe.Engine.Rendering;

namespace PocketCafe.Desktop;

/// <summary>
/// Engine values in the form raylib takes them. The engine's matrices are System.Numerics row-vector
/// matrices; raylib's <c>Matrix</c> marshals as the column-vector matrix, so every matrix crosses transposed.
/// </summary>
internal static class RaylibConvert
{
    public static Raylib_cs.Color ToRaylib(this Color color)
    {
        var (r, g, b, a) = color.ToBytes();
        return new Raylib_cs.Color(r, g, b, a);
    }

    public static Matrix4x4 ToRaylib(in Matrix4x4 rowVectorMatrix) => Matrix4x4.Transpose(rowVectorMatrix);

    public static Raylib_cs.Rectangle ToRaylib(this Engine.Ui.UiRect rect) => new(rect.X, rect.Y, rect.Width, rect.Height);
}
