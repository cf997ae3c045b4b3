using System.Collections.Concurrent;
using System.Reflection;

namespace Voidmaw.Engine;

/// <summary>Which per-frame hooks a behaviour type overrides, so the loop only calls the ones that do work, and the
/// type's place in their order.</summary>
internal sealed class HookSet
{
    // A fact of the type, the same for every game in the process: shared, and concurrent so games on threads can fill it.
    private static readonly ConcurrentDictionary<Type, HookSet> Cache = new();

    public bool FixedUpdate { get; private init; }

    public bool Update { get; private init; }

    public bool LateUpdate { get; private init; }

    /// <summary>The type's <see cref="UpdateOrderAttribute"/> order, 0 without one.</summary>
    public int Order { get; private init; }

    public static HookSet For(Type type) => Cache.GetOrAdd(type, static t => new HookSet
    {
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
        Update = Overrides(t, nameof(Behaviour.Update)),
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        Order = t.GetCustomAttribute<UpdateOrderAttribute>(inherit: true)?.Order ?? 0,
    });

    private static bool Overrides(Type type, string hook)
    {
        var method = type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) && method.DeclaringType != typeof(Behaviour);
    }
}
