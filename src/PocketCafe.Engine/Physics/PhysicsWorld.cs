using System.Numerics;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using PocketCafe.Engine.Core;
using PocketCafe.Engine.Input;

namespace PocketCafe.Engine.Physics;

/// <summary>
/// Bodies, trigger volumes, ray casts and the pointer on colliders, for the objects of the running scenes.
/// <para>
/// Each physics step, after the components' own physics-step updates, bodies move (pending moves,
/// velocity, gravity), then the pairs of registered colliders that the broad phase finds close get the
/// exact test (the same pairs, in the same order, as testing every pair). A pair reports when at least
/// one side is a trigger, at least one side has a body (on its object or a parent) and the two sides do
/// not share one body. The step's events go out in this order:
/// </para>
/// <list type="number">
/// <item>leave, for each pair that overlapped in the previous step and no longer does, or one of whose
/// colliders has been switched off, deactivated or destroyed since;</item>
/// <item>for each overlapping pair, in collider registration order: enter when the pair is new, then stay.</item>
/// </list>
/// <para>
/// So stay comes in every step of an overlap, the first included, right after enter: a component that
/// tracks the volumes it stands in sees a volume in the very step it arrives. Leaves come first so that
/// walking out of one volume straight into the next ends inside the next. Each enabled component of
/// both colliders' objects hears the event, with the other collider. Overlaps are sampled at steps
/// only: a collider switched off and on again between two steps reports nothing.
/// </para>
/// </summary>
public sealed class PhysicsWorld
{
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static readonly Action<Component, Collider> SendEnter = static (c, other) => c.OnVolumeEnter(other);
    private static readonly Action<Component, Collider> SendStay = static (c, other) => c.OnVolumeStay(other);
    private static readonly Action<Component, Collider> SendLeave = static (c, other) => c.OnVolumeLeave(other);
    private static readonly Action<Component, Collider> SendHold = static (c, _) => c.OnPointerHold();
    private static readonly Action<Component, Collider> SendLift = static (c, _) => c.OnPointerLift();

    private readonly Platform platform;
    private readonly List<Collider> colliders = new();
    private readonly List<RigidBody> bodies = new();
    private readonly Dictionary<ulong, VolumeContact> contacts = new();
    private readonly List<FoundPair> found = new();
    private readonly List<VolumeContact> leaving = new();
    private readonly BroadPhase broadPhase = new();
    private ulong[] overlapping = new ulong[32];
    private long stepNumber;
    private int lastColliderId;
    private int hierarchyVersion;

    internal PhysicsWorld(Platform platform) => this.platform = platform;

    /// <summary>Acceleration of dynamic bodies that use gravity.</summary>
    public Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Enabled colliders of active objects, in the order they were switched on.</summary>
    public IReadOnlyList<Collider> Colliders => colliders;

    /// <summary>Refreshes of the broad phase that looked at the colliders (the others found nothing changed).</summary>
    internal int BroadPhaseWalks => broadPhase.Walks;

    /// <summary>The collider the finger went down on, until it lifts.</summary>
    public Collider? PressedCollider { get; private set; }

    /// <summary>
    /// The nearest hit of the ray on any registered collider within <paramref name="maxDistance"/>,
    /// trigger volumes included (a tap on a station may land on its outer volume). A collider that holds
    /// the ray's origin is not hit. Of two hits at the same distance the earlier-registered collider wins.
    /// </summary>
    public bool RayCast(Ray ray, out RayHit hit, float maxDistance = float.PositiveInfinity)
    {
        broadPhase.Refresh(colliders, platform.Objects.TransformChanges);
        var proxy = broadPhase.RayCast(ray, maxDistance, out float distance, out var normal);
        hit = proxy is null ? default : new RayHit(proxy.Collider, ray.GetPoint(distance), normal, distance);
        return proxy is not null;
    }

    internal void Register(Collider collider)
    {
        if (collider.PhysicsId == 0)
        {
            collider.PhysicsId = ++lastColliderId;
        }

        broadPhase.Add(collider);
        colliders.Add(collider);
    }

    /// <summary>Room for this many more colliders and bodies, so registering them never grows the lists.</summary>
    internal void Reserve(int moreColliders, int moreBodies)
    {
        colliders.EnsureCapacity(colliders.Count + moreColliders);
        bodies.EnsureCapacity(bodies.Count + moreBodies);
    }

    internal void Unregister(Collider collider)
    {
        colliders.Remove(collider);
        broadPhase.Remove(collider);
    }

    internal void Release(Collider collider) => broadPhase.Release(collider);

    internal void ShapeChanged(BroadPhaseProxy proxy) => broadPhase.ShapeChanged(proxy);

    /// <summary>
    /// A body was added or taken away, or an object moved to another parent: the body that moves a
    /// collider (<see cref="Collider.AttachedBody"/>) may have changed, so the step looks again.
    /// </summary>
    internal void HierarchyChanged() => hierarchyVersion++;

    internal void Register(RigidBody body) => bodies.Add(body);

    internal void Unregister(RigidBody body) => bodies.Remove(body);

    /// <summary>Moves bodies by one fixed step and delivers the trigger events of that step.</summary>
    internal void Step(float fixedStep)
    {
        stepNumber++;
        for (int i = 0; i < bodies.Count; i++)
        {
            bodies[i].Integrate(fixedStep, Gravity);
        }

        TakeShapes();
        FindPairs();
        DeliverLeaves();
        DeliverEntersAndStays();
    }

