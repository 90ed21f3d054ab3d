using System.Text;

namespace Mischief.Engine;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on its object. It advances in LateUpdate by the
/// scaled frame time times <see cref="speed"/>, so parameters set in Update are seen the same
/// frame and a time scale of 0 freezes it. Each frame: the cross-fade advances, the state's time
/// advances and the events it passes fire, then at most one transition is taken (any-state
/// transitions first, then the playing state's, in the order they were added).
/// <para>A trigger stays set until a transition that tests it is taken, so setting it again every
/// frame is harmless. Parameters that the controller does not declare are created on first set,
/// typed by the setter; reading an unknown parameter gives its type's default.</para>
/// </summary>
public sealed class Animator : Behaviour
{
    sealed class Parameter
    {
        public AnimatorControllerParameterType Type;
        public float Float;
        public int Int;
        public bool Bool; // also a trigger's "set"
    }

    readonly Dictionary<int, Parameter> _parameters = new();
    AnimatorController? _initialisedFor;
    AnimatorState? _state, _previous;
    float _time, _previousTime, _fadeElapsed, _fadeDuration;
    bool _justEntered;

    public AnimatorController? controller { get; set; }
    /// <summary>Playback speed multiplier for every state.</summary>
    public float speed { get; set; } = 1f;

    /// <summary>A stable id for a parameter or state name (the same name always gives the same id).</summary>
    public static int StringToHash(string name)
    {
        unchecked
        {
            uint hash = 2166136261;
            foreach (byte b in Encoding.UTF8.GetBytes(name)) hash = (hash ^ b) * 16777619;
            return (int)hash;
        }
    }

    /// <summary>The playing state's name ("" without a controller).</summary>
    public string CurrentState { get { Prepare(); return _state?.name ?? ""; } }

    /// <summary>Cycles played of the current state (the fraction is the position within a cycle).</summary>
    public float NormalizedTime { get { Prepare(); return _time; } }

    public bool IsInTransition => _previous is not null;

    /// <summary>The pose for the renderer's posers.</summary>
    public AnimatorPose Pose
    {
        get
        {
            Prepare();
            if (_state is null) return AnimatorPose.None;
            float weight = _previous is null || _fadeDuration <= 0f ? 1f : Mathf.Clamp01(_fadeElapsed / _fadeDuration);
            return new AnimatorPose(_state.name, _time, Phase(_state, _time), _previous?.name,
                _previous is null ? 0f : Phase(_previous, _previousTime), _previous is null ? 1f : weight);
        }
    }

    public AnimatorStateInfo GetCurrentAnimatorStateInfo(int layerIndex = 0)
    {
        Prepare();
        return _state is null ? default : new AnimatorStateInfo(_state.name, _time, _state.length, _state.loop, _state.speed);
    }

    public void SetTrigger(string name) => SetTrigger(StringToHash(name));
    public void SetTrigger(int id) => Get(id, AnimatorControllerParameterType.Trigger).Bool = true;
    public void ResetTrigger(string name) => ResetTrigger(StringToHash(name));
    public void ResetTrigger(int id) => Get(id, AnimatorControllerParameterType.Trigger).Bool = false;
    /// <summary>True while a trigger is set and not yet consumed.</summary>
    public bool IsTriggerSet(string name) => Find(StringToHash(name)) is { Type: AnimatorControllerParameterType.Trigger, Bool: true };

    public void SetBool(string name, bool value) => SetBool(StringToHash(name), value);
    public void SetBool(int id, bool value) => Get(id, AnimatorControllerParameterType.Bool).Bool = value;
    public bool GetBool(string name) => GetBool(StringToHash(name));
    public bool GetBool(int id) => Find(id)?.Bool ?? false;

    public void SetFloat(string name, float value) => SetFloat(StringToHash(name), value);
    public void SetFloat(int id, float value) => Get(id, AnimatorControllerParameterType.Float).Float = value;
    public float GetFloat(string name) => GetFloat(StringToHash(name));
    public float GetFloat(int id) => Find(id) is { } p ? p.Type == AnimatorControllerParameterType.Int ? p.Int : p.Float : 0f;

    public void SetInteger(string name, int value) => SetInteger(StringToHash(name), value);
    public void SetInteger(int id, int value) => Get(id, AnimatorControllerParameterType.Int).Int = value;
    public int GetInteger(string name) => GetInteger(StringToHash(name));
    public int GetInteger(int id) => Find(id)?.Int ?? 0;

    /// <summary>Jumps straight to a state (no cross-fade) at a normalised time.</summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = 0f)
    {
        Prepare();
        if (controller?.FindState(stateName) is not { } target)
        {
            Log.Warning($"Animator on '{gameObject.name}': no state \"{stateName}\".");
            return;
        }
        _previous = null;
        Enter(target, normalizedTime);
    }

    /// <summary>Fades from the playing state into another over <paramref name="seconds"/>.</summary>
    public void CrossFade(string stateName, float seconds)
    {
        Prepare();
        if (controller?.FindState(stateName) is not { } target) { Play(stateName); return; }
        StartFade(target, seconds);
    }

