using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// A volume on a scene object that rays hit and that takes part in overlap events. A trigger volume
/// (<see cref="IsTrigger"/>) reports other colliders passing through it. Colliders are solid to rays
/// either way; solid colliders do not push one another (the game moves its bodies itself).
/// </summary>
public abstract class Collider : Component
{
    private bool isTrigger;

    public bool IsTrigger
    {
        get => isTrigger;
        set
        {
            if (value != isTrigger)
            {
                isTrigger = value;
                ShapeChanged();
            }
        }
    }

    /// <summary>The axis-aligned box around the volume in world space, now.</summary>
    public Bounds Bounds => WorldShape().Bounds;

    /// <summary>The body that moves this collider: one on its own object or on the nearest parent that has one.</summary>
    public RigidBody? AttachedBody => SceneObject.GetComponentInParent<RigidBody>();

    /// <summary>Kept for the collider's whole life (a copy gets its own), so contacts are keyed by number.</summary>
    [field: NotCopied]
    internal int PhysicsId { get; set; }

    /// <summary>The collider's place in the broad phase, taken when it is first switched on and given back when it is destroyed (a copy takes its own).</summary>
    [field: NotCopied]
    internal BroadPhaseProxy? Proxy { get; set; }

    /// <summary>The volume's own size or centre changed: a cached world volume is out of date.</summary>
    private protected void ShapeChanged() => Proxy?.ShapeChanged();

    internal abstract ColliderShape WorldShape();

    protected internal sealed override void OnEnable() => Platform.Physics.Register(this);

    protected internal sealed override void OnDisable() => Platform.Physics.Unregister(this);

    protected internal sealed override void OnDestroy() => Platform.Physics.Release(this);
}
