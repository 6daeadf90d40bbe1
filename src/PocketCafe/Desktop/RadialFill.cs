using System.Numerics;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Desktop;

/// <summary>
/// The outline of a pie-filled rectangle: its centre, then points on its border from the start angle to
/// the end angle, with every corner passed on the way, so the triangles fanned from the centre cover the
/// slice exactly. Angles are window degrees (from +x, clockwise on screen) measured in the rectangle's own
/// proportions, so a quarter fill is always one quarter of the border.
/// </summary>
internal static class RadialFill
{
    /// <summary>Centre, start, up to four corners and the end.</summary>
    public const int MaxPoints = 7;

    /// <summary>Writes the outline into <paramref name="points"/> and returns how many points it has (0 when empty).</summary>
    public static int Outline(UiRect rect, float startDegrees, float endDegrees, Span<Vector2> points)
    {
        float sweep = endDegrees - startDegrees;
        if (MathF.Abs(sweep) < 1e-3f)
        {
            return 0;
        }

        sweep = Math.Clamp(sweep, -360f, 360f);
        var centre = rect.Center;
        var half = rect.Size * 0.5f;
        int count = 0;
        points[count++] = centre;
        points[count++] = Border(centre, half, startDegrees);

        // Corners of the square sit at 45°, 135°, ...; take those strictly inside the sweep, in sweep order.
        float direction = MathF.Sign(sweep);
        float firstCorner = direction > 0
            ? (MathF.Floor((startDegrees - 45f) / 90f) * 90f) + 135f
            : (MathF.Ceiling((startDegrees - 45f) / 90f) * 90f) - 45f;
        for (float corner = firstCorner; (corner - startDegrees) * direction < MathF.Abs(sweep) - 1e-3f; corner += 90f * direction)
        {
            if ((corner - startDegrees) * direction > 1e-3f)
            {
                points[count++] = Border(centre, half, corner);
            }
        }

        points[count++] = Border(centre, half, startDegrees + sweep);
        return count;
    }

    /// <summary>Where the ray from the centre at the angle leaves the rectangle.</summary>
    private static Vector2 Border(Vector2 centre, Vector2 half, float degrees)
    {
        float radians = degrees * (MathF.PI / 180f);
        var d = new Vector2(MathF.Cos(radians), MathF.Sin(radians));
        float reach = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return centre + (d / reach * half);
    }
}
