using System.Collections.Concurrent;
using System.Reflection;

namespace PocketCafe.Engine.Core;

/// <summary>
/// Which per-frame steps a component type overrides, found once per type, so the frame loop skips
/// the calls that would do nothing.
/// </summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private ComponentHooks(Type type)
    {
        PhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep));
        Update = Overrides(type, nameof(Component.OnUpdate));
        LateUpdate = Overrides(type, nameof(Component.OnLateUpdate));
    }

    public bool PhysicsStep { get; }

    public bool Update { get; }

    public bool LateUpdate { get; }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(t));

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
