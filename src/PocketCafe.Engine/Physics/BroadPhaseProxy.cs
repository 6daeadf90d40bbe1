using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// A collider's place in the broad phase: its world volume, kept until its transform or its own size
/// changes, the cells of the grid it lies in and, for a collider with a body, the neighbours it may
/// report with, kept until something in its cells changes. Given back when its collider is destroyed and
/// taken again by a new one, so colliders made in play (items, figures) cost no new proxy.
/// </summary>
internal sealed class BroadPhaseProxy
{
    private readonly BroadPhase owner;
    private ColliderShape shape;
    private bool hasShape;
    private int bodyVersion;
    private bool hasBody;
    private BroadPhaseProxy[] neighbours = [];

    public BroadPhaseProxy(Collider collider, BroadPhase owner)
    {
        this.owner = owner;
        Collider = collider;
        Transform = collider.Transform;
    }

    public Collider Collider { get; private set; }

    public Transform Transform { get; private set; }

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

    /// <summary>The grid's change count when <see cref="Neighbours"/> were gathered; -1 for never.</summary>
    public int NeighbourStamp { get; set; } = -1;

    public int NeighbourCount { get; private set; }

    /// <summary>The proxies this one pairs with when their boxes meet, as gathered from its cells.</summary>
    public ReadOnlySpan<BroadPhaseProxy> Neighbours => neighbours.AsSpan(0, NeighbourCount);

    /// <summary>Lets go of the neighbours gathered (so none is held on to while this one is switched off).</summary>
    public void ClearNeighbours()
    {
        Array.Clear(neighbours, 0, NeighbourCount);
        NeighbourCount = 0;
        NeighbourStamp = -1;
    }

    public void AddNeighbour(BroadPhaseProxy other)
    {
        if (NeighbourCount == neighbours.Length)
        {
            Array.Resize(ref neighbours, Math.Max(8, NeighbourCount * 2));
        }

        neighbours[NeighbourCount++] = other;
    }

    /// <summary>The collider's own size, centre or trigger flag changed: the volume is worked out again at the next refresh.</summary>
    public void ShapeChanged()
    {
        if (hasShape)
        {
            hasShape = false;
            owner.ShapeChanged(this);
        }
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
        ClearNeighbours();
    }

    /// <summary>Serves another collider, as new (a spare one's neighbours were let go when it was switched off).</summary>
    public void Reuse(Collider collider)
    {
        Collider = collider;
        Transform = collider.Transform;
        hasShape = false;
    }

    /// <summary>Works the world volume out again if the transform or the collider changed; true if it did.</summary>
    public bool Refresh()
    {
        if (hasShape && Transform.WorldVersion == TransformVersion)
        {
            return false;
        }

        shape = Collider.WorldShape();
        Bounds = shape.Bounds;
        IsTrigger = Collider.IsTrigger;
        TransformVersion = Transform.WorldVersion;
        hasShape = true;
        return true;
    }
}
