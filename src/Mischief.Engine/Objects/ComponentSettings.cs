using System.Collections.Concurrent;
using System.Reflection;

namespace Mischief.Engine;

/// <summary>
/// The storage of a component's settings, the values a copy takes over: its writable public
/// fields, and the backing fields of the engine's public read-write auto-properties (the engine
/// shows its settings as properties; game classes show theirs as fields). Copying the storage
/// rather than calling setters keeps a copy free of the setters' side effects.
/// </summary>
internal static class ComponentSettings
{
    static readonly ConcurrentDictionary<Type, FieldInfo[]> Cache = new();

    public static FieldInfo[] Of(Type type) => Cache.GetOrAdd(type, Find);

    static FieldInfo[] Find(Type type)
    {
        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public).Where(f => !f.IsInitOnly).ToList();
        var engine = typeof(Component).Assembly;
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            if (t.Assembly != engine) continue;
            foreach (var p in t.GetProperties(BindingFlags.Instance | BindingFlags.Public | BindingFlags.DeclaredOnly))
            {
                if (p.GetMethod is not { IsPublic: true } || p.SetMethod is not { IsPublic: true }) continue;
                var backing = t.GetField($"<{p.Name}>k__BackingField", BindingFlags.Instance | BindingFlags.NonPublic);
                if (backing is not null && !backing.IsInitOnly) fields.Add(backing);
            }
        }
        return [.. fields];
    }
}
