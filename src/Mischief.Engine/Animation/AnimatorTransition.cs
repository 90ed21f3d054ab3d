namespace Mischief.Engine;

/// <summary>
/// A way from one state (or from any state) to another. It is taken when all its conditions hold
/// and, if it <see cref="hasExitTime"/>, the source state has played to <see cref="exitTime"/>
/// (normalised). Taking it consumes the triggers it tests. It cross-fades over
/// <see cref="duration"/> seconds. A transition without conditions needs an exit time.
/// </summary>
public sealed class AnimatorTransition
{
    internal AnimatorTransition(AnimatorState? from, AnimatorState to)
    {
        source = from;
        destination = to;
    }

    /// <summary>The source state; null for a transition from any state.</summary>
    public AnimatorState? source { get; }
    public AnimatorState destination { get; }
    public List<AnimatorCondition> conditions { get; } = new();
    public bool hasExitTime { get; set; }
    public float exitTime { get; set; } = 1f;
    /// <summary>Cross-fade length in seconds.</summary>
    public float duration { get; set; } = 0.1f;
    /// <summary>For any-state transitions: may fire while the destination is already playing.</summary>
    public bool canTransitionToSelf { get; set; }

    public AnimatorTransition When(string parameter, AnimatorConditionMode mode, float threshold = 0f)
    {
        conditions.Add(new AnimatorCondition(parameter, mode, threshold));
        return this;
    }

    /// <summary>Shorthand: a trigger is set, or a bool is true.</summary>
    public AnimatorTransition When(string parameter) => When(parameter, AnimatorConditionMode.If);

    public AnimatorTransition WithExitTime(float normalisedTime)
    {
        hasExitTime = true;
        exitTime = normalisedTime;
        return this;
    }

    public AnimatorTransition WithDuration(float seconds)
    {
        duration = seconds;
        return this;
    }
}
