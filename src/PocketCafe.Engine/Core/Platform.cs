using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Logging;
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Randomness;
using PocketCafe.Engine.Rendering;
using PocketCafe.Engine.Resources;
using PocketCafe.Engine.Storage;
using PocketCafe.Engine.Time;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Core;

/// <summary>
/// Everything the game stands on for one run: scenes and their objects, the frame loop, the clock,
/// random source, input, physics, UI, storage and the log. The desktop program and the headless host
/// both drive it through <see cref="RunFrame"/>.
/// </summary>
public sealed class Platform : IDisposable
{
    /// <summary>Physics steps one frame may run before the rest of a stall is dropped.</summary>
    public const int DefaultMaxStepsPerFrame = 8;

    private readonly List<Component> live = new();
    private readonly List<Component> startQueue = new();
    private readonly List<SceneObject> destroyQueue = new();
    private readonly List<Component> componentDestroyQueue = new();
    private readonly List<Component> deferred = new();
    private readonly HashSet<string> missedNames = new(StringComparer.Ordinal);
    private int deferDepth;
    private double stepAccumulator;
    private bool hasFocus = true;
    private bool shutDown;
    private bool liveDirty;

    public Platform(PlatformOptions options)
    {
        StaticResets.ResetAll();
        Options = options;
        DataFolder = options.DataFolder;
        Content = options.Content;
        DeviceClock = options.DeviceClock;
        Random = new RandomSource(options.Seed);
        Log = new DebugLog();
        foreach (var sink in options.LogSinks)
        {
            Log.AddSink(sink);
        }

        Settings = new SettingsStore(DataFolder, Log);
        Scenes = new SceneLoader(this);
        Physics = new PhysicsWorld(this);
        InputSource = options.InputSource;
    }

    public PlatformOptions Options { get; }

    public Clock Clock { get; } = new();

    public RandomSource Random { get; }

    public DebugLog Log { get; }

    public InputState Input { get; } = new();

    public IInputSource InputSource { get; set; }

    public SceneLoader Scenes { get; }

    public PhysicsWorld Physics { get; }

    public RenderWorld Rendering { get; } = new();

    public AudioSystem Audio { get; } = new();

    public UiSystem Ui { get; } = new();

    public ResourceLibrary Resources { get; } = new();

    public DataFolder DataFolder { get; }

    public ContentFolder Content { get; }

    public SettingsStore Settings { get; }

    public IDeviceClock DeviceClock { get; }

    public bool QuitRequested { get; private set; }

    /// <summary>The app is in the foreground.</summary>
    public bool HasFocus => hasFocus;

    /// <summary>Exceptions thrown by components and caught by the frame loop so far.</summary>
    public int ComponentExceptions { get; private set; }

    /// <summary>
    /// Lookups by name (<see cref="Find"/>, <see cref="Transform.Find"/>, <see cref="Transform.FindDeep"/>)
    /// that found nothing so far; each name is logged the first time it is missed.
    /// </summary>
    public int MissedLookups { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsSteps { get; private set; }

    internal List<TimedSequence> Sequences { get; } = new();

    internal IReadOnlyList<Component> LiveComponents => live;

    // ---- objects -------------------------------------------------------------------------------

    /// <summary>Makes an object in the active scene (or under a parent).</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var scene = parent is null ? Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded yet.") : null;
        var obj = new SceneObject(this, name, scene);
        scene?.AddRoot(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }

        return obj;
    }

    /// <summary>Makes a template: an object tree outside the scenes that is never active, only copied.</summary>
    public SceneObject CreateTemplate(string name) => new(this, name, null);

