namespace PocketCafe.Engine.Physics;

/// <summary>
/// Square cells over the floor (X and Z; height is left to the exact tests), hashed into buckets, each
/// a chain of (cell, proxy) nodes kept in arrays that only grow: filing and moving allocate nothing
/// once warm. A proxy is filed in every cell its box touches, its box widened a little so a point on a
/// cell's edge, worked out with rounding, still finds it. One that would span more than
/// <see cref="MaxCells"/> cells (a floor, a wall, a runaway value) is kept with the large ones instead.
/// Each bucket remembers when a proxy last came, went or changed what it pairs with there
/// (<see cref="Changes"/>), so what was gathered from some cells can be kept while none of them changed.
/// </summary>
internal sealed class CellGrid
{
    public const float CellSize = 2f;
    public const int MaxCells = 64;

    private const float Margin = 0.01f;

    // Coordinates beyond this go to the large ones, so a cell number always fits an int.
    private const float Reach = 1e6f;
    private const int BucketCount = 1024;

    private readonly int[] heads = new int[BucketCount];
    private readonly int[] changedAt = new int[BucketCount];
    private readonly List<BroadPhaseProxy> large = new();
    private BroadPhaseProxy?[] nodeProxy = new BroadPhaseProxy?[256];
    private int[] nodeX = new int[256];
    private int[] nodeZ = new int[256];
    private int[] nodeNext = new int[256];
    private int freeHead = -1;
    private int top;
    private int used;

    public CellGrid() => Array.Fill(heads, -1);

    /// <summary>Proxies tested against everything rather than by cell.</summary>
    public List<BroadPhaseProxy> Large => large;

    /// <summary>False while no proxy is filed in cells.</summary>
    public bool HasCells { get; private set; }

    // The cells and heights of what is filed: a ray needs to walk only these. They grow as proxies are
    // filed and shrink only when fitted again (Fit), so they may be wider than what is filed now.
    public int MinX { get; private set; }

    public int MinZ { get; private set; }

    public int MaxX { get; private set; }

    public int MaxZ { get; private set; }

    public float MinY { get; private set; }

    public float MaxY { get; private set; }

    /// <summary>Counts the changes of the proxies filed in cells: their coming, going and <see cref="Touch"/>.</summary>
    public int Changes { get; private set; }

    /// <summary>Files the proxy where its current bounds lie; nothing to do if its cells did not change.</summary>
    public void Place(BroadPhaseProxy proxy)
    {
        var b = proxy.Bounds;
        bool fits = b.Min.X > -Reach && b.Max.X < Reach && b.Min.Z > -Reach && b.Max.Z < Reach;
        int x0 = 0, z0 = 0, x1 = 0, z1 = 0;
        if (fits)
        {
            x0 = Cell(b.Min.X - Margin);
            z0 = Cell(b.Min.Z - Margin);
            x1 = Cell(b.Max.X + Margin);
            z1 = Cell(b.Max.Z + Margin);
            fits = ((long)(x1 - x0 + 1) * (z1 - z0 + 1)) <= MaxCells;
        }

        if (proxy.InGrid)
        {
            if (fits && !proxy.IsLarge && x0 == proxy.CellX0 && z0 == proxy.CellZ0 && x1 == proxy.CellX1 && z1 == proxy.CellZ1)
            {
                MinY = MathF.Min(MinY, b.Min.Y);
                MaxY = MathF.Max(MaxY, b.Max.Y);
                return;
            }

            if (!fits && proxy.IsLarge)
            {
                return;
            }

            Remove(proxy);
        }

        proxy.InGrid = true;
        if (!fits)
        {
            proxy.IsLarge = true;
            large.Add(proxy);
            return;
        }

        proxy.CellX0 = x0;
        proxy.CellZ0 = z0;
        proxy.CellX1 = x1;
        proxy.CellZ1 = z1;
        Changes++;
        for (int x = x0; x <= x1; x++)
        {
            for (int z = z0; z <= z1; z++)
            {
                Link(proxy, x, z);
            }
        }

        if (!HasCells)
        {
            (MinX, MinZ, MaxX, MaxZ) = (x0, z0, x1, z1);
            (MinY, MaxY) = (b.Min.Y, b.Max.Y);
            HasCells = true;
        }
        else
        {
            MinX = Math.Min(MinX, x0);
            MinZ = Math.Min(MinZ, z0);
            MaxX = Math.Max(MaxX, x1);
            MaxZ = Math.Max(MaxZ, z1);
            MinY = MathF.Min(MinY, b.Min.Y);
            MaxY = MathF.Max(MaxY, b.Max.Y);
        }
    }

