using System.Numerics;
using System.Runtime.Intrinsics;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Core;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent. +Y is up and +Z is forward.
/// World values are kept once worked out: a change of a local value or of the parent marks what it
/// changes stale in the object and its whole subtree, and a read works a stale value out again from the
/// parent's, by the same arithmetic every time, so a cached value is bit for bit the one a fresh walk
/// up the chain would give.
/// </summary>
public sealed class Transform
{
    // The world values, each cached on its own: a move leaves the rotation and scale below it valid.
    private const int StaleMatrix = 1;
    private const int StalePosition = 2;
    private const int StaleRotation = 4;
    private const int StaleScale = 8;
    private const int StaleAll = StaleMatrix | StalePosition | StaleRotation | StaleScale;

    // The local matrix, stale only when a local value of this object changes.
    private const int StaleLocal = 16;

    // What a change of each local value makes stale below the object: every child's matrix and
    // position hang on the parent's matrix; rotation and scale each only on their own kind.
    private const int MovedBelow = StaleMatrix | StalePosition;
    private const int TurnedBelow = MovedBelow | StaleRotation;
    private const int ScaledBelow = MovedBelow | StaleScale;

    private readonly List<Transform> children = new();
    private readonly ObjectRegistry registry;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localScale = Vector3.One;
    private Matrix4x4 localMatrix = Matrix4x4.Identity;
    private Matrix4x4 worldMatrix = Matrix4x4.Identity;
    private Vector3 worldPosition;
    private Quaternion worldRotation = Quaternion.Identity;
    private Vector3 worldScale = Vector3.One;
    private int stale = StaleAll | StaleLocal;

    internal Transform(SceneObject owner)
    {
        SceneObject = owner;
        registry = owner.Platform.Objects;
    }

    public SceneObject SceneObject { get; }

    public Transform? Parent { get; private set; }

    public IReadOnlyList<Transform> Children => children;

    public int ChildCount => children.Count;

    /// <summary>
    /// Counts the times a world value of this transform went stale, so a cache built on them (a
    /// collider's world volume) knows when to work itself out again. Every change that moves it on in
    /// any transform of the run also moves <see cref="ObjectRegistry.TransformChanges"/> on. Read a world
    /// value after noting it: a value already stale moves the count on only once, at its first change.
    /// </summary>
    public int WorldVersion { get; private set; }

    public Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            // Setting the value it already has changes nothing, so caches keyed on WorldVersion stay valid.
            if (SameBits(value, localPosition))
            {
                return;
            }