    /// <summary>Copies an object tree (a template or a live object) into the active scene.</summary>
    public SceneObject Copy(SceneObject original, Transform? parent = null)
    {
        var scene = Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded yet.");
        deferDepth++;
        SceneObject copy;
        try
        {
            copy = ObjectCopier.Copy(this, original, scene);
            scene.AddRoot(copy);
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

    /// <summary>
    /// Copies an object tree into a new template: outside the scenes, never active, ready to be copied
    /// in its turn (the game adds its own parts to such a copy of a shared model).
    /// </summary>
    public SceneObject CopyTemplate(SceneObject original, string name)
    {
        deferDepth++;
        try
        {
            var copy = ObjectCopier.Copy(this, original, null);
            copy.Name = name;
            return copy;
        }
        finally
        {
            deferDepth--;
        }
    }

    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Copy(original, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (!obj.PendingDestroy && !obj.IsDestroyed)
        {
            obj.PendingDestroy = true;
            destroyQueue.Add(obj);
        }
    }

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component)
    {
        if (!component.IsDestroyed && !componentDestroyQueue.Contains(component))
        {
            componentDestroyQueue.Add(component);
        }
    }

    /// <summary>
    /// Finds an active object by exact name in the active scene, then among the kept objects. Finding
    /// nothing is counted in <see cref="MissedLookups"/>.
    /// </summary>
    public SceneObject? Find(string name)
    {
        var found = TryFind(name);
        if (found is null)
        {
            MissedLookup(name, null);
        }

        return found;
    }

    /// <summary>As <see cref="Find"/>, for a lookup that may rightly find nothing (an optional object, a test of presence): a miss is not counted.</summary>
    public SceneObject? TryFind(string name)
    {
        return FindIn(Scenes.ActiveScene, name) ?? FindIn(Scenes.Survivors, name);

        static SceneObject? FindIn(Scene? scene, string name)
        {
            if (scene is null)
            {
                return null;
            }

            foreach (var root in scene.Roots)
            {
                var found = FindActive(root, name);
                if (found is not null)
                {
                    return found;
                }
            }

            return null;
        }
    }

    internal void MissedLookup(string name, SceneObject? under)
    {
        MissedLookups++;
        if (missedNames.Add(name))
        {
            Log.Write(under is null ? $"Find: no active object is named \"{name}\"" : $"Find: \"{under.Name}\" has no child named \"{name}\"");
        }
    }

    /// <summary>The first active object with the tag.</summary>
    public SceneObject? FindWithTag(string tag)
    {
        SceneObject? found = null;
        ForEachActive(o =>
        {
            if (found is null && o.Tag == tag)
            {
                found = o;
            }
        });
        return found;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results) => ForEachActive(o =>
    {
        if (o.Tag == tag)
        {
            results.Add(o);
        }
    });

    /// <summary>The first component of the type on an active object.</summary>
    public T? FindComponent<T>()
        where T : class
    {
        T? found = null;
        ForEachActive(o => found ??= o.GetComponent<T>());
        return found;
    }

    public void FindComponents<T>(List<T> results)
        where T : class => ForEachActive(o => o.GetComponents(results));

    // ---- the frame ------------------------------------------------------------------------------

    /// <summary>
    /// Runs one frame: input, physics steps, pointer on colliders, UI, updates, timed sequences, late
    /// updates, then the end-of-frame destroys and scene loads. Drawing is the caller's.
    /// </summary>
    public void RunFrame(float realFrameTime)
    {
        Clock.BeginFrame(realFrameTime);
        InputSource.Poll(Input, Clock.FrameCount);
        Ui.TakePress(Input);

        RunStarts();
        RunPhysicsSteps();
        Physics.ProcessPointer(Input);
        Ui.Process(Input);

        RunStarts();
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c.Hooks.Update && c.Started && c.EnabledDelivered)
            {
                Invoke(c, Step.Update);
            }
        }

        int sequenceCount = Sequences.Count;
        for (int i = 0; i < sequenceCount; i++)
        {
            var s = Sequences[i];
            try
            {
                s.Tick(Clock);
            }
            catch (Exception e)
            {
                s.Stop();
                s.Owner.SequenceFinished(s);
                Report(s.Owner, "timed sequence", e);
            }
        }

        Sequences.RemoveAll(IsFinished);

