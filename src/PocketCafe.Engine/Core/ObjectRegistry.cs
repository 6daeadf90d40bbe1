using System.Buffers;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Core;

/// <summary>
/// The components of one run and their lifecycle outside the per-frame steps: activation (held back
/// while a scene or a copy is being built, so creation steps see the whole tree), the start queue,
/// copying, and the destroys queued for the end of the frame.
/// </summary>
internal sealed class ObjectRegistry
{
    private static readonly Predicate<Component> IsDestroyedComponent = c => c.IsDestroyed;

    private readonly Platform platform;
    private readonly ComponentSteps steps;
    private readonly List<Component> live = new();
    private readonly StepList physicsStepping = new();
    private readonly StepList updating = new();
    private readonly StepList lateUpdating = new();
    private readonly List<Component> startQueue = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private int deferDepth;
    private int registered;
    private bool liveDirty;

    public ObjectRegistry(Platform platform, ComponentSteps steps)
    {
        this.platform = platform;
        this.steps = steps;
    }

    /// <summary>
    /// Counts the changes of this run's transforms that moved some <see cref="Transform.WorldVersion"/> on,
    /// so a pass over many transforms (the UI's layout, the broad phase's refresh) sees at once that none moved.
    /// </summary>
    public long TransformChanges { get; private set; }

    /// <summary>Every component created so far, in creation order; destroyed ones leave at the end of the frame.</summary>
    public List<Component> Live => live;

    public void TransformChanged() => TransformChanges++;

    /// <summary>The started, enabled components whose type overrides the per-frame step, in creation order.</summary>
    public StepList Running(ComponentStep step) => step switch
    {
        ComponentStep.PhysicsStep => physicsStepping,
        ComponentStep.Update => updating,
        ComponentStep.LateUpdate => lateUpdating,
        _ => throw new ArgumentOutOfRangeException(nameof(step), step, "Not a per-frame step."),
    };

    /// <summary>
    /// Copies a tree into the scene (activated once the whole copy exists), or into a new template when
    /// <paramref name="scene"/> is null.
    /// </summary>
    public SceneObject Copy(SceneObject original, Scene? scene, Transform? parent)
    {
        deferDepth++;
        SceneObject copy;
        try
        {
            copy = ObjectCopier.Copy(platform, original, scene);
            scene?.AddRoot(copy);
            if (parent is not null)
            {
                copy.Transform.SetParent(parent, keepWorld: false);
            }
        }
        finally
        {
            deferDepth--;
        }

        if (deferDepth == 0)
        {
            ActivateTree(copy);
        }

        return copy;
    }

    public void QueueDestroy(SceneObject obj)
    {
        if (!obj.PendingDestroy && !obj.IsDestroyed)
        {
            obj.PendingDestroy = true;
            destroyQueue.Add(obj);
        }
    }

    public void QueueDestroy(Component component)
    {
        if (!component.IsDestroyed && !componentDestroyQueue.Contains(component))
        {
            componentDestroyQueue.Add(component);
        }
    }

    /// <summary>Builds a scene with creation held back, then creates its objects and those kept across loads.</summary>
    public void BuildScene(Scene scene, Action<Scene> build)
    {
        deferDepth++;
        try
        {
            build(scene);
            scene.IsLoaded = true;
        }
        finally
        {
            deferDepth--;
        }

        ReserveFor(scene);
        foreach (var root in scene.Roots.ToArray())
        {
            ActivateTree(root);
        }

        // Objects the builder kept across loads have left the scene's roots; they are created with the
        // rest. Survivors from earlier scenes are already created, and activating them again does nothing.
        foreach (var root in platform.Scenes.Survivors.Roots.ToArray())
        {
            ActivateTree(root);
        }
    }

    /// <summary>
    /// Figures, items and bubbles wait inactive in a scene until play needs them, and are created at their
    /// first activation, often late in a level. The lists they join then are made big enough for every
    /// component of the scene now, so play never grows them.
    /// </summary>
    private void ReserveFor(Scene scene)
    {
        int components = 0, renderers = 0, colliders = 0, bodies = 0;
        Span<int> stepping = stackalloc int[(int)ComponentStep.LateUpdate + 1];
        var pending = new Stack<Transform>();
        foreach (var root in scene.Roots)
        {
            pending.Push(root.Transform);
        }

        while (pending.TryPop(out var transform))
        {
            foreach (var c in transform.SceneObject.Components)
            {
                components++;
                var hooks = ComponentHooks.For(c.GetType());
                for (var step = ComponentStep.PhysicsStep; step <= ComponentStep.LateUpdate; step++)
                {
                    stepping[(int)step] += hooks.Overrides(step) ? 1 : 0;
                }

                renderers += c is MeshRenderer ? 1 : 0;
                colliders += c is Collider ? 1 : 0;
                bodies += c is RigidBody ? 1 : 0;
            }

            foreach (var child in transform.Children)
            {
                pending.Push(child);
            }
        }

        live.EnsureCapacity(live.Count + components);
        for (var step = ComponentStep.PhysicsStep; step <= ComponentStep.LateUpdate; step++)
        {
            var list = Running(step);
            list.EnsureCapacity(list.Count + stepping[(int)step]);
        }

        platform.Rendering.Reserve(renderers);
        platform.Physics.Reserve(colliders, bodies);
    }

