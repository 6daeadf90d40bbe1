using System.Numerics;
using PocketCafe.Engine.Physics;

namespace PocketCafe.Game.Autoplay;

/// <summary>A rectangle of the floor, in world x and z: the ground a volume covers.</summary>
public readonly record struct FloorRect(float MinX, float MinZ, float MaxX, float MaxZ)
{
    public static FloorRect Of(Bounds bounds) => new(bounds.Min.X, bounds.Min.Z, bounds.Max.X, bounds.Max.Z);

    /// <summary>The rectangle grown by <paramref name="by"/> on every side.</summary>
    public FloorRect Grown(float by) => new(MinX - by, MinZ - by, MaxX + by, MaxZ + by);

    public bool Contains(Vector3 point) => point.X >= MinX && point.X <= MaxX && point.Z >= MinZ && point.Z <= MaxZ;

    /// <summary>The corner <paramref name="corner"/> (0 to 3) at the floor's height.</summary>
    public Vector3 Corner(int corner) => new((corner & 1) == 0 ? MinX : MaxX, 0f, (corner & 2) == 0 ? MinZ : MaxZ);

    /// <summary>
    /// Whether the straight walk from <paramref name="from"/> to <paramref name="to"/> crosses the rectangle, and
    /// the share of the walk at which it enters it.
    /// </summary>
    public bool Crossed(Vector3 from, Vector3 to, out float entry) => Crossed(from, to, out entry, out _);

    /// <summary>Whether the straight walk crosses the rectangle, and the shares of the walk at which it enters and leaves it.</summary>
    public bool Crossed(Vector3 from, Vector3 to, out float entry, out float exit)
    {
        entry = 0f;
        exit = 1f;
        return Clip(from.X, to.X - from.X, MinX, MaxX, ref entry, ref exit)
            && Clip(from.Z, to.Z - from.Z, MinZ, MaxZ, ref entry, ref exit);
    }

    /// <summary>Narrows the shares of the walk [entry, exit] to those inside the slab [min, max] of one axis.</summary>
    private static bool Clip(float start, float along, float min, float max, ref float entry, ref float exit)
    {
        if (MathF.Abs(along) < 1e-6f)
        {
            return start >= min && start <= max;
        }

        float a = (min - start) / along;
        float b = (max - start) / along;
        if (a > b)
        {
            (a, b) = (b, a);
        }

        entry = MathF.Max(entry, a);
        exit = MathF.Min(exit, b);
        return entry <= exit;
    }
}