            localPosition = value;
            MarkStale(StaleLocal | StaleMatrix | StalePosition, MovedBelow);
        }
    }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            var normalized = Quaternion.Normalize(value);
            if (SameBits(normalized, localRotation))
            {
                return;
            }

            localRotation = normalized;
            MarkStale(StaleLocal | StaleMatrix | StaleRotation, TurnedBelow);
        }
    }

    public Vector3 LocalScale
    {
        get => localScale;
        set
        {
            if (value != localScale)
            {
                Canvas.MarkLayoutMoved(this);
            }

            localScale = value;
            MarkStale(StaleLocal | StaleMatrix | StaleScale, ScaledBelow);
        }
    }

    /// <summary>Local rotation as Euler angles in degrees (pitch about X, yaw about Y, roll about Z).</summary>
    public Vector3 LocalEulerAngles
    {
        get => ToEuler(localRotation);
        set => LocalRotation = FromEuler(value);
    }

    public Vector3 Position
    {
        get
        {
            if ((stale & StalePosition) != 0)
            {
                worldPosition = Parent is null ? localPosition : Vector3.Transform(localPosition, Parent.LocalToWorld);
                stale &= ~StalePosition;
            }

            return worldPosition;
        }

        set
        {
            if (Parent is null)
            {
                LocalPosition = value;
                return;
            }

            Matrix4x4.Invert(Parent.LocalToWorld, out var inverse);
            LocalPosition = Vector3.Transform(value, inverse);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            if ((stale & StaleRotation) != 0)
            {
                worldRotation = Parent is null ? localRotation : Quaternion.Normalize(Quaternion.Concatenate(localRotation, Parent.Rotation));
                stale &= ~StaleRotation;
            }

            return worldRotation;
        }

        set => LocalRotation = Parent is null ? value : TurnUnder(value, Parent.Rotation);
    }

    public Vector3 EulerAngles
    {
        get => ToEuler(Rotation);
        set => Rotation = FromEuler(value);
    }

    /// <summary>Scale of the whole chain, ignoring rotation skew.</summary>
    public Vector3 LossyScale
    {
        get
        {
            if ((stale & StaleScale) != 0)
            {
                worldScale = Parent is null ? localScale : localScale * Parent.LossyScale;
                stale &= ~StaleScale;
            }

            return worldScale;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Matrix4x4 LocalMatrix
    {
        get
        {
            if ((stale & StaleLocal) != 0)
            {
                localMatrix = Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);
                stale &= ~StaleLocal;
            }

            return localMatrix;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            if ((stale & StaleMatrix) != 0)
            {
                worldMatrix = Parent is null ? LocalMatrix : LocalMatrix * Parent.LocalToWorld;
                stale &= ~StaleMatrix;
            }

            return worldMatrix;
        }
    }

    public static Quaternion FromEuler(Vector3 degrees)
    {
        const float toRad = MathF.PI / 180f;
        return Quaternion.CreateFromYawPitchRoll(degrees.Y * toRad, degrees.X * toRad, degrees.Z * toRad);
    }

    public static Vector3 ToEuler(Quaternion q)
    {
        const float toDeg = 180f / MathF.PI;
        // Inverse of CreateFromYawPitchRoll (yaw Y, pitch X, roll Z).
        var sinPitch = 2f * ((q.W * q.X) - (q.Y * q.Z));
        float pitch = MathF.Abs(sinPitch) >= 1f ? MathF.CopySign(MathF.PI / 2f, sinPitch) : MathF.Asin(sinPitch);
        float yaw = MathF.Atan2(2f * ((q.W * q.Y) + (q.X * q.Z)), 1f - (2f * ((q.X * q.X) + (q.Y * q.Y))));
        float roll = MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.X * q.X) + (q.Z * q.Z))));
        return new Vector3(Wrap(pitch * toDeg), Wrap(yaw * toDeg), Wrap(roll * toDeg));
    }

    private static float Wrap(float degrees) => degrees < 0f ? degrees + 360f : degrees;

    /// <summary>Moves in world space.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns about the object's own axes by Euler degrees.</summary>
    public void Rotate(Vector3 degrees) => LocalRotation = Quaternion.Concatenate(FromEuler(degrees), localRotation);

    /// <summary>Turns the object so that its forward axis points at the target, keeping +Y up.</summary>
    public void LookAt(Vector3 target)
    {
        if (TryLookRotation(Position, target, out var rotation))
        {
            Rotation = rotation;
        }
    }

    /// <summary>
    /// The world rotation that points the forward axis from <paramref name="from"/> at <paramref name="target"/>,
    /// keeping +Y up; false (and no rotation) where the two points meet.
    /// </summary>
    public static bool TryLookRotation(Vector3 from, Vector3 target, out Quaternion rotation)
    {
        var dir = target - from;
        if (dir.LengthSquared() < 1e-10f)
        {
            rotation = Quaternion.Identity;
            return false;
        }

        dir = Vector3.Normalize(dir);
        float yaw = MathF.Atan2(dir.X, dir.Z);
        float pitch = -MathF.Asin(Math.Clamp(dir.Y, -1f, 1f));
        rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        return true;
    }

    /// <summary>The local rotation that gives the world rotation <paramref name="world"/> under a parent turned by <paramref name="parent"/>.</summary>
    public static Quaternion TurnUnder(Quaternion world, Quaternion parent) => Quaternion.Concatenate(world, Quaternion.Inverse(parent));

    /// <summary>
    /// Finds a descendant by name, inactive ones included. A path "a/b" walks down child by child;
    /// a plain name looks at direct children only. Finding nothing is counted in <see cref="Platform.MissedLookups"/>.
    /// </summary>
    public Transform? Find(string path) => Counted(TryFind(path), path);

    /// <summary>As <see cref="Find"/>, for a child that may rightly be absent: a miss is not counted.</summary>
    public Transform? TryFind(string path)
    {
        var current = this;
        foreach (var part in path.Split('/'))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                if (child.SceneObject.Name == part)
                {
                    next = child;
                    break;
                }
            }

            if (next is null)
            {
                return null;
            }

            current = next;
        }

        return current;
    }

    /// <summary>Depth-first search of every descendant by name, inactive ones included; finding nothing is counted.</summary>
    public Transform? FindDeep(string name) => Counted(TryFindDeep(name), name);

    /// <summary>As <see cref="FindDeep"/>, for a descendant that may rightly be absent: a miss is not counted.</summary>
    public Transform? TryFindDeep(string name)
    {
        foreach (var child in children)
        {
            if (child.SceneObject.Name == name)
            {
                return child;
            }

            var found = child.TryFindDeep(name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public Transform GetChild(int index) => children[index];

    public bool IsChildOf(Transform other)
    {
        for (var t = this; t is not null; t = t.Parent)
        {
            if (t == other)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Re-parents; with <paramref name="keepWorld"/> the object stays where it is in the world.</summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        if (parent == Parent)
        {
            return;
        }

        if (parent is not null && parent.IsChildOf(this))
        {
            throw new InvalidOperationException($"'{SceneObject.Name}' cannot become a child of its own descendant '{parent.SceneObject.Name}'.");
        }

        var keptPosition = Position;
        var keptRotation = Rotation;
        var keptScale = LossyScale;
        bool wasActive = SceneObject.ActiveInHierarchy;
        var scene = SceneObject.Scene;
        if (Parent is null)
        {
            // A root that becomes a child leaves its scene's root list: it is reached through its parent.
            SceneObject.OwnScene?.RemoveRoot(SceneObject);
            SceneObject.OwnScene = null;
        }
        else
        {
            Parent.children.Remove(this);
            Canvas.MarkLayoutStale(Parent);
        }

        Parent = parent;
        Canvas.MarkLayoutStale(parent);
        MarkStale(StaleAll, StaleAll);
        SceneObject.Platform.Physics.HierarchyChanged();
        if (parent is null)
        {
            // A child let go becomes a root of the scene it was in.
            SceneObject.OwnScene = scene;
            scene?.AddRoot(SceneObject);
        }
        else
        {
            parent.children.Add(this);
        }

        if (keepWorld)
        {
            Position = keptPosition;
            Rotation = keptRotation;
            LocalScale = parent is null ? keptScale : keptScale / parent.LossyScale;
        }

        SceneObject.OnParentChanged(wasActive);
    }

    internal void DetachForDestroy()
    {
        Parent?.children.Remove(this);
        Canvas.MarkLayoutStale(Parent);
        Parent = null;
        MarkStale(StaleAll, StaleAll);
        SceneObject.Platform.Physics.HierarchyChanged();
    }

    /// <summary>
    /// Marks <paramref name="own"/> stale here and <paramref name="below"/> in every descendant. A
    /// value goes stale in a whole subtree at once and is worked out again only after its parent's, so
    /// a stale matrix here means stale matrices and positions in the whole subtree, and a stale rotation
    /// or scale the same of its own kind. Every change marks the matrix and its own kind, so where those
    /// are stale already the subtree has what is asked and the walk stops: a run of moves of one object
    /// costs one walk, not one per move.
    /// </summary>
    // Bit for bit, so a negative zero counts as a change: the cached world values stay exactly what a fresh walk would give.
    private static bool SameBits(Vector3 a, Vector3 b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    private static bool SameBits(Quaternion a, Quaternion b) => a.AsVector128().AsInt32() == b.AsVector128().AsInt32();

    private void MarkStale(int own, int below)
    {
        // One count for the whole walk: what reads the count then looks at the versions that moved.
        if (MarkSubtreeStale(own, below))
        {
            registry.TransformChanged();
        }
    }

    private bool MarkSubtreeStale(int own, int below)
    {
        if ((stale & own) == own)
        {
            return false;
        }

        stale |= own;
        WorldVersion++;
        for (int i = 0; i < children.Count; i++)
        {
            children[i].MarkSubtreeStale(below, below);
        }

        return true;
    }

    private Transform? Counted(Transform? found, string name)
    {
        if (found is null)
        {
            SceneObject.Platform.MissedLookup(name, SceneObject);
        }

        return found;
    }
}
