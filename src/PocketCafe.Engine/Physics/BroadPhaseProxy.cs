namespace PocketCafe.Engine.Physics;

/// <summary>
/// A collider's place in the broad phase: its world volume, kept until its transform or its own size
/// changes, the cells of the grid it lies in and, for a collider with a body, the neighbours it may
/// report with, kept until something in its cells changes. Given back when its collider is destroyed and
/// taken again by a new one, so colliders made in play (items, figures) cost no new proxy.
/// </summary>
internal sealed class BroadPhaseProxy
{
    private ColliderShape shape;
    private bool hasShape;
    private int bodyVersion;
    private bool hasBody;

    public BroadPhaseProxy(Collider collider) => Collider = collider;

    public Collider Collider { get; private set; }

    public ref readonly ColliderShape Shape => ref shape;

    public Bounds Bounds { get; private set; }

    /// <summary>The transform's <see cref="Core.Transform.WorldVersion"/> the volume was worked out at.</summary>
    public int TransformVersion { get; private set; }

    /// <summary>The body that moves the collider, as taken at the start of a step's overlap tests.</summary>
    public RigidBody? Body { get; private set; }

    /// <summary>The collider's trigger flag as of the last refresh, so a change is seen by its neighbours.</summary>
    public bool IsTrigger { get; private set; }

    /// <summary>The collider's place in the registration order, as of the last refresh.</summary>
    public int Index { get; set; }

    /// <summary>Set while the proxy is in the grid (in its cells, or with the large ones).</summary>
    public bool InGrid { get; set; }

    /// <summary>Spans too many cells to be filed in them: tested against everything instead.</summary>
    public bool IsLarge { get; set; }

    public int CellX0 { get; set; }

    public int CellZ0 { get; set; }

    public int CellX1 { get; set; }

    public int CellZ1 { get; set; }

    /// <summary>The ray cast that last tested this proxy, so one that spans several cells is tested once.</summary>
    public int RayStamp { get; set; }

    /// <summary>The grid's change count when the neighbours were gathered; -1 for none gathered.</summary>
    public int NeighbourStamp { get; set; } = -1;

    /// <summary>Where the neighbours this one pairs with when their boxes meet lie in the broad phase's store, and how many.</summary>
    public int NeighbourStart { get; set; }

    public int NeighbourCount { get; set; }

    /// <summary>The store's compaction the neighbours' place belongs to.</summary>
    public int NeighbourGeneration { get; set; }

    /// <summary>
    /// The collider's own size, centre or trigger flag changed: the volume is worked out again at the next
    /// refresh. True if the broad phase must hear of it (it had a volume, so it may be filed).
    /// </summary>
    public bool ShapeChanged()
    {
        if (!hasShape)
        {
            return false;
        }

        hasShape = false;
        return true;
    }

    /// <summary>Looks for the collider's body again if bodies or parents changed since it last looked; true if it changed.</summary>
    public bool TakeBody(int hierarchyVersion)
    {
        if (hasBody && bodyVersion == hierarchyVersion)
        {
            return false;
        }

        var body = Collider.AttachedBody;
        bool changed = !hasBody || !ReferenceEquals(body, Body);
        Body = body;
        bodyVersion = hierarchyVersion;
        hasBody = true;
        return changed;
    }

    /// <summary>Forgets the body and the neighbours, for a collider switched off.</summary>
    public void Forget()
    {
        Body = null;
        hasBody = false;
        NeighbourStamp = -1;
    }

    /// <summary>Serves another collider, as new (a spare one's neighbours were let go when it was switched off).</summary>
    public void Reuse(Collider collider)
    {
        Collider = collider;
        hasShape = false;
    }

    /// <summary>Works the world volume out again if the transform or the collider changed; true if it did.</summary>
    public bool Refresh()
    {
        var transform = Collider.Transform;
        if (hasShape && transform.WorldVersion == TransformVersion)
        {
            return false;
        }

        shape = Collider.WorldShape();
        Bounds = shape.Bounds;
        IsTrigger = Collider.IsTrigger;
        TransformVersion = transform.WorldVersion;
        hasShape = true;
        return true;
    }
}
