using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// Finds the pairs worth an exact overlap test and the colliders a ray passes near, from a grid of
/// cells over the floor, so the work grows with a collider's neighbours rather than with the square of
/// all colliders. It only ever leaves out what cannot touch: what it finds is then tested exactly as
/// before, in the registration order, so events and hits are the same as testing everything.
/// <para>
/// A refresh looks only at each transform's version, and at none while no transform of the run changed:
/// a collider that did not move keeps its volume and its cells. Only colliders with a body look for
/// partners (a pair without a body never reports), each from the neighbours it gathered in its cells,
/// gathered again only once something in those cells came, went or changed its body or trigger flag;
/// what changes from step to step is the box test.
/// </para>
/// </summary>
internal sealed class BroadPhase
{
    // Heights are filed exactly, so a ray is clipped to them with the cells' own allowance for rounding.
    private const float HeightMargin = 0.01f;

    private readonly CellGrid grid = new();
    private readonly List<BroadPhaseProxy> staleShapes = new();
    private readonly List<BroadPhaseProxy> movers = new(64);
    private readonly Stack<BroadPhaseProxy> spares = new();
    private readonly List<BroadPhaseProxy> gathered = new(32);

    // Every mover's neighbours, one run after another; a run gathered again goes to the end, and once the
    // store is full the runs still in use are packed into the other one (a new generation).
    private BroadPhaseProxy[] store = new BroadPhaseProxy[512];
    private BroadPhaseProxy[] packed = new BroadPhaseProxy[512];
    private int storeTop;
    private int storeGeneration;
    // Sized for a busy cafe, so a level's colliders coming alive in play do not grow them.
    private BroadPhaseProxy[] order = new BroadPhaseProxy[256];
    private Transform[] transforms = new Transform[256];
    private int[] versions = new int[256];
    private int count;
    private bool orderChanged;
    private long refreshedChanges = -1;
    private bool bodiesStale = true;
    private int bodiesVersion;
    private ulong[] pairs = new ulong[64];
    private int pairCount;
    private int rayStamp;
    private BroadPhaseProxy? hitProxy;
    private float hitDistance;
    private Vector3 hitNormal;

    /// <summary>Refreshes that looked at the colliders: the others found nothing changed since the last.</summary>
    public int Walks { get; private set; }

    /// <summary>A collider switched on is filed at the next refresh.</summary>
    public void Add(Collider collider)
    {
        if (collider.Proxy is null)
        {
            if (spares.TryPop(out var spare))
            {
                spare.Reuse(collider);
                collider.Proxy = spare;
            }
            else
            {
                collider.Proxy = new BroadPhaseProxy(collider);
            }
        }

        orderChanged = true;
    }

    /// <summary>A destroyed collider (already switched off) gives its proxy back for the next one.</summary>
    public void Release(Collider collider)
    {
        if (collider.Proxy is { InGrid: false } proxy)
        {
            collider.Proxy = null;
            spares.Push(proxy);
        }
    }

    public void Remove(Collider collider)
    {
        if (collider.Proxy is { } proxy)
        {
            grid.Remove(proxy);
            proxy.Forget();
        }

        orderChanged = true;
    }

    /// <summary>The proxy with this registration number, as of the last refresh.</summary>
    public BroadPhaseProxy At(int index) => order[index];

    /// <summary>A collider's own size or trigger flag changed: its volume is worked out again at the next refresh.</summary>
    public void ShapeChanged(BroadPhaseProxy proxy) => staleShapes.Add(proxy);

    /// <summary>
    /// Brings every proxy up to its collider's volume now and numbers them in registration order; at once
    /// when no collider came, went or changed its shape and no transform of the run changed
    /// (<paramref name="transformChanges"/>, the run's count) since the last refresh.
    /// </summary>
    public void Refresh(List<Collider> colliders, long transformChanges)
    {
        if (!orderChanged && staleShapes.Count == 0 && transformChanges == refreshedChanges)
        {
            return;
        }

        // Taken before the walk, so a change made while it runs is seen by the next refresh.
        refreshedChanges = transformChanges;
        Walks++;
        if (orderChanged)
        {
            Renumber(colliders);
        }

        for (int i = 0; i < staleShapes.Count; i++)
        {
            var proxy = staleShapes[i];
            if (proxy.InGrid && proxy.Refresh())
            {
                versions[proxy.Index] = proxy.TransformVersion;
                grid.Place(proxy);
                grid.Touch(proxy);
            }
        }

        staleShapes.Clear();
        for (int i = 0; i < count; i++)
        {
            if (transforms[i].WorldVersion != versions[i])
            {
                var proxy = order[i];
                proxy.Refresh();
                versions[i] = proxy.TransformVersion;
                grid.Place(proxy);
            }
        }
    }

