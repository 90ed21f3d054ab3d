using System.Collections.Concurrent;
using System.Reflection;

namespace Mischief.Engine;

/// <summary>Finds and calls the receivers of an animation event by operation name (cached per type).</summary>
internal static class AnimationEventDispatch
{
    static readonly ConcurrentDictionary<(Type, string), MethodInfo?> Methods = new();

    /// <summary>Calls the operation on every enabled behaviour of the object that has it; false if none has.</summary>
    public static bool Send(GameObject target, AnimationEvent e)
    {
        bool received = false;
        foreach (var behaviour in target.GetComponents<Behaviour>())
        {
            if (!behaviour.isActiveAndEnabled) continue;
            var method = Methods.GetOrAdd((behaviour.GetType(), e.functionName), static key => Lookup(key.Item1, key.Item2));
            if (method is null) continue;
            received = true;
            try { method.Invoke(behaviour, Arguments(method, e)); }
            catch (TargetInvocationException ex) when (ex.InnerException is not null)
            {
                target.World.Log.Exception(ex.InnerException, $"animation event {e.functionName} on '{target.name}'");
            }
        }
        return received;
    }

    static MethodInfo? Lookup(Type type, string name)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(flags))
        {
            if (method.Name != name || method.IsGenericMethodDefinition) continue;
            var ps = method.GetParameters();
            if (ps.Length == 0) return method;
            if (ps.Length == 1 && ps[0].ParameterType is var p &&
                (p == typeof(float) || p == typeof(int) || p == typeof(string) || p == typeof(AnimationEvent))) return method;
        }
        return null;
    }

    static object?[]? Arguments(MethodInfo method, AnimationEvent e)
    {
        var ps = method.GetParameters();
        if (ps.Length == 0) return null;
        var p = ps[0].ParameterType;
        return [p == typeof(float) ? e.floatParameter : p == typeof(int) ? e.intParameter : p == typeof(string) ? e.stringParameter : e];
    }
}