        count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (c.Hooks.LateUpdate && c.Started && c.EnabledDelivered)
            {
                Invoke(c, Step.LateUpdate);
            }
        }

        EndOfFrame();
        Audio.Dispatch();
    }

    /// <summary>Asks the host to stop after this frame; <see cref="Shutdown"/> then runs the quit steps.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The app goes to the background (false) or comes back (true).</summary>
    public void SetFocus(bool focused)
    {
        if (focused == hasFocus)
        {
            return;
        }

        hasFocus = focused;
        int count = live.Count;
        for (int i = 0; i < count; i++)
        {
            var c = live[i];
            if (!c.IsDestroyed)
            {
                try
                {
                    c.OnPause(!focused);
                }
                catch (Exception e)
                {
                    Report(c, nameof(Component.OnPause), e);
                }
            }
        }
    }

    /// <summary>The quit steps: every component hears that the app quits, then everything is destroyed.</summary>
    public void Shutdown()
    {
        if (shutDown)
        {
            return;
        }

        shutDown = true;
        var snapshot = live.ToArray();
        foreach (var c in snapshot)
        {
            if (!c.IsDestroyed)
            {
                Invoke(c, Step.Quit);
            }
        }

        if (Scenes.ActiveScene is { } scene)
        {
            DestroySceneObjects(scene);
        }

        DestroySceneObjects(Scenes.Survivors);
        live.RemoveAll(IsDestroyedComponent);
    }

    public void Dispose()
    {
        Shutdown();
        Log.Dispose();
    }

    // ---- lifecycle internals --------------------------------------------------------------------

    internal void BuildScene(Scene scene, Action<Scene> build)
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

        foreach (var root in scene.Roots.ToArray())
        {
            ActivateTree(root);
        }

        // Objects the builder kept across loads have left the scene's roots; they are created with the
        // rest. Survivors from earlier scenes are already created, and activating them again does nothing.
        foreach (var root in Scenes.Survivors.Roots.ToArray())
        {
            ActivateTree(root);
        }
    }

    internal void ComponentAdded(Component component)
    {
        component.Hooks = ComponentHooks.For(component.GetType());
        if (deferDepth == 0 && component.SceneObject.ActiveInHierarchy)
        {
            Activate(component);
        }
    }

    internal void ActivationChanged(SceneObject obj, bool active)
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

    internal void EnableComponent(Component c)
    {
        if (!c.EnabledDelivered)
        {
            c.EnabledDelivered = true;
            Invoke(c, Step.Enable);
            QueueStart(c);
        }
    }

    internal void DisableComponent(Component c)
    {
        if (c.EnabledDelivered)
        {
            c.EnabledDelivered = false;
            Invoke(c, Step.Disable);
        }
    }

    internal void DestroySceneObjects(Scene scene)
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

        // Copy the list: a creation step may add components.
        foreach (var c in obj.Components.ToArray())
        {
            if (obj.ActiveInHierarchy && !c.IsDestroyed)
            {
                Activate(c);
            }
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            ActivateTree(child.SceneObject);
        }
    }

    private void Activate(Component c)
    {
        if (!c.Created)
        {
            c.Created = true;
            if (!c.Registered)
            {
                c.Registered = true;
                live.Add(c);
            }

            Invoke(c, Step.Create);
        }

        if (c.Enabled && !c.IsDestroyed && c.SceneObject.ActiveInHierarchy)
        {
            EnableComponent(c);
        }
    }

    private void DeactivateTree(SceneObject obj)
    {
        foreach (var c in obj.Components.ToArray())
        {
            DisableComponent(c);
            c.StopAllSequences();
        }

        foreach (var child in obj.Transform.Children.ToArray())
        {
            if (child.SceneObject.ActiveSelf)
            {
                DeactivateTree(child.SceneObject);
            }
        }
    }

    private void QueueStart(Component c)
    {
        if (!c.Started && !c.StartQueued)
        {
            c.StartQueued = true;
            startQueue.Add(c);
        }
    }

    private void RunStarts()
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
            Invoke(c, Step.Start);
        }

        startQueue.Clear();
    }

    private void RunPhysicsSteps()
    {
        stepAccumulator += Clock.FrameDeltaTime;
        int steps = 0;
        int maxSteps = Options.MaxStepsPerFrame;
        while (stepAccumulator + 1e-9 >= Clock.FixedStep)
        {
            if (maxSteps > 0 && steps >= maxSteps)
            {
                // A long stall: drop the rest rather than spiral into ever longer frames.
                stepAccumulator = 0;
                break;
            }

            stepAccumulator -= Clock.FixedStep;
            steps++;
            PhysicsSteps++;
            Clock.InPhysicsStep = true;
            try
            {
                int count = live.Count;
                for (int i = 0; i < count; i++)
                {
                    var c = live[i];
                    if (c.Hooks.PhysicsStep && c.Started && c.EnabledDelivered)
                    {
                        Invoke(c, Step.PhysicsStep);
                    }
                }

                Physics.Step(Clock.FixedStep);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }
    }

    private void EndOfFrame()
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
        Scenes.EndOfFrame();
        if (liveDirty)
        {
            liveDirty = false;
            live.RemoveAll(IsDestroyedComponent);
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
            Invoke(c, Step.Destroy);
        }

        c.IsDestroyed = true;
        liveDirty |= c.Registered;
    }

    private void ForEachActive(Action<SceneObject> visit)
    {
        if (Scenes.ActiveScene is { } scene)
        {
            foreach (var root in scene.Roots)
            {
                VisitActive(root, visit);
            }
        }

        foreach (var root in Scenes.Survivors.Roots)
        {
            VisitActive(root, visit);
        }
    }

    private static void VisitActive(SceneObject obj, Action<SceneObject> visit)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }

        visit(obj);
        foreach (var child in obj.Transform.Children)
        {
            VisitActive(child.SceneObject, visit);
        }
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    private static readonly Predicate<Component> IsDestroyedComponent = c => c.IsDestroyed;

    private static readonly Predicate<TimedSequence> IsFinished = s => s.IsFinished;

    private void Invoke(Component c, Step step)
    {
        try
        {
            switch (step)
            {
                case Step.Create: c.OnCreate(); break;
                case Step.Enable: c.OnEnable(); break;
                case Step.Start: c.OnStart(); break;
                case Step.PhysicsStep: c.OnPhysicsStep(); break;
                case Step.Update: c.OnUpdate(); break;
                case Step.LateUpdate: c.OnLateUpdate(); break;
                case Step.Disable: c.OnDisable(); break;
                case Step.Destroy: c.OnDestroy(); break;
                case Step.Quit: c.OnQuit(); break;
            }
        }
        catch (Exception e)
        {
            Report(c, step.ToString(), e);
        }
    }

    internal void Report(Component c, string step, Exception e)
    {
        ComponentExceptions++;
        Log.Write($"Exception in {c.GetType().Name} on \"{c.SceneObject.Name}\" ({step}): {e}");
        if (Options.RethrowComponentExceptions)
        {
            throw new ComponentException($"{c.GetType().Name} on \"{c.SceneObject.Name}\" failed in {step}: {e.Message}", e);
        }
    }

    private enum Step
    {
        Create,
        Enable,
        Start,
        PhysicsStep,
        Update,
        LateUpdate,
        Disable,
        Destroy,
        Quit,
    }
}
