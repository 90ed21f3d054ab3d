using System.Reflection;
using System.Runtime.CompilerServices;
using Mischief.Engine;

namespace Mischief.Game.Replays;

/// <summary>
/// The game's process-wide slots (GameManager.instance, UIManager.Instance, the single-instance
/// holders and the rest): every static field of the game that is neither constant nor read-only.
/// A replay's world is made beside the player's own; it starts with the slots that hold objects
/// emptied, and the player's values are put back when it closes. Found by reflection, so a slot a
/// new level adds is covered without being listed here.
/// </summary>
internal sealed class GameStaticSlots
{
    static readonly FieldInfo[] Slots = FindSlots();

    readonly object?[] _values;

    GameStaticSlots(object?[] values) => _values = values;

    public static GameStaticSlots Capture() => new(Slots.Select(f => f.GetValue(null)).ToArray());

    public void Restore()
    {
        for (int i = 0; i < Slots.Length; i++) Slots[i].SetValue(null, _values[i]);
    }

    /// <summary>Empties the slots that hold objects (and the single-instance holders' quitting
    /// flags), as a fresh start of the program has them.</summary>
    public static void ClearForNewWorld()
    {
        foreach (var slot in Slots)
        {
            if (typeof(EngineObject).IsAssignableFrom(slot.FieldType))
                slot.SetValue(null, null);
            else if (slot.FieldType == typeof(bool) && slot.DeclaringType is { IsGenericType: true } holder &&
                     holder.GetGenericTypeDefinition() == typeof(Singleton<>))
                slot.SetValue(null, false);
        }
    }

    static FieldInfo[] FindSlots()
    {
        var types = typeof(GameStaticSlots).Assembly.GetTypes()
            .Where(t => !t.IsGenericTypeDefinition && t.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .ToList();
        // A generic holder's slots live on each closed type the game uses.
        types.AddRange(types.Select(SingletonBase).OfType<Type>().Distinct().ToList());
        return types
            .SelectMany(t => t.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            .Where(f => !f.IsLiteral && !f.IsInitOnly && f.GetCustomAttribute<CompilerGeneratedAttribute>() is null)
            .Where(f => f.FieldType != typeof(object)) // lock objects stay as they are
            .ToArray();
    }

    static Type? SingletonBase(Type type)
    {
        for (var t = type.BaseType; t is not null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(Singleton<>)) return t;
        return null;
    }
}
