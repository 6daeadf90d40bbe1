namespace PocketCafe.Engine.Core;

/// <summary>
/// Lookups over the active objects: the active scene first, then the objects kept across loads, each
/// tree depth-first. A walk runs by index with a struct visitor, so no query allocates; the "all"
/// queries fill the caller's list.
/// </summary>
internal sealed class SceneQueries
{
    private readonly SceneLoader scenes;

    public SceneQueries(SceneLoader scenes) => this.scenes = scenes;

    public SceneObject? Find(string name)
    {
        var visitor = new NameVisitor(name);
        Walk(ref visitor);
        return visitor.Found;
    }

    public SceneObject? FindWithTag(string tag)
    {
        var visitor = new TagVisitor(tag, null);
        Walk(ref visitor);
        return visitor.Found;
    }

    public void FindAllWithTag(string tag, List<SceneObject> results)
    {
        var visitor = new TagVisitor(tag, results);
        Walk(ref visitor);
    }

    public T? FindComponent<T>()
        where T : class
    {
        var visitor = new ComponentVisitor<T>(null);
        Walk(ref visitor);
        return visitor.Found;
    }

    public void FindComponents<T>(List<T> results)
        where T : class
    {
        var visitor = new ComponentVisitor<T>(results);
        Walk(ref visitor);
    }

    /// <summary>Visits every active object until the visitor says stop.</summary>
    private void Walk<TVisitor>(ref TVisitor visitor)
        where TVisitor : struct, ISceneVisitor
    {
        if (scenes.ActiveScene is { } scene && !WalkRoots(scene, ref visitor))
        {
            return;
        }

        WalkRoots(scenes.Survivors, ref visitor);
    }

    private static bool WalkRoots<TVisitor>(Scene scene, ref TVisitor visitor)
        where TVisitor : struct, ISceneVisitor
    {
        var roots = scene.Roots;
        for (int i = 0; i < roots.Count; i++)
        {
            if (!WalkActive(roots[i], ref visitor))
            {
                return false;
            }
        }

        return true;
    }

    private static bool WalkActive<TVisitor>(SceneObject obj, ref TVisitor visitor)
        where TVisitor : struct, ISceneVisitor
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return true;
        }

        if (!visitor.Visit(obj))
        {
            return false;
        }

        var transform = obj.Transform;
        for (int i = 0; i < transform.ChildCount; i++)
        {
            if (!WalkActive(transform.GetChild(i).SceneObject, ref visitor))
            {
                return false;
            }
        }

        return true;
    }

    private struct NameVisitor(string name) : ISceneVisitor
    {
        public SceneObject? Found { get; private set; }

        public bool Visit(SceneObject obj)
        {
            if (obj.Name != name)
            {
                return true;
            }

            Found = obj;
            return false;
        }
    }

    /// <summary>Stops at the first match, or collects every match into the list when there is one.</summary>
    private struct TagVisitor(string tag, List<SceneObject>? all) : ISceneVisitor
    {
        public SceneObject? Found { get; private set; }

        public bool Visit(SceneObject obj)
        {
            if (obj.Tag != tag)
            {
                return true;
            }

            if (all is null)
            {
                Found = obj;
                return false;
            }

            all.Add(obj);
            return true;
        }
    }

    /// <summary>Stops at the first component of the type, or collects all of them into the list when there is one.</summary>
    private struct ComponentVisitor<T>(List<T>? all) : ISceneVisitor
        where T : class
    {
        public T? Found { get; private set; }

        public bool Visit(SceneObject obj)
        {
            if (all is not null)
            {
                obj.GetComponents(all);
                return true;
            }

            Found = obj.GetComponent<T>();
            return Found is null;
        }
    }
}
