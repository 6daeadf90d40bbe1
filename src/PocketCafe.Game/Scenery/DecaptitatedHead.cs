using System.Collections;
using System.Numerics;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Time;

namespace PocketCafe.Game.Scenery;

/// <summary>
/// A head thrown off by physics: <see cref="delay"/> seconds after creation its body stops being kinematic,
/// is flung by <see cref="force"/> scaled by one random share, and set tumbling by a torque whose every
/// component is -1 or 0. The body is taken to weigh one unit, so the force is the velocity it gains; it has
/// no spin of its own, so the head turns itself at the torque's rate (radians a second) while it flies.
/// </summary>
public sealed class DecaptitatedHead : Component
{
    public Vector3 force;

    /// <summary>Seconds of game time before the throw.</summary>
    public float delay = 0.25f;

    [NotCopied]
    private RigidBody? body;

    /// <summary>The torque the throw added; none before it.</summary>
    public Vector3 torque { get; private set; }

    protected override void OnCreate() => StartSequence(Throw());

    protected override void OnPhysicsStep()
    {
        if (body is not { IsKinematic: false, IsDestroyed: false } || torque == Vector3.Zero)
        {
            return;
        }

        float rate = torque.Length();
        var turn = Quaternion.CreateFromAxisAngle(torque / rate, rate * Platform.Clock.DeltaTime);
        Transform.Rotation = Quaternion.Concatenate(Transform.Rotation, turn);
    }

    private IEnumerator Throw()
    {
        yield return Wait.GameSeconds(delay);
        body = GetComponent<RigidBody>();
        if (body is null)
        {
            yield break;
        }

        var random = Platform.Random;
        body.IsKinematic = false;
        body.Velocity += force * random.Value;
        torque += new Vector3(random.Range(-1, 1), random.Range(-1, 1), random.Range(-1, 1));
    }
}