    public void ComponentAdded(Component component)
    {
        if (deferDepth == 0 && component.SceneObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    public void ActivationChanged(SceneObject obj, bool active)
    {
        if (deferDepth > 0)
        {
            return;
        }

        if (active)
        {
            ActivateTree(obj);
        }
        else
        {
            DeactivateTree(obj);
        }
    }

    public void EnableComponent(Component c)
    {
        if (!c.EnabledDelivered)
        {
            c.EnabledDelivered = true;
            if (c.Started)
            {
                TakePart(c, joins: true);
            }

            steps.Run(c, ComponentStep.Enable);
            if (!c.Started && !c.StartQueued)
            {
                c.StartQueued = true;
                startQueue.Add(c);
            }
        }
    }

    public void DisableComponent(Component c)
    {
        if (c.EnabledDelivered)
        {
            c.EnabledDelivered = false;
            if (c.Started)
            {
                TakePart(c, joins: false);
            }

            steps.Run(c, ComponentStep.Disable);
        }
    }

    /// <summary>Runs the start step of every component enabled since the last call.</summary>
    public void RunStarts()
    {
        for (int i = 0; i < startQueue.Count; i++)
        {
            var c = startQueue[i];
            c.StartQueued = false;
            if (c.Started || c.IsDestroyed || !c.EnabledDelivered)
            {
                continue;
            }

            c.Started = true;
            TakePart(c, joins: true);
            steps.Run(c, ComponentStep.Start);
        }

        startQueue.Clear();
    }

    /// <summary>Carries out the destroys queued this frame: single components first, then objects.</summary>
    public void RunDestroys()
    {
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            DestroyComponentNow(componentDestroyQueue[i]);
        }

        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++)
        {
            DestroyNow(destroyQueue[i]);
        }

        destroyQueue.Clear();
    }

    /// <summary>Drops destroyed components from the live list, only when something was destroyed.</summary>
    public void Compact()
    {
        if (liveDirty)
        {
            liveDirty = false;
            live.RemoveAll(IsDestroyedComponent);
        }
    }

    public void DestroySceneObjects(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray())
        {
            DestroyNow(root);
        }
    }

    private void ActivateTree(SceneObject obj)
    {
        if (!obj.ActiveInHierarchy)
        {
            return;
        }

        // Walk snapshots: a creation step may add components and children.
        var components = Snapshot(obj.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                var c = components[i];
                if (obj.ActiveInHierarchy && !c.IsDestroyed)
                {
                    Activate(c);
                }
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        var children = Snapshot(obj.Transform.Children, out count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                ActivateTree(children[i].SceneObject);
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    /// <summary>
    /// The list as it is now, in an array from the shared pool (given back by the caller), so that turning
    /// objects on and off in play allocates nothing.
    /// </summary>
    private static T[] Snapshot<T>(IReadOnlyList<T> list, out int count)
    {
        count = list.Count;
        var copy = ArrayPool<T>.Shared.Rent(count);
        for (int i = 0; i < count; i++)
        {
            copy[i] = list[i];
        }

        return copy;
    }

    private void Activate(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            if (!c.Registered)
            {
                Register(c);
            }

            steps.Run(c, ComponentStep.Create);
        }

        if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            EnableComponent(c);
        }
    }

    private void Register(Component c)
    {
        c.Registered = true;
        c.RegistrationOrder = ++registered;
        c.Hooks = ComponentHooks.For(c.GetType());
        live.Add(c);
    }

    /// <summary>A component that starts or is enabled joins the per-frame steps its type overrides; one disabled leaves them.</summary>
    private void TakePart(Component c, bool joins)
    {
        var hooks = c.Hooks!;
        for (var step = ComponentStep.PhysicsStep; step <= ComponentStep.LateUpdate; step++)
        {
            if (hooks.Overrides(step))
            {
                var members = Running(step);
                if (joins)
                {
                    members.Join(c);
                }
                else
                {
                    members.Leave(c);
                }
            }
        }
    }

    private void DeactivateTree(SceneObject obj)
    {
        var components = Snapshot(obj.Components, out int count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                DisableComponent(components[i]);
                components[i].StopAllSequences();
            }
        }
        finally
        {
            ArrayPool<Component>.Shared.Return(components, clearArray: true);
        }

        var children = Snapshot(obj.Transform.Children, out count);
        try
        {
            for (int i = 0; i < count; i++)
            {
                if (children[i].SceneObject.ActiveSelf)
                {
                    DeactivateTree(children[i].SceneObject);
                }
            }
        }
        finally
        {
            ArrayPool<Transform>.Shared.Return(children, clearArray: true);
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed)
        {
            return;
        }

        if (obj.ActiveInHierarchy)
        {
            DeactivateTree(obj);
        }

        DestroyTree(obj);
        obj.Root.OwnScene?.RemoveRoot(obj);
        obj.Transform.DetachForDestroy();
    }

    private void DestroyTree(SceneObject obj)
    {
        foreach (var child in obj.Transform.Children.ToArray())
        {
            DestroyTree(child.SceneObject);
        }

        foreach (var c in obj.Components)
        {
            FinishComponent(c);
        }

        obj.IsDestroyed = true;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        DisableComponent(c);
        FinishComponent(c);
        c.SceneObject.Detach(c);
    }

    private void FinishComponent(Component c)
    {
        if (c.IsDestroyed)
        {
            return;
        }

        c.StopAllSequences();
        if (c.Created)
        {
            steps.Run(c, ComponentStep.Destroy);
        }

        c.IsDestroyed = true;
        Canvas.MarkLayoutStale(c.SceneObject.Transform);
        liveDirty |= c.Registered;
    }
}
