namespace Mischief.Engine;

/// <summary>A handle to a delayed or repeating call; cancel it to stop it.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(Behaviour owner, string? name, Action action, double due, float period, long order)
    {
        Owner = owner;
        Name = name;
        Action = action;
        Due = due;
        Period = period;
        Order = order;
    }

    internal Behaviour Owner { get; }
    internal string? Name { get; }
    internal Action Action { get; }
    internal double Due { get; set; }
    internal float Period { get; }
    internal long Order { get; set; }
    internal int NotBeforeFrame { get; init; } // made while calls were running: not in that same frame

    public bool IsActive { get; internal set; } = true;

    public void Cancel() => IsActive = false;
}
