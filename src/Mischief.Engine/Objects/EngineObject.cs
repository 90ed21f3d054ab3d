namespace Mischief.Engine;

/// <summary>
/// Base of everything that lives in a world and can be destroyed. C# cannot make a destroyed
/// object compare equal to null, so every check of "is that reference still there" goes through
/// <see cref="Alive"/>: null and destroyed count the same.
/// </summary>
public abstract class EngineObject
{
    /// <summary>False once the object has been removed at the end of a frame.</summary>
    public bool IsAlive { get; internal set; } = true;

    /// <summary>Destroyed this frame and waiting for the end of it: it will never start.</summary>
    internal bool DestroyQueued { get; set; }

    /// <summary>The object's name (a game object's own name; a component reports its object's).</summary>
    public abstract string name { get; set; }

    /// <summary>True for a live, non-null reference.</summary>
    public static bool Alive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] EngineObject? obj) =>
        obj is not null && obj.IsAlive;

    public override string ToString() => $"{name} ({GetType().Name})";
}
