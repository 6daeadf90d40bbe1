using System.Numerics;
using PocketCafe.Engine.Core;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// Makes its object's colliders (and those of its children) a moving body: only pairs in which at least
/// one side has a body report trigger events. A kinematic body moves only where it is told
/// (<see cref="MovePosition"/> or its transform); a dynamic one also follows its velocity and, when
/// asked, gravity. Nothing here stops a fall, which is why gravity is off unless switched on.
/// </summary>
public sealed class RigidBody : Component
{
    private Vector3 pendingPosition;
    private bool hasPendingPosition;

    public bool IsKinematic { get; set; }

    public bool UseGravity { get; set; }

    /// <summary>World units per second; ignored while kinematic.</summary>
    public Vector3 Velocity { get; set; }

    public Vector3 Position => Transform.Position;

    /// <summary>Places the body at the world position in the next physics step, before overlaps are tested.</summary>
    public void MovePosition(Vector3 position)
    {
        pendingPosition = position;
        hasPendingPosition = true;
    }

    /// <summary>One fixed step: the pending move, then (dynamic only) gravity and velocity, semi-implicit.</summary>
    internal void Integrate(float step, Vector3 gravity)
    {
        if (hasPendingPosition)
        {
            hasPendingPosition = false;
            Transform.Position = pendingPosition;
        }

        if (IsKinematic)
        {
            return;
        }

        if (UseGravity)
        {
            Velocity += gravity * step;
        }

        if (Velocity != Vector3.Zero)
        {
            Transform.Position += Velocity * step;
        }
    }

    protected internal override void OnEnable() => Platform.Physics.Register(this);

    protected internal override void OnDisable()
    {
        hasPendingPosition = false;
        Platform.Physics.Unregister(this);
    }
}
