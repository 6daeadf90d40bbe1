using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// A volume on a scene object that rays hit and that takes part in overlap events. A trigger volume
/// (<see cref="IsTrigger"/>) reports other colliders passing through it. Colliders are solid to rays
/// either way; solid colliders do not push one another (the game moves its bodies itself).
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>The axis-aligned box around the volume in world space, now.</summary>
    public Bounds Bounds => WorldShape().Bounds;

    /// <summary>The body that moves this collider: one on its own object or on the nearest parent that has one.</summary>
    public RigidBody? AttachedBody => SceneObject.GetComponentInParent<RigidBody>();

    /// <summary>Kept for the collider's whole life (a copy gets its own), so contacts are keyed by number.</summary>
    [field: NotCopied]
    internal int PhysicsId { get; set; }

    /// <summary>The collider's place in the broad phase, made when it is first switched on (a copy makes its own).</summary>
    [field: NotCopied]
    internal BroadPhaseProxy? Proxy { get; set; }

    /// <summary>Counts changes of the volume's own size and centre, so a cached world volume knows it is out of date.</summary>
    internal int ShapeVersion { get; private protected set; }

    internal abstract ColliderShape WorldShape();

    protected internal sealed override void OnEnable() => Platform.Physics.Register(this);

    protected internal sealed override void OnDisable() => Platform.Physics.Unregister(this);
}