    /// <summary>
    /// Takes the body that moves each collider, where bodies or parents changed since the last look
    /// (<paramref name="hierarchyVersion"/>) or colliders came or went. Call after <see cref="Refresh"/>.
    /// </summary>
    public void TakeBodies(int hierarchyVersion)
    {
        if (!bodiesStale && hierarchyVersion == bodiesVersion)
        {
            return;
        }

        movers.Clear();
        for (int i = 0; i < count; i++)
        {
            var proxy = order[i];
            if (proxy.TakeBody(hierarchyVersion))
            {
                grid.Touch(proxy);
            }

            if (proxy.Body is not null)
            {
                movers.Add(proxy);
            }
        }

        bodiesVersion = hierarchyVersion;
        bodiesStale = false;
    }

    /// <summary>
    /// Each pair with a trigger on at least one side and a body on at least one (two colliders of one body
    /// never meet) whose boxes meet, once, as the two registration numbers (the lower in the high half), in
    /// no particular order. Call after <see cref="TakeBodies"/>.
    /// </summary>
    public ReadOnlySpan<ulong> CandidatePairs()
    {
        pairCount = 0;
        var large = grid.Large;
        for (int i = 0; i < large.Count; i++)
        {
            PairLarge(large[i]);
        }

        for (int i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            if (!mover.IsLarge)
            {
                PairWithNeighbours(mover);
            }
        }

        return pairs.AsSpan(0, pairCount);
    }

