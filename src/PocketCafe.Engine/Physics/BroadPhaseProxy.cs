namespace PocketCafe.Engine.Physics;

/// <summary>
/// A collider's place in the broad phase: its world volume, kept until its transform or its own size
/// changes, and the cells of the grid it lies in.
/// </summary>
internal sealed class BroadPhaseProxy
{
    private ColliderShape shape;
    private int transformVersion;
    private int colliderVersion;
    private bool hasShape;
    private int bodyVersion;
    private bool hasBody;

    public BroadPhaseProxy(Collider collider) => Collider = collider;

    public Collider Collider { get; }

    public ref readonly ColliderShape Shape => ref shape;

    public Bounds Bounds { get; private set; }

    /// <summary>The body that moves the collider, as taken at the start of a step's overlap tests.</summary>
    public RigidBody? Body { get; private set; }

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

    public bool Covers(int x, int z) => x >= CellX0 && x <= CellX1 && z >= CellZ0 && z <= CellZ1;

    /// <summary>Looks for the collider's body again if bodies or parents changed since it last looked.</summary>
    public void TakeBody(int hierarchyVersion)
    {
        if (!hasBody || bodyVersion != hierarchyVersion)
        {
            Body = Collider.AttachedBody;
            bodyVersion = hierarchyVersion;
            hasBody = true;
        }
    }

    /// <summary>Forgets the body, for a collider switched off.</summary>
    public void DropBody()
    {
        Body = null;
        hasBody = false;
    }

    /// <summary>Works the world volume out again if the transform or the collider changed; true if it did.</summary>
    public bool Refresh()
    {
        var transform = Collider.Transform;
        if (hasShape && transform.WorldVersion == transformVersion && Collider.ShapeVersion == colliderVersion)
        {
            return false;
        }

        shape = Collider.WorldShape();
        Bounds = shape.Bounds;
        transformVersion = transform.WorldVersion;
        colliderVersion = Collider.ShapeVersion;
        hasShape = true;
        return true;
    }
}