    /// <summary>
    /// A press that begins on a collider (a ray from the main camera through the pointer) sends that
    /// collider's object a hold in every frame from the press on, then one lift when the finger comes up,
    /// wherever it has moved meanwhile. A press the UI took is not the world's.
    /// </summary>
    internal void ProcessPointer(InputState input)
    {
        if (input.PointerDown)
        {
            PressedCollider = input.PressTakenByUi ? null : PickUnderPointer(input.PointerPosition);
        }

        var pressed = PressedCollider;
        if (pressed is null)
        {
            return;
        }

        if (pressed.IsDestroyed)
        {
            PressedCollider = null;
            return;
        }

        if (input.PointerHeld)
        {
            Send(pressed, pressed, SendHold, nameof(Component.OnPointerHold));
        }
        else
        {
            PressedCollider = null;
            Send(pressed, pressed, SendLift, nameof(Component.OnPointerLift));
        }
    }

    private Collider? PickUnderPointer(Vector2 pointer)
    {
        var camera = platform.Rendering.MainCamera;
        return camera is not null && RayCast(camera.ScreenPointToRay(pointer), out var hit) ? hit.Collider : null;
    }

    /// <summary>Brings every collider's world volume up to now and takes the body that moves it.</summary>
    private void TakeShapes()
    {
        broadPhase.Refresh(colliders, platform.Objects.TransformChanges);
        broadPhase.TakeBodies(hierarchyVersion);
    }

    /// <summary>
    /// The overlapping pairs of this step in the order of a loop over every pair by registration
    /// number: the earlier collider first, then its partners in order.
    /// </summary>
    private void FindPairs()
    {
        found.Clear();
        int count = 0;
        // The broad phase gives each pair whose boxes meet, with a trigger on one side and a body on one (taken just before).
        foreach (ulong candidate in broadPhase.CandidatePairs())
        {
            var a = broadPhase.At((int)(candidate >> 32));
            var b = broadPhase.At((int)(uint)candidate);
            if (!Intersections.Overlap(a.Shape, b.Shape))
            {
                continue;
            }

            if (count == overlapping.Length)
            {
                Array.Resize(ref overlapping, count * 2);
            }

            overlapping[count++] = candidate;
        }

        Array.Sort(overlapping, 0, count);
        for (int i = 0; i < count; i++)
        {
            var a = broadPhase.At((int)(overlapping[i] >> 32)).Collider;
            var b = broadPhase.At((int)(uint)overlapping[i]).Collider;
            var (first, second) = a.PhysicsId < b.PhysicsId ? (a, b) : (b, a);
            ulong key = ((ulong)(uint)first.PhysicsId << 32) | (uint)second.PhysicsId;
            ref var contact = ref CollectionsMarshal.GetValueRefOrNullRef(contacts, key);
            bool isNew = Unsafe.IsNullRef(ref contact);
            if (!isNew)
            {
                contact = new VolumeContact(first, second, stepNumber);
            }

            found.Add(new FoundPair(first, second, key, isNew));
        }
    }

    private void DeliverLeaves()
    {
        leaving.Clear();
        foreach (var (key, contact) in contacts)
        {
            if (contact.Step != stepNumber)
            {
                leaving.Add(contact);
                contacts.Remove(key);
            }
        }

        for (int i = 0; i < leaving.Count; i++)
        {
            var contact = leaving[i];
            Send(contact.A, contact.B, SendLeave, nameof(Component.OnVolumeLeave));
            Send(contact.B, contact.A, SendLeave, nameof(Component.OnVolumeLeave));
        }

        leaving.Clear();
    }

    private void DeliverEntersAndStays()
    {
        for (int i = 0; i < found.Count; i++)
        {
            var pair = found[i];

            // An earlier handler in this step may have switched a side off: then the pair is not
            // begun, or (if already begun) it ends with a leave in the next step.
            if (!pair.A.IsActiveAndEnabled || !pair.B.IsActiveAndEnabled)
            {
                continue;
            }

            if (pair.IsNew)
            {
                contacts[pair.Key] = new VolumeContact(pair.A, pair.B, stepNumber);
                Send(pair.A, pair.B, SendEnter, nameof(Component.OnVolumeEnter));
                Send(pair.B, pair.A, SendEnter, nameof(Component.OnVolumeEnter));
                if (!pair.A.IsActiveAndEnabled || !pair.B.IsActiveAndEnabled)
                {
                    continue;
                }
            }

            Send(pair.A, pair.B, SendStay, nameof(Component.OnVolumeStay));
            Send(pair.B, pair.A, SendStay, nameof(Component.OnVolumeStay));
        }

        found.Clear();
    }

    /// <summary>Calls the hook on every enabled component of the target collider's object.</summary>
    private void Send(Collider target, Collider other, Action<Component, Collider> hook, string step)
    {
        var obj = target.SceneObject;
        if (obj.IsDestroyed)
        {
            return;
        }

        var components = obj.ComponentList;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            var c = components[i];
            if (!c.EnabledDelivered || c.IsDestroyed)
            {
                continue;
            }

            try
            {
                hook(c, other);
            }
            catch (Exception e)
            {
                platform.Report(c, step, e);
            }
        }
    }
}
