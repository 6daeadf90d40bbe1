/*
 * Answers where a ray meets one world-space volume, and whether two volumes overlap. RayCast and
 * Overlap look only at each shape's Kind and hand over to one private routine per combination.
 * PhysicsWorld calls Overlap on a step's candidate pairs, so the result decides which pairs count
 * as contacts. Nothing is kept between calls; the maths relies on unit ray directions (Ray
 * normalises them), non-negative sizes (ColliderShape takes absolute values) and unit, mutually
 * perpendicular box axes.
 */
using System.Numerics;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// Exact ray and overlap tests between oriented boxes and spheres. Volumes that only touch count as
/// overlapping. A ray whose origin lies strictly inside a volume does not hit it, so a volume that
/// surrounds the camera never swallows every tap.
/// </summary>
internal static class Intersections
{
    // Keeps near-parallel box edges from producing a false separating axis.
    private const float ParallelEpsilon = 1e-6f;

    /// <summary>
    /// Applies no distance limit. Read the out values only after a true result: a box miss can
    /// leave a normal from an axis already tried.
    /// </summary>
    public static bool RayCast(in ColliderShape shape, in Ray ray, out float distance, out Vector3 normal) =>
        shape.Kind == ColliderShapeKind.Sphere
            ? RayVsSphere(shape, ray, out distance, out normal)
            : RayVsBox(shape, ray, out distance, out normal);

    public static bool Overlap(in ColliderShape a, in ColliderShape b)
    {
        if (a.Kind == ColliderShapeKind.Sphere)
        {
            // The mixed test wants the box first, so the arguments swap here; overlap is
            // symmetric.
            return b.Kind == ColliderShapeKind.Sphere ? SphereVsSphere(a, b) : BoxVsSphere(b, a);
        }

        return b.Kind == ColliderShapeKind.Sphere ? BoxVsSphere(a, b) : BoxVsBox(a, b);
    }

    /// <summary>
    /// Solves t² + 2bt + c = 0 for the nearer root; the unit direction makes the leading factor 1.
    /// From 5 units away, aimed at the centre of a sphere of radius 2: b = -5, c = 21, discriminant
    /// 4, distance 5 - 2 = 3.
    /// </summary>
    private static bool RayVsSphere(in ColliderShape sphere, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var m = ray.Origin - sphere.Center;
        float b = Vector3.Dot(m, ray.Direction);
        float c = m.LengthSquared() - (sphere.Radius * sphere.Radius);
        if (c < 0f || b > 0f)
        {
            // Starting inside, or outside and pointing away.
            return false;
        }

        float discriminant = (b * b) - c;
        if (discriminant < 0f)
        {
            return false;
        }

        distance = MathF.Max(0f, -b - MathF.Sqrt(discriminant));
        var offset = ray.GetPoint(distance) - sphere.Center;
        // With radius zero the hit point can be the centre itself, which has no direction to
        // normalise.
        normal = offset.LengthSquared() > 0f ? Vector3.Normalize(offset) : -ray.Direction;
        return true;
    }

    /// <summary>
    /// Clips the ray against three pairs of parallel faces, keeping the latest entry and earliest
    /// exit. With half size 1, e = -5 and f = 1, that axis gives entry 4 and exit 6.
    /// </summary>
    private static bool RayVsBox(in ColliderShape box, in Ray ray, out float distance, out Vector3 normal)
    {
        distance = 0f;
        normal = Vector3.Zero;
        var d = ray.Origin - box.Center;
        float enter = float.NegativeInfinity;
        float exit = float.PositiveInfinity;
        bool inside = true;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float half = box.HalfSize[i];
            float e = Vector3.Dot(axis, d);
            float f = Vector3.Dot(axis, ray.Direction);
            inside &= MathF.Abs(e) < half;
            // A ray parallel to these faces never crosses them, so it misses or this axis sets no
            // limit; dividing by f would blow up.
            if (MathF.Abs(f) < 1e-12f)
            {
                if (MathF.Abs(e) > half)
                {
                    return false;
                }

                continue;
            }

            float t1 = (-half - e) / f;
            float t2 = (half - e) / f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
            }