    /// <summary>Advances by scaled seconds (called every LateUpdate; tests may call it directly).</summary>
    public void Advance(float seconds)
    {
        Prepare();
        if (_state is null) return;
        if (_previous is not null)
        {
            _fadeElapsed += seconds;
            _previousTime += Rate(_previous) * seconds;
            if (_fadeElapsed >= _fadeDuration) _previous = null;
        }
        var state = _state;
        float before = _time;
        _time += Rate(state) * seconds;
        FireEvents(state, before, _time);
        if (_state == state) TakeTransition();
    }

    protected internal override void LateUpdate() => Advance(Time.deltaTime);

    void FireEvents(AnimatorState state, float before, float after)
    {
        bool fromStart = _justEntered;
        _justEntered = false;
        if (state.events.Count == 0 || after < before) return;
        int firstCycle = (int)MathF.Floor(before);
        int lastCycle = state.loop ? (int)MathF.Floor(after) : 0;
        lastCycle = Math.Min(lastCycle, firstCycle + 100); // a huge step does not call thousands of events
        for (int cycle = firstCycle; cycle <= lastCycle; cycle++)
        {
            foreach (var e in state.events)
            {
                float at = cycle + e.time;
                bool passed = (at > before || (fromStart && at == before)) && at <= after;
                if (!passed) continue;
                if (!AnimationEventDispatch.Send(gameObject, e))
                    Log.Warning($"AnimationEvent '{e.functionName}' on '{gameObject.name}' has no receiver.");
                if (_state != state || !IsAlive) return; // an event changed the state
            }
        }
    }

    void TakeTransition()
    {
        foreach (var t in controller!.anyStateTransitions)
        {
            if (t.destination == _state && !t.canTransitionToSelf) continue;
            if (Holds(t)) { Take(t); return; }
        }
        foreach (var t in _state!.transitions)
            if (Holds(t)) { Take(t); return; }
    }

    bool Holds(AnimatorTransition t)
    {
        if (t.conditions.Count == 0 && !t.hasExitTime) return false;
        if (t.hasExitTime)
        {
            bool loopsWithinCycle = _state!.loop && t.exitTime < 1f;
            float progress = loopsWithinCycle ? _time - MathF.Floor(_time) : _time;
            if (progress < t.exitTime) return false;
        }
        foreach (var c in t.conditions)
            if (!Test(c)) return false;
        return true;
    }

    bool Test(AnimatorCondition c)
    {
        var p = Find(c.parameterHash);
        float value = p is null ? 0f : p.Type switch
        {
            AnimatorControllerParameterType.Int => p.Int,
            AnimatorControllerParameterType.Float => p.Float,
            _ => p.Bool ? 1f : 0f,
        };
        return c.mode switch
        {
            AnimatorConditionMode.If => value != 0f,
            AnimatorConditionMode.IfNot => value == 0f,
            AnimatorConditionMode.Greater => value > c.threshold,
            AnimatorConditionMode.Less => value < c.threshold,
            AnimatorConditionMode.Equals => value == c.threshold,
            AnimatorConditionMode.NotEqual => value != c.threshold,
            _ => false,
        };
    }

    void Take(AnimatorTransition t)
    {
        foreach (var c in t.conditions)
            if (Find(c.parameterHash) is { Type: AnimatorControllerParameterType.Trigger } trigger) trigger.Bool = false;
        StartFade(t.destination, t.duration);
    }

    void StartFade(AnimatorState target, float seconds)
    {
        if (seconds > 0f && _state is not null)
        {
            _previous = _state;
            _previousTime = _time;
            _fadeElapsed = 0f;
            _fadeDuration = seconds;
        }
        else _previous = null;
        Enter(target, 0f);
    }

    void Enter(AnimatorState target, float normalizedTime)
    {
        _state = target;
        _time = normalizedTime;
        _justEntered = true;
    }

    float Rate(AnimatorState state)
    {
        float multiplier = state.speedParameter is { } name ? GetFloat(name) : 1f;
        return speed * state.speed * multiplier / MathF.Max(state.length, 1e-4f);
    }

    static float Phase(AnimatorState state, float time) =>
        state.loop ? time - MathF.Floor(time) : Mathf.Clamp01(time);

    Parameter? Find(int id)
    {
        Prepare();
        return _parameters.GetValueOrDefault(id);
    }

    Parameter Get(int id, AnimatorControllerParameterType type)
    {
        Prepare();
        if (!_parameters.TryGetValue(id, out var p)) _parameters[id] = p = new Parameter { Type = type };
        return p;
    }

    // Takes up a newly assigned controller: its declared parameters (values already set are
    // kept) and its default state.
    void Prepare()
    {
        if (_initialisedFor == controller) return;
        _initialisedFor = controller;
        _state = _previous = null;
        if (controller is null) return;
        foreach (var declared in controller.parameters)
        {
            if (_parameters.ContainsKey(declared.nameHash)) continue;
            _parameters[declared.nameHash] = new Parameter
            {
                Type = declared.type, Float = declared.defaultFloat, Int = declared.defaultInt, Bool = declared.defaultBool,
            };
        }
        if (controller.defaultState is { } first) Enter(first, 0f);
    }

    protected internal override void CopyTo(Component target)
    {
        base.CopyTo(target);
        var copy = (Animator)target;
        foreach (var (id, p) in _parameters)
            copy._parameters[id] = new Parameter { Type = p.Type, Float = p.Float, Int = p.Int, Bool = p.Bool };
    }
}