    /// <summary>
    /// The nearest hit within <paramref name="maxDistance"/>, the lower registration number winning a
    /// tie; null for none. Call after <see cref="Refresh"/>.
    /// </summary>
    public BroadPhaseProxy? RayCast(in Ray ray, float maxDistance, out float distance, out Vector3 normal)
    {
        rayStamp++;
        hitProxy = null;
        hitDistance = maxDistance;
        hitNormal = default;
        if (float.IsFinite(ray.Origin.X) && float.IsFinite(ray.Origin.Y) && float.IsFinite(ray.Origin.Z))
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
            for (int i = 0; i < count; i++)
            {
                Test(order[i], ray);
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

    private void Renumber(List<Collider> colliders)
    {
        int old = count;
        count = colliders.Count;
        if (count > order.Length)
        {
            int size = Math.Max(count, order.Length * 2);
            Array.Resize(ref order, size);
            Array.Resize(ref transforms, size);
            Array.Resize(ref versions, size);
        }

        for (int i = 0; i < count; i++)
        {
            var proxy = colliders[i].Proxy!;
            proxy.Index = i;
            order[i] = proxy;
            transforms[i] = proxy.Collider.Transform;
            if (proxy.Refresh() || !proxy.InGrid)
            {
                grid.Place(proxy);
            }

            versions[i] = proxy.TransformVersion;
        }

        // What went may have held the edge of the ranges a ray walks (a figure shown high before the camera).
        grid.Fit(order.AsSpan(0, count));
        if (old > count)
        {
            // Colliders switched off are not held on to.
            Array.Clear(order, count, old - count);
            Array.Clear(transforms, count, old - count);
        }

        orderChanged = false;
        bodiesStale = true;
    }

    /// <summary>The pairs of a collider with a body with its neighbours in the cells, whose boxes meet now.</summary>
    private void PairWithNeighbours(BroadPhaseProxy mover)
    {
        if (mover.NeighbourStamp < 0 || mover.NeighbourGeneration != storeGeneration || !grid.UnchangedSince(mover, mover.NeighbourStamp))
        {
            GatherNeighbours(mover);
        }

        var bounds = mover.Bounds;
        int end = mover.NeighbourStart + mover.NeighbourCount;
        for (int i = mover.NeighbourStart; i < end; i++)
        {
            var other = store[i];
            if (bounds.Intersects(other.Bounds))
            {
                AddPair(mover, other);
            }
        }
    }

    /// <summary>
    /// The proxies in the mover's cells it may report with: a trigger on one side, not its own body, and
    /// of another with a body only a later-registered one, so each pair is gathered by one side only.
    /// </summary>
    private void GatherNeighbours(BroadPhaseProxy mover)
    {
        gathered.Clear();
        for (int x = mover.CellX0; x <= mover.CellX1; x++)
        {
            for (int z = mover.CellZ0; z <= mover.CellZ1; z++)
            {
                for (int node = grid.First(x, z); node >= 0; node = grid.Next(node))
                {
                    var other = grid.ProxyAt(node);
                    // A pair sharing several cells is taken in the first cell of their overlap only.
                    if (other == mover || !grid.IsCell(node, x, z)
                        || x != Math.Max(mover.CellX0, other.CellX0) || z != Math.Max(mover.CellZ0, other.CellZ0)
                        || (!mover.IsTrigger && !other.IsTrigger)
                        || (other.Body is not null && (ReferenceEquals(other.Body, mover.Body) || other.Index < mover.Index)))
                    {
                        continue;
                    }

                    gathered.Add(other);
                }
            }
        }

        int count = gathered.Count;
        mover.NeighbourStamp = -1;
        if (storeTop + count > store.Length)
        {
            Pack(count);
        }

        gathered.CopyTo(0, store, storeTop, count);
        mover.NeighbourStart = storeTop;
        mover.NeighbourCount = count;
        mover.NeighbourGeneration = storeGeneration;
        mover.NeighbourStamp = grid.Changes;
        storeTop += count;
    }

    /// <summary>Packs the neighbours of the movers still holding theirs into the other store, leaving room for <paramref name="room"/> more.</summary>
    private void Pack(int room)
    {
        int top = 0;
        for (int i = 0; i < movers.Count; i++)
        {
            var mover = movers[i];
            if (mover.NeighbourStamp >= 0 && mover.NeighbourGeneration == storeGeneration)
            {
                Array.Copy(store, mover.NeighbourStart, packed, top, mover.NeighbourCount);
                mover.NeighbourStart = top;
                mover.NeighbourGeneration = storeGeneration + 1;
                top += mover.NeighbourCount;
            }
        }

        // The old store holds on to nothing, and both grow together once the packed runs leave too little room.
        Array.Clear(store);
        (store, packed) = (packed, store);
        storeTop = top;
        storeGeneration++;
        if (storeTop + room > store.Length)
        {
            int size = Math.Max(store.Length * 2, storeTop + room);
            Array.Resize(ref store, size);
            packed = new BroadPhaseProxy[size];
        }
    }

    /// <summary>
    /// A large collider against everything (with a body) or against every collider with a body filed in
    /// cells (without one; a large one with a body takes that pair itself).
    /// </summary>
    private void PairLarge(BroadPhaseProxy proxy)
    {
        if (proxy.Body is null)
        {
            for (int i = 0; i < movers.Count; i++)
            {
                var other = movers[i];
                if (!other.IsLarge)
                {
                    PairIfMeeting(proxy, other);
                }
            }

            return;
        }

        for (int i = 0; i < count; i++)
        {
            var other = order[i];
            if (other != proxy && !(other.IsLarge && other.Body is not null && other.Index < proxy.Index))
            {
                PairIfMeeting(proxy, other);
            }
        }
    }

    private void PairIfMeeting(BroadPhaseProxy first, BroadPhaseProxy second)
    {
        if ((first.IsTrigger || second.IsTrigger) && !ReferenceEquals(first.Body, second.Body) && first.Bounds.Intersects(second.Bounds))
        {
            AddPair(first, second);
        }
    }

    private void AddPair(BroadPhaseProxy first, BroadPhaseProxy second)
    {
        int a = first.Index;
        int b = second.Index;
        if (pairCount == pairs.Length)
        {
            Array.Resize(ref pairs, pairs.Length * 2);
        }

        pairs[pairCount++] = a < b ? ((ulong)(uint)a << 32) | (uint)b : ((ulong)(uint)b << 32) | (uint)a;
    }

    /// <summary>Visits the cells under the ray's path over the floor within the height of what they hold, nearest first, until the best hit is nearer than the next cell.</summary>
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
        // The part of the ray above or below everything filed (a camera's ray on its way down) has no cells to walk.
        if (!Clip(ox, dx, grid.MinX * Size, (grid.MaxX + 1) * Size, ref enter, ref exit)
            || !Clip(oz, dz, grid.MinZ * Size, (grid.MaxZ + 1) * Size, ref enter, ref exit)
            || !Clip(ray.Origin.Y, ray.Direction.Y, grid.MinY - HeightMargin, grid.MaxY + HeightMargin, ref enter, ref exit))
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
