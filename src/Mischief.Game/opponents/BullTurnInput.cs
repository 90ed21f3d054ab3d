using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The rider's turn input as the bull feels it. The bull's turn grows with its forward pace: at a
/// full walk a full turn spins it about 1180° a second, which a stick can use but a held key
/// cannot. So a turn eases in over <see cref="EaseSeconds"/> (a tap nudges, a hold swings) and
/// drops the moment it is let go; the eased push is squared, so a stick has fine control near the
/// middle and still reaches the full turn at full lock; and a turn from the keys is kept to the
/// bull's standing turn rate (<see cref="BullMovement.m_StationaryTurnSpeed"/> ×
/// <see cref="BullMovement.RotationSpped"/>, 200° a second) at any pace.
/// </summary>
public sealed class BullTurnInput
{
    /// <summary>Seconds a turn takes to grow from nothing to the stick's (or key's) full push.</summary>
    public const float EaseSeconds = 0.3f;

    float _eased;

    /// <summary>The eased, shaped turn for this step from the axis value <paramref name="axis"/>.</summary>
    public float Next(float axis, float dt)
    {
        axis = Mathf.Clamp(axis, -1f, 1f);
        // Letting go, easing off or turning the other way takes effect at once; pushing further grows.
        if (MathF.Sign(axis) != MathF.Sign(_eased)) _eased = 0f;
        _eased = MathF.Abs(axis) <= MathF.Abs(_eased)
            ? axis
            : _eased + MathF.Sign(axis) * MathF.Min(dt / EaseSeconds, MathF.Abs(axis) - MathF.Abs(_eased));
        return MathF.Sign(_eased) * _eased * _eased;
    }

    /// <summary>True while one of the turn axis's keys is held (the keyboard, not a stick, turns).</summary>
    public static bool FromKeys(InputSystem input, string axisName)
    {
        if (!input.Bindings.Axes.TryGetValue(axisName, out var binding)) return false;
        foreach (var key in binding.Positive) if (input.GetKey(key)) return true;
        foreach (var key in binding.Negative) if (input.GetKey(key)) return true;
        return false;
    }
}
