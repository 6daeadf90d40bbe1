using System.Numerics;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// Finds the pairs worth an exact overlap test and the colliders a ray passes near, from a grid of
/// cells over the floor, so the work grows with a collider's neighbours rather than with the square of
/// all colliders. It only ever leaves out what cannot touch: what it finds is then tested exactly as
/// before, in the registration order, so events and hits are the same as testing everything.
/// </summary>
internal sealed class BroadPhase
{
    private readonly CellGrid grid = new();
    private ulong[] pairs = new ulong[64];
    private int pairCount;
    private int rayStamp;
    private BroadPhaseProxy? hitProxy;
    private float hitDistance;
    private Vector3 hitNormal;

    /// <summary>A collider switched on is filed at the next refresh.</summary>
    public static void Add(Collider collider) => collider.Proxy ??= new BroadPhaseProxy(collider);

    public void Remove(Collider collider)
    {
        if (collider.Proxy is { } proxy)
        {
            grid.Remove(proxy);
            proxy.DropBody();
        }
    }

    /// <summary>Brings every proxy up to its collider's volume now and numbers them in registration order.</summary>
    public void Refresh(List<Collider> colliders)
    {
        for (int i = 0; i < colliders.Count; i++)
        {
            var proxy = colliders[i].Proxy!;
            proxy.Index = i;
            if (proxy.Refresh() || !proxy.InGrid)
            {
                grid.Place(proxy);
            }
        }
    }

    /// <summary>
    /// Each pair with a trigger on at least one side and a body on at least one (two colliders of one body
    /// never meet) whose boxes meet, once, as the two registration numbers (the lower in the high half), in
    /// no particular order. Call after <see cref="Refresh"/> and after the proxies took their bodies.
    /// </summary>
    public ReadOnlySpan<ulong> CandidatePairs(List<Collider> colliders)
    {
        pairCount = 0;
        for (int i = 0; i < colliders.Count; i++)
        {
            var proxy = colliders[i].Proxy!;
            if (proxy.IsLarge)
            {
                PairWithEveryone(proxy, colliders);
            }
            else if (proxy.Collider.IsTrigger)
            {
                PairWithNeighbours(proxy);
            }
        }

        return pairs.AsSpan(0, pairCount);
    }

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/>, the lower registration number winning a
    /// tie; null for none. Call after <see cref="Refresh"/>.
    /// </summary>
    public BroadPhaseProxy? RayCast(in Ray ray, float maxDistance, List<Collider> colliders, out float distance, out Vector3 normal)
    {
        rayStamp++;
        hitProxy = null;
        hitDistance = maxDistance;
        hitNormal = default;
        if (float.IsFinite(ray.Origin.X) && float.IsFinite(ray.Origin.Z))
        {
            var large = grid.Large;
            for (int i = 0; i < large.Count; i++)
            {
                Test(large[i], ray);
            }

            WalkCells(ray);
        }
        else
        {
            // A ray from nowhere finite has no cells to walk: every collider gets its exact test.
            for (int i = 0; i < colliders.Count; i++)
            {
                Test(colliders[i].Proxy!, ray);
            }
        }

        distance = hitDistance;
        normal = hitNormal;
        return hitProxy;
    }

    private static bool Clip(float origin, float direction, float low, float high, ref float enter, ref float exit)
    {
        if (direction == 0f)
        {
            return origin >= low && origin <= high;
        }

        float a = (low - origin) / direction;
        float b = (high - origin) / direction;
        enter = MathF.Max(enter, MathF.Min(a, b));
        exit = MathF.Min(exit, MathF.Max(a, b));
        return enter <= exit;
    }

    private void PairWithNeighbours(BroadPhaseProxy trigger)
    {
        for (int x = trigger.CellX0; x <= trigger.CellX1; x++)
        {
            for (int z = trigger.CellZ0; z <= trigger.CellZ1; z++)
            {
                for (int node = grid.First(x, z); node >= 0; node = grid.Next(node))
                {
                    var other = grid.ProxyAt(node);
                    // A pair sharing several cells is taken in the first cell of their overlap only, and a
                    // pair of two triggers from the earlier one only.
                    if (other == trigger || !grid.IsCell(node, x, z)
                        || x != Math.Max(trigger.CellX0, other.CellX0) || z != Math.Max(trigger.CellZ0, other.CellZ0)
                        || (other.Collider.IsTrigger && other.Index < trigger.Index))
                    {
                        continue;
                    }

                    AddPair(trigger, other);
                }
            }
        }
    }

