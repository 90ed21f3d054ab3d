using System.Numerics;

namespace Mischief.Engine;

/// <summary>The primary pointer as the touch layers see it this frame.</summary>
internal readonly record struct PointerSample(Vector2 Position, bool Held, bool HeldBefore)
{
    public bool Down => Held && !HeldBefore;
}

/// <summary>What the touch layers contribute to one frame.</summary>
internal sealed class TouchSample
{
    public readonly Dictionary<string, float> Axes = new();
    public readonly HashSet<string> Buttons = new();
    public readonly HashSet<KeyCode> Keys = new();

    public void Clear()
    {
        Axes.Clear();
        Buttons.Clear();
        Keys.Clear();
    }

    public void AddAxis(string name, float value, bool isDelta)
    {
        if (!Axes.TryGetValue(name, out var current)) Axes[name] = value;
        else Axes[name] = isDelta ? current + value : MathF.Abs(value) > MathF.Abs(current) ? value : current;
    }
}
