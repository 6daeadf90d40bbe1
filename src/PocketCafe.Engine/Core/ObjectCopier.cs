namespace PocketCafe.Engine.Core;

/// <summary>
/// Copies an object tree with its components: objects and transforms take the original's name, tag,
/// active flag and local placement; each component is cloned and then finished by its type's
/// <see cref="ComponentCopyPlan"/> once the whole tree exists, so references inside the tree can be
/// pointed at the copies.
/// </summary>
internal static class ObjectCopier
{
    public static SceneObject Copy(Platform platform, SceneObject original, Scene? scene)
    {
        // A refused part stops the copy before anything is made.
        CheckTree(original);
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(platform, original, scene, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component copy)
            {
                ComponentCopyPlan.For(copy.GetType()).Apply(copy, map);
            }
        }

        return root;
    }

    private static void CheckTree(SceneObject source)
    {
        foreach (var component in source.Components)
        {
            if (!component.IsDestroyed)
            {
                ComponentCopyPlan.For(component.GetType()).ThrowIfRefused();
            }
        }

        foreach (var child in source.Transform.Children)
        {
            CheckTree(child.SceneObject);
        }
    }

    private static SceneObject CopyTree(Platform platform, SceneObject source, Scene? scene, Dictionary<object, object> map)
    {
        var copy = new SceneObject(platform, source.Name, scene) { Tag = source.Tag };
        copy.SetActiveSilently(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalRotation = source.Transform.LocalRotation;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        map[source] = copy;
        map[source.Transform] = copy.Transform;
        foreach (var component in source.Components)
        {
            if (component.IsDestroyed)
            {
                continue;
            }

            var c = component.CloneForCopy();
            map[component] = c;
            copy.Attach(c);
        }

        foreach (var child in source.Transform.Children)
        {
            var childCopy = CopyTree(platform, child.SceneObject, null, map);
            childCopy.Transform.SetParent(copy.Transform, keepWorld: false);
        }

        return copy;
    }
}
