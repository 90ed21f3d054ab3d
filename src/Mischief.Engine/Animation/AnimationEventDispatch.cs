/*
 * Delivers an animation event to the behaviours on an object that have a matching method. Send
 * looks up each behaviour's runtime type and the event's function name in a shared cache; on a
 * miss, Bind has Lookup choose a method and wraps it in a delegate. Void methods go through
 * BindTyped, which picks the event field to pass from the parameter type. Methods that return a
 * value are invoked by reflection instead, with Arguments building the argument array.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Mischief.Engine;

/// <summary>
/// Finds and calls the receivers of an animation event by operation name. The operation is bound
/// once per type to a typed delegate, so an event (a footstep, many times a second) costs no
/// reflection and no allocation.
/// </summary>
internal static class AnimationEventDispatch
{
    /// <summary>
    /// A null value records that the type has no usable method, so the search is not repeated for
    /// each event.
    /// </summary>
    static readonly ConcurrentDictionary<(Type, string), Action<Behaviour, AnimationEvent>?> Receivers = new();

    /// <summary>Calls the operation on every enabled behaviour of the object that has it; false if none has.</summary>
    public static bool Send(GameObject target, AnimationEvent e)
    {
        bool received = false;
        var components = target.Components;
        int count = components.Count; // what a receiver adds now does not hear this event
        for (int i = 0; i < count; i++)
        {
            // Tested as the loop reaches each component, so a behaviour that an earlier receiver
            // disabled is skipped.
            if (components[i] is not Behaviour behaviour || !behaviour.IsAlive || !behaviour.isActiveAndEnabled) continue;
            var receive = Receivers.GetOrAdd((behaviour.GetType(), e.functionName), static key => Bind(key.Item1, key.Item2));
            if (receive is null) continue;
            // Set before the call, so a receiver that throws still counts as having received the
            // event.
            received = true;
            try { receive(behaviour, e); }
            catch (Exception ex)
            {
                // Reflection wraps a receiver's exception in TargetInvocationException, while
                // typed delegates throw it directly; unwrapping logs the real cause either way.
                var cause = ex is TargetInvocationException { InnerException: { } inner } ? inner : ex;
                target.World.Log.Exception(cause, $"animation event {e.functionName} on '{target.name}'");
            }
        }
        return received;
    }

    static Action<Behaviour, AnimationEvent>? Bind(Type type, string name)
    {
        var method = Lookup(type, name);
        if (method is null) return null;
        // An Action delegate cannot bind to a method that returns a value, so this path uses
        // reflection on every call and drops the result.
        if (method.ReturnType != typeof(void)) return (b, e) => method.Invoke(b, Arguments(method, e));
        var typed = typeof(AnimationEventDispatch).GetMethod(nameof(BindTyped), BindingFlags.NonPublic | BindingFlags.Static)!;
        return (Action<Behaviour, AnimationEvent>)typed.MakeGenericMethod(type).Invoke(null, [method])!;
    }

    static Action<Behaviour, AnimationEvent> BindTyped<T>(MethodInfo method) where T : Behaviour
    {
        var ps = method.GetParameters();
        if (ps.Length == 0)
        {
            var call = method.CreateDelegate<Action<T>>();
            return (b, _) => call((T)b);
        }
        var p = ps[0].ParameterType;
        if (p == typeof(float))
        {
            var call = method.CreateDelegate<Action<T, float>>();
            return (b, e) => call((T)b, e.floatParameter);
        }
        if (p == typeof(int))
        {
            var call = method.CreateDelegate<Action<T, int>>();
            return (b, e) => call((T)b, e.intParameter);
        }
        if (p == typeof(string))
        {
            var call = method.CreateDelegate<Action<T, string>>();
            return (b, e) => call((T)b, e.stringParameter);
        }
        // Lookup admits only four parameter types, so what remains here is AnimationEvent.
        var whole = method.CreateDelegate<Action<T, AnimationEvent>>();
        return (b, e) => whole((T)b, e);
    }

    static MethodInfo? Lookup(Type type, string name)
    {
        // With these flags GetMethods leaves out private methods declared on base classes, so an
        // inherited receiver must be at least protected.
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        foreach (var method in type.GetMethods(flags))
        {
            if (method.Name != name || method.IsGenericMethodDefinition) continue;
            var ps = method.GetParameters();
            // The first usable overload in reflection order wins; there is no preference between
            // signatures.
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
