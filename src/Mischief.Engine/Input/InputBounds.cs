using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// Brings a frame's values into range as it enters the input layer, whatever its source (device,
/// replay, injected): sticks and movement axes to [-1, 1], pointer amounts and look axes to a
/// finite bound, the frame time to [0, <see cref="GameTime.MaximumDeltaTime"/>]. Nothing that is
/// not a number gets through (it reads as 0), so no camera or body downstream can become NaN.
/// </summary>
internal static class InputBounds
{
    /// <summary>Largest pointer movement or position taken in one frame, in pixels.</summary>
    public const float MaxPointerPixels = 100_000f;

    /// <summary>Largest wheel movement in one frame.</summary>
    public const float MaxScroll = 100f;

    /// <summary>Largest injected look-axis amount in one frame (look axes are per-frame turns).</summary>
    public const float MaxLookAmount = 1_000f;

    public static void Apply(InputFrame frame, InputBindings bindings)
    {
        frame.LeftStick = Unit(frame.LeftStick);
        frame.RightStick = Unit(frame.RightStick);
        frame.MouseDelta = Bounded(frame.MouseDelta, MaxPointerPixels);
        frame.MousePosition = Bounded(frame.MousePosition, MaxPointerPixels);
        frame.Scroll = Bounded(frame.Scroll, MaxScroll);
        frame.FrameSeconds = Bounded(frame.FrameSeconds, 0f, GameTime.MaximumDeltaTime);
        if (frame.Axes.Count == 0) return;
        foreach (var name in frame.Axes.Keys)
        {
            bool look = bindings.Axes.TryGetValue(name, out var binding) && binding.IsDelta;
            frame.Axes[name] = look ? Bounded(frame.Axes[name], MaxLookAmount) : Bounded(frame.Axes[name], 1f);
        }
    }

    static Vector2 Unit(Vector2 v) => new(Bounded(v.X, 1f), Bounded(v.Y, 1f));

    static Vector2 Bounded(Vector2 v, float limit) => new(Bounded(v.X, limit), Bounded(v.Y, limit));

    static float Bounded(float value, float limit) => Bounded(value, -limit, limit);

    static float Bounded(float value, float min, float max) => float.IsNaN(value) ? 0f : Math.Clamp(value, min, max);
}
