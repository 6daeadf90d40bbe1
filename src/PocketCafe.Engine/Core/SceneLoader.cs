namespace PocketCafe.Engine.Core;

/// <summary>
/// The build list and the loading of scenes. A load replaces the active scene at the end of the frame;
/// objects kept across loads stay. An asynchronous load shows its progress over a few frames first.
/// </summary>
public sealed class SceneLoader
{
    /// <summary>Progress an asynchronous load gains per frame before it is ready.</summary>
    private const float ProgressPerFrame = 0.3f;

    private readonly ObjectRegistry objects;
    private readonly SortedDictionary<int, SceneEntry> byIndex = new();
    private readonly Dictionary<string, SceneEntry> byName = new(StringComparer.Ordinal);
    private readonly List<SceneLoadOperation> pendingAsync = new();
    private SceneEntry? pendingLoad;

    internal SceneLoader(ObjectRegistry objects)
    {
        this.objects = objects;
        Survivors = new Scene("KeptAcrossLoads", -1) { IsLoaded = true };
    }

    public Scene? ActiveScene { get; private set; }

    /// <summary>Holds the objects that survive scene changes.</summary>
    public Scene Survivors { get; }

    public int SceneCount => byIndex.Count;

    /// <summary>Scenes loaded so far in this run, the first one included.</summary>
    public int LoadsCompleted { get; private set; }

    public void Register(int buildIndex, string name, Action<Scene> build)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(buildIndex);
        if (byIndex.ContainsKey(buildIndex) || byName.ContainsKey(name))
        {
            throw new ArgumentException($"Scene {buildIndex} \"{name}\" is registered twice.");
        }

        var entry = new SceneEntry(buildIndex, name, build);
        byIndex.Add(buildIndex, entry);
        byName.Add(name, entry);
    }

    public bool Exists(string name) => byName.ContainsKey(name);

    /// <summary>The registered scenes' names, in build order.</summary>
    public IEnumerable<string> Names
    {
        get
        {
            foreach (var entry in byIndex.Values)
            {
                yield return entry.Name;
            }
        }
    }

    public bool Exists(int buildIndex) => byIndex.ContainsKey(buildIndex);

    public string NameOf(int buildIndex) => Entry(buildIndex).Name;

    /// <summary>Loads the scene at the end of this frame.</summary>
    public void Load(int buildIndex) => pendingLoad = Entry(buildIndex);

    public void Load(string name) => pendingLoad = Entry(name);

    public SceneLoadOperation LoadAsync(int buildIndex) => Queue(Entry(buildIndex));

    public SceneLoadOperation LoadAsync(string name) => Queue(Entry(name));

    /// <summary>Moves a root object (with its children) out of the scenes so it survives every load.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj.Root;
        if (root.OwnScene == Survivors)
        {
            return;
        }

        root.OwnScene?.RemoveRoot(root);
        root.OwnScene = Survivors;
        Survivors.AddRoot(root);
    }

    /// <summary>Loads the first scene straight away, before the first frame.</summary>
    public void Boot(string name) => Activate(Entry(name));

    public void Boot(int buildIndex) => Activate(Entry(buildIndex));

    private SceneLoadOperation Queue(SceneEntry entry)
    {
        var op = new SceneLoadOperation(entry);
        pendingAsync.Add(op);
        return op;
    }

    private SceneEntry Entry(int buildIndex) =>
        byIndex.TryGetValue(buildIndex, out var e)
            ? e
            : throw new ArgumentException($"No scene with build index {buildIndex} (the build list has {byIndex.Count}).");

    private SceneEntry Entry(string name) =>
        byName.TryGetValue(name, out var e) ? e : throw new ArgumentException($"No scene named \"{name}\" in the build list.");

    /// <summary>End of frame: advances asynchronous loads and carries out the load that is due.</summary>
    internal void EndOfFrame()
    {
        for (int i = 0; i < pendingAsync.Count; i++)
        {
            var op = pendingAsync[i];
            op.Progress = MathF.Min(0.9f, op.Progress + ProgressPerFrame);
            if (op.Progress >= 0.9f && op.AllowSceneActivation && pendingLoad is null)
            {
                pendingAsync.RemoveAt(i);
                Activate(op.Entry);
                op.Progress = 1f;
                op.IsDone = true;
                return;
            }
        }

        if (pendingLoad is { } entry)
        {
            pendingLoad = null;
            Activate(entry);
        }
    }

    private void Activate(SceneEntry entry)
    {
        if (ActiveScene is { } old)
        {
            objects.DestroySceneObjects(old);
            old.IsLoaded = false;
        }

        var scene = new Scene(entry.Name, entry.BuildIndex);
        ActiveScene = scene;
        objects.BuildScene(scene, entry.Build);
        LoadsCompleted++;
    }
}
