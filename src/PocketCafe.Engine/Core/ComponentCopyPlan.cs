using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics;
using System.Reflection;

namespace PocketCafe.Engine.Core;

/// <summary>
/// How copies of one component type treat its fields, worked out once per type at its first copy.
/// A copy starts as a shallow clone, so plain values, strings, immutable objects and [Shared]
/// references are already right. References to scene objects, transforms and components are pointed
/// at the copies when they lead into the copied tree and kept when they lead outside; arrays and lists
/// of either kind are copied, so copies never share them; [NotCopied] fields take what a new component
/// of the type starts with. Any other mutable reference (a dictionary, a set, a delegate, a class of the
/// game's own) could be shared by accident, so the type is refused until such a field is marked.
/// </summary>
public sealed class ComponentCopyPlan
{
    private const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    private static readonly ConcurrentDictionary<Type, ComponentCopyPlan> Plans = new();

    private readonly Type type;
    private readonly FieldInfo[] fields;
    private readonly FieldCopy[] steps;
    private readonly object?[] startValues;
    private readonly bool startsFresh;
    private readonly string? refusal;

    private ComponentCopyPlan(Type type)
    {
        this.type = type;
        var fieldList = new List<FieldInfo>();
        var stepList = new List<FieldCopy>();
        var refused = new List<string>();

        // The fields of Component itself (lifecycle flags, sequences) are reset by Component.CloneForCopy.
        for (var current = type; current is not null && current != typeof(Component); current = current.BaseType)
        {
            foreach (var field in current.GetFields(InstanceFields))
            {
                var step = Classify(field, out var reason);
                if (reason is not null)
                {
                    refused.Add($"{NameOf(field)} ({CopyableTypes.Describe(field.FieldType)}) {reason}");
                }
                else if (step != FieldCopy.Keep)
                {
                    fieldList.Add(field);
                    stepList.Add(step);
                }
            }
        }

        fields = fieldList.ToArray();
        steps = stepList.ToArray();
        startValues = new object?[fields.Length];
        if (stepList.Contains(FieldCopy.StartFresh))
        {
            if (type.GetConstructor(Type.EmptyTypes) is null)
            {
                refused.Add("[NotCopied] fields need a public constructor without parameters to start from");
            }
            else
            {
                SettleStartValues(Activator.CreateInstance(type)!);
            }
        }

        startsFresh = Array.IndexOf(steps, FieldCopy.StartFresh) >= 0;
        if (refused.Count > 0)
        {
            refusal = $"{type.FullName} cannot be copied: {string.Join("; ", refused)}. Mark such a field [NotCopied] "
                + "(a copy starts with its own) or [Shared] (copies share it with the original).";
        }
    }

    /// <summary>Throws, naming every field the copier cannot copy, if copies of the component type would be refused.</summary>
    public static void Check(Type componentType)
    {
        if (!typeof(Component).IsAssignableFrom(componentType) || componentType.IsAbstract)
        {
            throw new ArgumentException($"{componentType.Name} is not a concrete component type.", nameof(componentType));
        }

        For(componentType).ThrowIfRefused();
    }

    internal static ComponentCopyPlan For(Type componentType) => Plans.GetOrAdd(componentType, static t => new ComponentCopyPlan(t));

    internal void ThrowIfRefused()
    {
        if (refusal is not null)
        {
            throw new InvalidOperationException(refusal);
        }
    }

    /// <summary>Finishes the shallow clone <paramref name="copy"/> once the whole tree is cloned (<paramref name="map"/>: original to copy).</summary>
    internal void Apply(Component copy, Dictionary<object, object> map)
    {
        var fresh = startsFresh ? Activator.CreateInstance(type) : null;
        for (int i = 0; i < fields.Length; i++)
        {
            var field = fields[i];
            if (steps[i] is FieldCopy.Reset or FieldCopy.StartFresh)
            {
                field.SetValue(copy, steps[i] == FieldCopy.Reset ? startValues[i] : field.GetValue(fresh));
                continue;
            }

            var value = field.GetValue(copy);
            if (value is not null)
            {
                field.SetValue(copy, steps[i] switch
                {
                    FieldCopy.Remap => Remap(value, map),
                    FieldCopy.CopyArray => ((Array)value).Clone(),
                    FieldCopy.RemapArray => RemapArray((Array)value, map),
                    FieldCopy.CopyList => CopyList((IList)value, null),
                    FieldCopy.RemapList => CopyList((IList)value, map),
                    _ => throw new UnreachableException(),
                });
            }
        }
    }

    /// <summary>
    /// A [NotCopied] field that a new component starts with nothing or a plain value in takes that value
    /// at every copy; only one that starts with an object of its own needs a new component per copy.
    /// </summary>
    private void SettleStartValues(object prototype)
    {
        for (int i = 0; i < fields.Length; i++)
        {
            if (steps[i] != FieldCopy.StartFresh)
            {
                continue;
            }

            var start = fields[i].GetValue(prototype);
            if (start is null || CopyableTypes.MayShare(start.GetType()))
            {
                steps[i] = FieldCopy.Reset;
                startValues[i] = start;
            }
        }
    }

    private static FieldCopy Classify(FieldInfo field, out string? reason)
    {
        reason = null;
        var type = field.FieldType;
        if (field.IsDefined(typeof(NotCopiedAttribute)))
        {
            return FieldCopy.StartFresh;
        }

        if (field.IsDefined(typeof(SharedAttribute)))
        {
            return FieldCopy.Keep;
        }

        if (CopyableTypes.IsRemapped(type))
        {
            return FieldCopy.Remap;
        }

        if (CopyableTypes.MayShare(type))
        {
            return FieldCopy.Keep;
        }

        if (CopyableTypes.ElementOf(type) is { } element)
        {
            bool list = CopyableTypes.IsList(type);
            if (CopyableTypes.IsRemapped(element))
            {
                return list ? FieldCopy.RemapList : FieldCopy.RemapArray;
            }

            if (CopyableTypes.MayShare(element))
            {
                return list ? FieldCopy.CopyList : FieldCopy.CopyArray;
            }

            reason = $"holds {CopyableTypes.Describe(element)} values, which the copier does not know how to copy";
            return FieldCopy.Keep;
        }

        reason = typeof(Delegate).IsAssignableFrom(type) ? "is a delegate: a copy would call the original's listeners"
            : type.IsValueType ? "is a struct holding references the copier does not know how to copy"
            : "is a mutable reference the copier does not know how to copy";
        return FieldCopy.Keep;
    }

    /// <summary>The field as written in code: an auto-property's backing field is named after the property.</summary>
    private static string NameOf(FieldInfo field)
    {
        var name = field.Name;
        int close = name.IndexOf('>', StringComparison.Ordinal);
        return name.StartsWith('<') && close > 0 ? name[1..close] : name;
    }

    private static object Remap(object value, Dictionary<object, object> map) => map.TryGetValue(value, out var mapped) ? mapped : value;

    private static Array RemapArray(Array source, Dictionary<object, object> map)
    {
        var copy = (Array)source.Clone();
        for (int i = 0; i < copy.Length; i++)
        {
            if (copy.GetValue(i) is { } element)
            {
                copy.SetValue(Remap(element, map), i);
            }
        }

        return copy;
    }

    private static IList CopyList(IList source, Dictionary<object, object>? map)
    {
        var copy = (IList)Activator.CreateInstance(source.GetType(), source.Count)!;
        foreach (var element in source)
        {
            copy.Add(map is null || element is null ? element : Remap(element, map));
        }

        return copy;
    }
}
