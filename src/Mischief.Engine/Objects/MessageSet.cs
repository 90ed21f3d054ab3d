/*
 * Reflects over a behaviour type once, caches which of four messages it overrides, and lets
 * ObjectLifecycle choose per-frame lists and Start calls from the flags.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mischief.Engine;

/// <summary>Which per-frame messages a behaviour type overrides, worked out once per type.</summary>
internal sealed class MessageSet
{
    static readonly ConcurrentDictionary<Type, MessageSet> Cache = new();

    public bool Update { get; private init; }
    public bool FixedUpdate { get; private init; }
    public bool LateUpdate { get; private init; }
    public bool Start { get; private init; }

    public static MessageSet For(Type type) => Cache.GetOrAdd(type, static t => new MessageSet
    {
        Update = Overrides(t, nameof(Behaviour.Update)),
        FixedUpdate = Overrides(t, nameof(Behaviour.FixedUpdate)),
        LateUpdate = Overrides(t, nameof(Behaviour.LateUpdate)),
        Start = Overrides(t, nameof(Behaviour.Start)),
    });

    static bool Overrides(Type type, string name)
    {
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        // GetBaseDefinition follows an override back to the virtual it replaces, so a method that
        // merely hides the name with new does not count. A message left alone fails the second
        // test, since Behaviour itself declares it.
        return method is not null && method.GetBaseDefinition().DeclaringType == typeof(Behaviour) &&
               method.DeclaringType != typeof(Behaviour);
    }
}