    private void PairWithEveryone(BroadPhaseProxy proxy, List<Collider> colliders)
    {
        bool trigger = proxy.Collider.IsTrigger;
        for (int j = 0; j < colliders.Count; j++)
        {
            var other = colliders[j].Proxy!;
            if (other == proxy || (other.IsLarge && j < proxy.Index) || (!trigger && !other.Collider.IsTrigger))
            {
                continue;
            }

            AddPair(proxy, other);
        }
    }

    private void AddPair(BroadPhaseProxy first, BroadPhaseProxy second)
    {
        // Scenery against scenery (stations' volumes beside tables and walls) is most of a floor's pairs
        // and never reports anything.
        if ((first.Body is null && second.Body is null) || ReferenceEquals(first.Body, second.Body)
            || !first.Bounds.Intersects(second.Bounds))
        {
            return;
        }

        int a = first.Index;
        int b = second.Index;
        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
        }

        pairs[pairCount++] = a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;
    }

    /// <summary>Visits the cells under the ray's path over the floor, nearest first, until the best hit is nearer than the next cell.</summary>
    private void WalkCells(in Ray ray)
    {
        if (!grid.HasCells)
        {
            return;
        }

        const float Size = CellGrid.CellSize;
        float ox = ray.Origin.X;
        float oz = ray.Origin.Z;
        float dx = ray.Direction.X;
        float dz = ray.Direction.Z;
        float enter = 0f;
        float exit = float.PositiveInfinity;
        if (!Clip(ox, dx, grid.MinX * Size, (grid.MaxX + 1) * Size, ref enter, ref exit)
            || !Clip(oz, dz, grid.MinZ * Size, (grid.MaxZ + 1) * Size, ref enter, ref exit))
        {
            return;
        }

        int x = Math.Clamp(CellGrid.Cell(ox + (dx * enter)), grid.MinX, grid.MaxX);
        int z = Math.Clamp(CellGrid.Cell(oz + (dz * enter)), grid.MinZ, grid.MaxZ);
        int stepX = dx > 0f ? 1 : -1;
        int stepZ = dz > 0f ? 1 : -1;
        float deltaX = dx != 0f ? Size / MathF.Abs(dx) : float.PositiveInfinity;
        float deltaZ = dz != 0f ? Size / MathF.Abs(dz) : float.PositiveInfinity;
        float nextX = dx != 0f ? (((dx > 0f ? x + 1 : x) * Size) - ox) / dx : float.PositiveInfinity;
        float nextZ = dz != 0f ? (((dz > 0f ? z + 1 : z) * Size) - oz) / dz : float.PositiveInfinity;
        while (true)
        {
            for (int node = grid.First(x, z); node >= 0; node = grid.Next(node))
            {
                if (grid.IsCell(node, x, z))
                {
                    Test(grid.ProxyAt(node), ray);
                }
            }

            // A hit at the same distance in a later cell may still win on registration order.
            float next = MathF.Min(nextX, nextZ);
            if (next > exit || next > hitDistance)
            {
                return;
            }

            if (nextX <= nextZ)
            {
                x += stepX;
                nextX += deltaX;
                if (x < grid.MinX || x > grid.MaxX)
                {
                    return;
                }
            }
            else
            {
                z += stepZ;
                nextZ += deltaZ;
                if (z < grid.MinZ || z > grid.MaxZ)
                {
                    return;
                }
            }
        }
    }

    private void Test(BroadPhaseProxy proxy, in Ray ray)
    {
        if (proxy.RayStamp == rayStamp)
        {
            return;
        }

        proxy.RayStamp = rayStamp;
        if (!Intersections.RayCast(proxy.Shape, ray, out float distance, out var normal))
        {
            return;
        }

        bool better = hitProxy is null
            ? distance <= hitDistance
            : distance < hitDistance || (distance == hitDistance && proxy.Index < hitProxy.Index);
        if (better)
        {
            hitProxy = proxy;
            hitDistance = distance;
            hitNormal = normal;
        }
    }
}
