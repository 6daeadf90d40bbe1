using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

namespace PocketCafe.Engine.Core;

/// <summary>
/// Copies an object tree with its components. Fields that point into the copied tree (objects,
/// transforms, components, and arrays or lists of them) are pointed at the copies; fields that point
/// outside keep their target; arrays and lists of plain values are copied so copies never share them.
/// </summary>
internal static class ObjectCopier
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> FieldsByType = new();

    public static SceneObject Copy(Platform platform, SceneObject original, Scene? scene)
    {
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var root = CopyTree(platform, original, scene, map);
        foreach (var pair in map)
        {
            if (pair.Value is Component copy)
            {
                RemapFields(copy, map);
            }
        }

        return root;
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

    private static void RemapFields(Component copy, Dictionary<object, object> map)
    {
        foreach (var field in Fields(copy.GetType()))
        {
            if (field.IsDefined(typeof(NotCopiedAttribute)))
            {
                field.SetValue(copy, field.FieldType.IsValueType ? Activator.CreateInstance(field.FieldType) : null);
                continue;
            }

            var value = field.GetValue(copy);
            if (value is null)
            {
                continue;
            }

            var remapped = Remap(value, map);
            if (!ReferenceEquals(remapped, value))
            {
                field.SetValue(copy, remapped);
            }
        }
    }

    private static object Remap(object value, Dictionary<object, object> map)
    {
        if (map.TryGetValue(value, out var mapped))
        {
            return mapped;
        }

        switch (value)
        {
            case string:
                return value;
            case Array array when array.Rank == 1:
                var copy = (Array)array.Clone();
                if (!array.GetType().GetElementType()!.IsValueType)
                {
                    for (int i = 0; i < copy.Length; i++)
                    {
                        if (copy.GetValue(i) is { } element)
                        {
                            copy.SetValue(Remap(element, map), i);
                        }
                    }
                }

                return copy;
            case IList list when value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>):
                var newList = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
                foreach (var element in list)
                {
                    newList.Add(element is null ? null : Remap(element, map));
                }

                return newList;
            default:
                return value;
        }
    }

    /// <summary>Instance fields of the type and its bases, down to (not including) Component.</summary>
    private static FieldInfo[] Fields(Type type) => FieldsByType.GetOrAdd(type, static t =>
    {
        var fields = new List<FieldInfo>();
        for (var current = t; current is not null && current != typeof(Component); current = current.BaseType)
        {
            fields.AddRange(current.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly));
        }

        return fields.ToArray();
    });
}