            if (t1 > enter)
            {
                enter = t1;
                // Moving along +axis, the ray enters through the negative face, hence the flipped
                // normal.
                normal = f > 0f ? -axis : axis;
            }

            exit = MathF.Min(exit, t2);
            if (enter > exit)
            {
                return false;
            }
        }

        // A negative entry means the box is behind the origin or already entered.
        if (inside || enter < 0f)
        {
            return false;
        }

        distance = enter;
        return true;
    }

    private static bool SphereVsSphere(in ColliderShape a, in ColliderShape b)
    {
        float reach = a.Radius + b.Radius;
        return Vector3.DistanceSquared(a.Center, b.Center) <= reach * reach;
    }

    private static bool BoxVsSphere(in ColliderShape box, in ColliderShape sphere)
    {
        var d = sphere.Center - box.Center;
        var closest = box.Center;
        for (int i = 0; i < 3; i++)
        {
            var axis = box.Axis(i);
            float half = box.HalfSize[i];
            // Clamping each coordinate to the box gives its nearest point; a centre inside maps to
            // itself, at distance zero.
            closest += axis * Math.Clamp(Vector3.Dot(d, axis), -half, half);
        }

        return Vector3.DistanceSquared(closest, sphere.Center) <= sphere.Radius * sphere.Radius;
    }

    /// <summary>Separating-axis test over the 15 candidate axes of two oriented boxes.</summary>
    private static bool BoxVsBox(in ColliderShape a, in ColliderShape b)
    {
        Span<float> r = stackalloc float[9];
        Span<float> absR = stackalloc float[9];
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 3; j++)
            {
                // Row i, column j holds A's axis i dotted with B's axis j, so later projections
                // need no world vectors.
                float value = Vector3.Dot(a.Axis(i), b.Axis(j));
                r[(i * 3) + j] = value;
                absR[(i * 3) + j] = MathF.Abs(value) + ParallelEpsilon;
            }
        }

        var offset = b.Center - a.Center;
        Span<float> t = stackalloc float[3];
        t[0] = Vector3.Dot(offset, a.AxisX);
        t[1] = Vector3.Dot(offset, a.AxisY);
        t[2] = Vector3.Dot(offset, a.AxisZ);
        var ha = a.HalfSize;
        var hb = b.HalfSize;

        for (int i = 0; i < 3; i++)
        {
            float ra = ha[i];
            float rb = (hb.X * absR[i * 3]) + (hb.Y * absR[(i * 3) + 1]) + (hb.Z * absR[(i * 3) + 2]);
            if (MathF.Abs(t[i]) > ra + rb)
            {
                return false;
            }
        }

        for (int j = 0; j < 3; j++)
        {
            float ra = (ha.X * absR[j]) + (ha.Y * absR[3 + j]) + (ha.Z * absR[6 + j]);
            float rb = hb[j];
            // The offset is held in A's axes; column j turns it into a distance along B's axis j.
            float distance = (t[0] * r[j]) + (t[1] * r[3 + j]) + (t[2] * r[6 + j]);
            if (MathF.Abs(distance) > ra + rb)
            {
                return false;
            }
        }

        // Cross products of an axis of A (i) with an axis of B (j); i1, i2 and j1, j2 are the other two.
        for (int i = 0; i < 3; i++)
        {
            int i1 = (i + 1) % 3;
            int i2 = (i + 2) % 3;
            for (int j = 0; j < 3; j++)
            {
                int j1 = (j + 1) % 3;
                int j2 = (j + 2) % 3;
                float ra = (ha[i1] * absR[(i2 * 3) + j]) + (ha[i2] * absR[(i1 * 3) + j]);
                float rb = (hb[j1] * absR[(i * 3) + j2]) + (hb[j2] * absR[(i * 3) + j1]);
                // The cross product is not normalised, but distance, ra and rb all scale with its
                // length, so the comparison holds.
                float distance = (t[i2] * r[(i1 * 3) + j]) - (t[i1] * r[(i2 * 3) + j]);
                if (MathF.Abs(distance) > ra + rb)
                {
                    return false;
                }
            }
        }

        return true;
    }
}
