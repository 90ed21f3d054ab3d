namespace Mischief.Engine;

/// <summary>
/// The definition an <see cref="Animator"/> plays: parameters with their starting values, states
/// and transitions. One controller may be shared by many animators; build it once, then treat it
/// as read-only. The first state added is the default unless <see cref="defaultState"/> is set.
/// </summary>
public sealed class AnimatorController
{
    readonly List<AnimatorState> _states = new();
    readonly List<AnimatorTransition> _anyState = new();
    readonly List<AnimatorControllerParameter> _parameters = new();

    public AnimatorController(string name = "controller") => this.name = name;

    public string name { get; }
    public IReadOnlyList<AnimatorState> states => _states;
    public IReadOnlyList<AnimatorControllerParameter> parameters => _parameters;
    public IReadOnlyList<AnimatorTransition> anyStateTransitions => _anyState;
    public AnimatorState? defaultState { get; set; }

    public AnimatorState AddState(string stateName, float lengthSeconds = 1f, bool loop = true)
    {
        if (FindState(stateName) is not null) throw new ArgumentException($"State \"{stateName}\" already exists.", nameof(stateName));
        var state = new AnimatorState(stateName, lengthSeconds, loop);
        _states.Add(state);
        defaultState ??= state;
        return state;
    }

    public AnimatorController AddParameter(string parameterName, AnimatorControllerParameterType type)
    {
        _parameters.Add(new AnimatorControllerParameter(parameterName, type));
        return this;
    }

    public AnimatorController AddParameter(AnimatorControllerParameter parameter)
    {
        _parameters.Add(parameter);
        return this;
    }

    public AnimatorTransition AddTransition(string from, string to) => AddTransition(State(from), State(to));

    public AnimatorTransition AddTransition(AnimatorState from, AnimatorState to)
    {
        var t = new AnimatorTransition(from, to);
        from.Outgoing.Add(t);
        return t;
    }

    /// <summary>A transition that may fire from whichever state is playing (tested before the state's own).</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var t = new AnimatorTransition(null, State(to));
        _anyState.Add(t);
        return t;
    }

    public AnimatorState? FindState(string stateName) => _states.Find(s => s.name == stateName);

    public AnimatorState? FindState(int hash) => _states.Find(s => s.nameHash == hash);

    AnimatorState State(string stateName) =>
        FindState(stateName) ?? throw new ArgumentException($"No state \"{stateName}\".", nameof(stateName));
}
