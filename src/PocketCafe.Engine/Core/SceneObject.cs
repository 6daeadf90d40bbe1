/*
 * Ties a named node of the scene tree to its components and works out from the tree which scene it
 * belongs to and whether it is active. Parent links live in Transform, so Root, ActiveInHierarchy
 * and the parent and child searches all walk transforms. Only a root stores its scene, and
 * descendants read it through Root. Changes to the active flag, the parent or the component list
 * are made here first and then passed on to the canvas layout, the physics world or the object
 * registry.
 */
using PocketCafe.Engine.Physics;
using PocketCafe.Engine.Ui;

namespace PocketCafe.Engine.Core;

/// <summary>
/// A named thing in a scene: a transform, a tag, an active flag and a list of components.
/// Objects are made through <see cref="Platform.Create"/> or copied with <see cref="Platform.Copy(SceneObject)"/>.
/// </summary>
public sealed class SceneObject
{
    public const string Untagged = "Untagged";

    private readonly List<Component> components = new();
    private bool activeSelf = true;

    internal SceneObject(Platform platform, string name, Scene? scene)
    {
        // Platform must be set before the Transform is made, because the Transform constructor
        // reads owner.Platform.Objects.
        Platform = platform;
        Name = name;
        Transform = new Transform(this);
        OwnScene = scene;
    }

    public Platform Platform { get; }

    public string Name { get; set; }

    public string Tag { get; set; } = Untagged;

    public Transform Transform { get; }

    /// <summary>The scene the object's root lives in; null for templates, which live outside the scenes.</summary>
    public Scene? Scene => Root.OwnScene;

    public SceneObject Root
    {
        get
        {
            var t = Transform;
            while (t.Parent is not null)
            {
                t = t.Parent;
            }

            return t.SceneObject;
        }
    }

    /// <summary>
    /// The destroyed check matters because DetachForDestroy clears the parent link, and a child cut
    /// off that way has no scene of its own either.
    /// </summary>
    public bool IsTemplate => Scene is null && !IsDestroyed;

    public bool IsDestroyed { get; internal set; }

    internal bool PendingDestroy { get; set; }

    /// <summary>
    /// Held by roots only: Transform.SetParent clears it when a root becomes a child and sets it
    /// again when a child is let go.
    /// </summary>
    internal Scene? OwnScene { get; set; }

    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list for the engine's per-step loops, read without an interface call.</summary>
    internal List<Component> ComponentList => components;

    public bool ActiveSelf => activeSelf;

    /// <summary>Active itself, every parent active, and inside a loaded scene.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; ; t = t.Parent)
            {
                if (!t.SceneObject.activeSelf || t.SceneObject.IsDestroyed)
                {
                    return false;
                }

                if (t.Parent is null)
                {
                    // Reached only at the root. A template's root has no scene, so nothing in a
                    // template counts as active, whatever its flags say.
                    return t.SceneObject.OwnScene is { IsLoaded: true };
                }
            }
        }
    }

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool value)
    {
        if (activeSelf == value)
        {
            return;
        }

        // The state is read before and after the flag changes, so the registry hears only of a
        // real flip. Under an inactive parent, SetActive(true) gives false both times: the flag is
        // stored and nothing is reported until the parent's state changes.
        bool was = ActiveInHierarchy;
        activeSelf = value;
        Canvas.MarkLayoutStale(Transform);
        bool now = ActiveInHierarchy;
        if (was != now)
        {
            Platform.Objects.ActivationChanged(this, now);
        }
    }

    /// <summary>Sets the active flag without running any hook; used while building copies.</summary>
    internal void SetActiveSilently(bool value) => activeSelf = value;

    /// <summary>
    /// The caller must read wasActive before it changes the parent, as Transform.SetParent does;
    /// afterwards the old state can't be worked out.
    /// </summary>
    internal void OnParentChanged(bool wasActive)
    {
        bool now = ActiveInHierarchy;
        if (wasActive != now)
        {
            Platform.Objects.ActivationChanged(this, now);
        }
    }

    public T AddComponent<T>()
        where T : Component, new()
    {
        var component = new T();
        Attach(component);
        return component;
    }

    public Component AddComponent(Type type)
    {
        // An abstract type would make CreateInstance fail, so it is refused here with a clearer
        // error. The type still needs a public parameterless constructor.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
        {
            throw new ArgumentException($"{type.Name} is not a concrete component type.", nameof(type));
        }

        var component = (Component)Activator.CreateInstance(type)!;
        Attach(component);
        return component;
    }

    internal void Attach(Component component)
    {
        // The owner is set and the component listed before anyone is told, so whatever reacts to
        // ComponentAdded can already reach the object and find the component on it.
        component.SceneObject = this;
        components.Add(component);
        Canvas.MarkLayoutStale(Transform);
        BodiesChanged(component);
        Platform.Objects.ComponentAdded(component);
    }

    internal void Detach(Component component)
    {
        components.Remove(component);
        Canvas.MarkLayoutStale(Transform);
        BodiesChanged(component);
    }

    public T? GetComponent<T>()
        where T : class
    {
        // Components are tried in the order they were attached, so the first match wins; destroyed
        // ones still in the list are passed over.
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }

        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        // When this returns false the out value is null, despite its non-nullable type.
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Matches are appended and the list is not cleared, which lets GetComponentsInChildren gather
    /// a whole subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var c in components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>This object first, then its descendants depth-first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        // An inactive object ends the search of its whole branch. Templates are exempt, since they
        // are never active and would otherwise always come back empty; their switched-off children
        // are therefore searched too.
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return null;
        }

        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }

        // By index: a foreach over the read-only list would box its enumerator on every call.
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            var found = transform.GetChild(i).SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene is not null)
        {
            return;
        }

        GetComponents(results);
        var transform = Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            transform.GetChild(i).SceneObject.GetComponentsInChildren(results, includeInactive);
        }
    }

    public T? GetComponentInParent<T>()
        where T : class
    {
        // Starts at this object itself and ignores active flags, so a component on an inactive
        // ancestor is found as well.
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    private void BodiesChanged(Component component)
    {
        // Only rigid bodies matter here; adding or removing one sends physics the same notice as a
        // change of parent.
        if (component is RigidBody)
        {
            Platform.Physics.HierarchyChanged();
        }
    }
}
