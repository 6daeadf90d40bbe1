using System.Numerics;
using PocketCafe.Engine.Audio;
using PocketCafe.Engine.DeviceTime;
using PocketCafe.Engine.Hosting;
using PocketCafe.Engine.Input;
using PocketCafe.Engine.Links;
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
/// both drive it through <see cref="RunFrame"/>. The work is done by the object registry (lifecycle,
/// copies, destroys), the scene queries and the frame loop; this is the face the game talks to.
/// </summary>
public sealed class Platform : IDisposable
{
    /// <summary>Physics steps one frame may run before the rest of a stall is dropped.</summary>
    public const int DefaultMaxStepsPerFrame = 8;

    private readonly ComponentSteps steps;
    private readonly SceneQueries queries;
    private readonly HashSet<string> missedNames = new(StringComparer.Ordinal);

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

        steps = new ComponentSteps(Log, options.RethrowComponentExceptions);
        Objects = new ObjectRegistry(this, steps);
        Frames = new FrameLoop(this, Objects, steps);
        if (DataFolder.RemoveLeftovers() is { Count: > 0 } leftovers)
        {
            Log.Write($"Removed what an interrupted save left in {DataFolder.Path}: {string.Join(", ", leftovers)}.");
        }

        Settings = new SettingsStore(DataFolder, Log);
        Scenes = new SceneLoader(Objects);
        queries = new SceneQueries(Scenes);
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

    /// <summary>Where links are opened; a headless run keeps them, the desktop sets its own opener.</summary>
    public ILinkOpener Links { get; set; } = new LinkRecorder();

    /// <summary>Full screen or windowed; a headless run only keeps the flag, the desktop sets its window's.</summary>
    public IWindowMode WindowMode { get; set; } = new WindowModeFlag();

    public bool QuitRequested { get; private set; }

    /// <summary>The app is in the foreground.</summary>
    public bool HasFocus => Frames.HasFocus;

    /// <summary>Exceptions thrown by components and caught by the frame loop so far.</summary>
    public int ComponentExceptions => steps.Exceptions;

    /// <summary>
    /// Lookups by name (<see cref="Find"/>, <see cref="Transform.Find"/>, <see cref="Transform.FindDeep"/>)
    /// that found nothing so far; each name is logged the first time it is missed.
    /// </summary>
    public int MissedLookups { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long PhysicsSteps => Frames.PhysicsSteps;

    internal ObjectRegistry Objects { get; }

    internal FrameLoop Frames { get; }

    // ---- objects -------------------------------------------------------------------------------

    /// <summary>Makes an object in the active scene (or under a parent).</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var scene = parent is null ? RequireScene() : null;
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
    public SceneObject Copy(SceneObject original, Transform? parent = null) => Objects.Copy(original, RequireScene(), parent);

    public SceneObject Copy(SceneObject original, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var copy = Copy(original, parent);
        copy.Transform.Position = position;
        copy.Transform.Rotation = rotation;
        return copy;
    }

    /// <summary>
    /// Copies an object tree into a new template: outside the scenes, never active, ready to be copied
    /// in its turn (the game adds its own parts to such a copy of a shared model).
    /// </summary>
    public SceneObject CopyTemplate(SceneObject original, string name)
    {
        var copy = Objects.Copy(original, null, null);
        copy.Name = name;
        return copy;
    }

    /// <summary>Destroys the object and its children at the end of this frame.</summary>
    public void Destroy(SceneObject obj) => Objects.QueueDestroy(obj);

    /// <summary>Removes one component at the end of this frame.</summary>
    public void Destroy(Component component) => Objects.QueueDestroy(component);

    // ---- queries (active objects of the active scene, then of the kept ones; nothing allocated) ----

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
    public SceneObject? TryFind(string name) => queries.Find(name);

    internal void MissedLookup(string name, SceneObject? under)
    {
        MissedLookups++;
        if (missedNames.Add(name))
        {
            Log.Write(LogLevel.Warning, under is null ? $"Find: no active object is named \"{name}\"" : $"Find: \"{under.Name}\" has no child named \"{name}\"");
        }
    }

    /// <summary>The first active object with the tag.</summary>
    public SceneObject? FindWithTag(string tag) => queries.FindWithTag(tag);

    /// <summary>Adds every active object with the tag to <paramref name="results"/>.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> results) => queries.FindAllWithTag(tag, results);

    /// <summary>The first component of the type on an active object.</summary>
    public T? FindComponent<T>()
        where T : class => queries.FindComponent<T>();

    /// <summary>Adds every component of the type on an active object to <paramref name="results"/>.</summary>
    public void FindComponents<T>(List<T> results)
        where T : class => queries.FindComponents(results);

    // ---- the frame and the app ------------------------------------------------------------------

    /// <summary>
    /// Runs one frame: input, physics steps, pointer on colliders, UI, updates, timed sequences, late
    /// updates, then the end-of-frame destroys and scene loads. Drawing is the caller's.
    /// </summary>
    public void RunFrame(float realFrameTime) => Frames.Run(realFrameTime);

    /// <summary>Asks the host to stop after this frame; <see cref="Shutdown"/> then runs the quit steps.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>The app goes to the background (false) or comes back (true).</summary>
    public void SetFocus(bool focused) => Frames.SetFocus(focused);

    /// <summary>The quit steps: every component hears that the app quits, then everything is destroyed.</summary>
    public void Shutdown() => Frames.Shutdown();

    public void Dispose()
    {
        Shutdown();
        Log.Dispose();
    }

    /// <summary>Counts and logs a component's failure outside its lifecycle steps (a volume event, say).</summary>
    internal void Report(Component c, string step, Exception e) => steps.Report(c, step, e);

    private Scene RequireScene() => Scenes.ActiveScene ?? throw new InvalidOperationException("No scene is loaded yet.");
}
