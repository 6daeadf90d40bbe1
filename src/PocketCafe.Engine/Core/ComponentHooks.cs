using System.Collections.Concurrent;
using System.Reflection;

namespace PocketCafe.Engine.Core;

/// <summary>
/// Which per-frame steps a component type overrides, found once per type, so each per-frame loop
/// visits only the components that have something to do in it.
/// </summary>
internal sealed class ComponentHooks
{
    private static readonly ConcurrentDictionary<Type, ComponentHooks> Cache = new();

    private readonly bool physicsStep;
    private readonly bool update;
    private readonly bool lateUpdate;

    private ComponentHooks(Type type)
    {
        physicsStep = Declares(type, nameof(Component.OnPhysicsStep));
        update = Declares(type, nameof(Component.OnUpdate));
        lateUpdate = Declares(type, nameof(Component.OnLateUpdate));
    }

    public static ComponentHooks For(Type type) => Cache.GetOrAdd(type, static t => new ComponentHooks(t));

    /// <summary>Whether the type overrides a per-frame step; the other steps always run.</summary>
    public bool Overrides(ComponentStep step) => step switch
    {
        ComponentStep.PhysicsStep => physicsStep,
        ComponentStep.Update => update,
        ComponentStep.LateUpdate => lateUpdate,
        _ => true,
    };

    private static bool Declares(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)!
            .DeclaringType != typeof(Component);
}
