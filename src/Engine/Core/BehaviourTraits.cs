/*
 * Reads a behaviour type's execution order and which per-frame methods it overrides, once through
 * reflection, and caches the result by type for Lifecycle to sort and filter with.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Atelier.Engine;

/// <summary>What a behaviour type overrides and where it runs, read once per type so frames do not reflect.</summary>
internal sealed class BehaviourTraits
{
    private static readonly ConcurrentDictionary<Type, BehaviourTraits> Cache = new();

    private BehaviourTraits(Type type)
    {
        Order = type.GetCustomAttribute<ExecutionOrderAttribute>(inherit: true)?.Order ?? 0;
        HasUpdate = Overrides(type, nameof(Behaviour.Update));
        HasLateUpdate = Overrides(type, nameof(Behaviour.LateUpdate));
    }

    public int Order { get; }

    public bool HasUpdate { get; }

    public bool HasLateUpdate { get; }

    public static BehaviourTraits Of(Type type) => Cache.GetOrAdd(type, static t => new BehaviourTraits(t));

    private static bool Overrides(Type type, string method)
    {
        // The lookup finds the most derived version, so an override inherited from a base class
        // between this type and Behaviour counts too.
        var info = type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes);
        return info is not null && info.DeclaringType != typeof(Behaviour);
    }
}
