namespace Mischief.Engine;

/// <summary>
/// What a poser needs to draw an animated character this frame: the playing state, how far into
/// it (<see cref="NormalizedTime"/> counts cycles; <see cref="Phase"/> is the position within the
/// cycle, 0–1, held at 1 once a non-looping state has ended), and during a cross-fade the state
/// being left, its phase and the weight of the new state (0 at the start of the fade, 1 when done
/// or when there is no fade).
/// </summary>
public readonly record struct AnimatorPose(
    string State,
    float NormalizedTime,
    float Phase,
    string? PreviousState,
    float PreviousPhase,
    float BlendWeight)
{
    public static AnimatorPose None => new("", 0f, 0f, null, 0f, 1f);

    public bool IsBlending => PreviousState is not null && BlendWeight < 1f;
}

/// <summary>A snapshot of the playing state, as the game's scripts query it.</summary>
public readonly record struct AnimatorStateInfo(string name, float normalizedTime, float length, bool loop, float speed)
{
    public int shortNameHash => Animator.StringToHash(name);

    public bool IsName(string stateName) => name == stateName;
}
