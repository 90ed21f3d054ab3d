using System.Diagnostics.CodeAnalysis;

namespace Mischief.Engine;

[SuppressMessage("Naming", "CA1720", Justification = "The kinds of value an animation parameter holds, as controllers name them.")]
public enum AnimatorControllerParameterType { Float, Int, Bool, Trigger }

/// <summary>How a transition condition tests its parameter.</summary>
public enum AnimatorConditionMode
{
    /// <summary>A bool is true, or a trigger is set.</summary>
    If,
    /// <summary>A bool is false (or a trigger is not set).</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test of a transition: parameter, mode and threshold (ignored for If/IfNot).</summary>
public readonly record struct AnimatorCondition(string parameter, AnimatorConditionMode mode, float threshold = 0f)
{
    public int parameterHash => Animator.StringToHash(parameter);
}

/// <summary>A declared parameter and its starting value.</summary>
public sealed record AnimatorControllerParameter(string name, AnimatorControllerParameterType type, float defaultFloat = 0f,
    int defaultInt = 0, bool defaultBool = false)
{
    public int nameHash => Animator.StringToHash(name);
}