    /// <summary>Marks the proxy's cells changed: it pairs with other proxies there than before (its body or trigger flag changed).</summary>
    public void Touch(BroadPhaseProxy proxy)
    {
        if (!proxy.InGrid || proxy.IsLarge)
        {
            return;
        }

        Changes++;
        for (int x = proxy.CellX0; x <= proxy.CellX1; x++)
        {
            for (int z = proxy.CellZ0; z <= proxy.CellZ1; z++)
            {
                changedAt[Bucket(x, z)] = Changes;
            }
        }
    }

    /// <summary>True if none of the proxy's cells changed after the given <see cref="Changes"/> count.</summary>
    public bool UnchangedSince(BroadPhaseProxy proxy, int changes)
    {
        for (int x = proxy.CellX0; x <= proxy.CellX1; x++)
        {
            for (int z = proxy.CellZ0; z <= proxy.CellZ1; z++)
            {
                if (changedAt[Bucket(x, z)] > changes)
                {
                    return false;
                }
            }
        }

        return true;
    }

    /// <summary>Shrinks the cells and heights to those of the proxies filed in cells among the given ones (all that are filed).</summary>
    public void Fit(ReadOnlySpan<BroadPhaseProxy> proxies)
    {
        bool any = false;
        foreach (var proxy in proxies)
        {
            if (!proxy.InGrid || proxy.IsLarge)
            {
                continue;
            }

            var b = proxy.Bounds;
            if (!any)
            {
                (MinX, MinZ, MaxX, MaxZ) = (proxy.CellX0, proxy.CellZ0, proxy.CellX1, proxy.CellZ1);
                (MinY, MaxY) = (b.Min.Y, b.Max.Y);
                any = true;
                continue;
            }

            MinX = Math.Min(MinX, proxy.CellX0);
            MinZ = Math.Min(MinZ, proxy.CellZ0);
            MaxX = Math.Max(MaxX, proxy.CellX1);
            MaxZ = Math.Max(MaxZ, proxy.CellZ1);
            MinY = MathF.Min(MinY, b.Min.Y);
            MaxY = MathF.Max(MaxY, b.Max.Y);
        }
    }

    public void Remove(BroadPhaseProxy proxy)
    {
        if (!proxy.InGrid)
        {
            return;
        }

        proxy.InGrid = false;
        if (proxy.IsLarge)
        {
            proxy.IsLarge = false;
            large.Remove(proxy);
            return;
        }

        Changes++;
        for (int x = proxy.CellX0; x <= proxy.CellX1; x++)
        {
            for (int z = proxy.CellZ0; z <= proxy.CellZ1; z++)
            {
                Unlink(proxy, x, z);
            }
        }

        if (used == 0)
        {
            HasCells = false;
        }
    }

    /// <summary>The first node of the cell's bucket; walk on with <see cref="Next"/> and keep the nodes of the cell (<see cref="IsCell"/>).</summary>
    public int First(int x, int z) => heads[Bucket(x, z)];

    public int Next(int node) => nodeNext[node];

    public bool IsCell(int node, int x, int z) => nodeX[node] == x && nodeZ[node] == z;

    public BroadPhaseProxy ProxyAt(int node) => nodeProxy[node]!;

    /// <summary>The cell that holds the coordinate (either axis).</summary>
    public static int Cell(float coordinate) => (int)MathF.Floor(coordinate * (1f / CellSize));

    private static int Bucket(int x, int z) => (int)((uint)((x * 73856093) ^ (z * 19349663)) & (BucketCount - 1));

    private void Link(BroadPhaseProxy proxy, int x, int z)
    {
        int node;
        if (freeHead >= 0)
        {
            node = freeHead;
            freeHead = nodeNext[node];
        }
        else
        {
            node = top++;
            if (node == nodeProxy.Length)
            {
                int size = node * 2;
                Array.Resize(ref nodeProxy, size);
                Array.Resize(ref nodeX, size);
                Array.Resize(ref nodeZ, size);
                Array.Resize(ref nodeNext, size);
            }
        }

        int bucket = Bucket(x, z);
        nodeProxy[node] = proxy;
        nodeX[node] = x;
        nodeZ[node] = z;
        nodeNext[node] = heads[bucket];
        heads[bucket] = node;
        changedAt[bucket] = Changes;
        used++;
    }

    private void Unlink(BroadPhaseProxy proxy, int x, int z)
    {
        int bucket = Bucket(x, z);
        int previous = -1;
        for (int node = heads[bucket]; node >= 0; node = nodeNext[node])
        {
            if (nodeProxy[node] == proxy && nodeX[node] == x && nodeZ[node] == z)
            {
                if (previous < 0)
                {
                    heads[bucket] = nodeNext[node];
                }
                else
                {
                    nodeNext[previous] = nodeNext[node];
                }

                nodeProxy[node] = null;
                changedAt[bucket] = Changes;
                nodeNext[node] = freeHead;
                freeHead = node;
                used--;
                return;
            }

            previous = node;
        }
    }
}
