namespace Mischief.Engine;

/// <summary>How a looping tween starts its next loop.</summary>
public enum LoopType
{
    /// <summary>Each loop starts again from the value the tween started with.</summary>
    Restart,
    /// <summary>Every other loop runs backwards, so the value swings between start and end.</summary>
    Yoyo,
}

/// <summary>
/// A running change of one value over time, attached to a target. Settings are fluent and take
/// effect on the first advance, which is also when the start value is read (after the delay),
/// so a tween chained from another's completion starts from where the first one left off.
/// <para>Callbacks (<see cref="OnStepComplete"/> at the end of every loop, then
/// <see cref="OnComplete"/>) run inside the world's tween step. Time left over when a loop ends
/// carries into the next loop, so loops do not drift. A tween whose target has been destroyed
/// ends without any callback.</para>
/// </summary>
public abstract class Tween
{
    float _delayLeft;
    float _elapsed;
    int _loops = 1;
    bool _begun;
    Action? _onComplete;
    Action? _onStepComplete;

    protected Tween(object? target, float durationSeconds)
    {
        Target = target;
        Duration = MathF.Max(0f, durationSeconds);
    }

    internal int MadeInFrame;

    /// <summary>What the tween is attached to (a transform, a UI widget, any object), or null.</summary>
    public object? Target { get; }

    public float Duration { get; }

    public Ease Ease { get; private set; } = Ease.OutQuad;

    public LoopType LoopType { get; private set; } = LoopType.Restart;

    /// <summary>Total loops; -1 runs forever.</summary>
    public int Loops => _loops;

    /// <summary>Loops finished so far.</summary>
    public int CompletedLoops { get; private set; }

    /// <summary>True when the tween advances by real time, ignoring the time scale.</summary>
    public bool IsIndependentOfTimeScale { get; private set; }

    /// <summary>True until the tween completes or is killed.</summary>
    public bool IsActive { get; private set; } = true;

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <summary>Plays <paramref name="count"/> loops in all (-1 forever; 0 and 1 both play once).</summary>
    public Tween SetLoops(int count, LoopType loopType = LoopType.Restart)
    {
        _loops = count < 0 ? -1 : Math.Max(1, count);
        LoopType = loopType;
        return this;
    }

    /// <summary>True: advance by real time, so the tween runs at full speed while the game is paused.</summary>
    public Tween SetUpdate(bool independentOfTimeScale)
    {
        IsIndependentOfTimeScale = independentOfTimeScale;
        return this;
    }

    /// <summary>Waits this long (in the tween's own clock) before it starts.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!_begun) _delayLeft = MathF.Max(0f, seconds);
        return this;
    }

    /// <summary>Runs once, after the last loop (not when killed without completing).</summary>
    public Tween OnComplete(Action callback)
    {
        _onComplete += callback;
        return this;
    }

    /// <summary>Runs at the end of every loop, the last one included, before <see cref="OnComplete"/>.</summary>
    public Tween OnStepComplete(Action callback)
    {
        _onStepComplete += callback;
        return this;
    }

    /// <summary>
    /// Stops the tween. With <paramref name="complete"/> the value jumps to where the last loop
    /// ends and <see cref="OnComplete"/> runs; without it the value stays where it is and nothing runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        IsActive = false;
        if (!complete || TargetIsGone) return;
        if (!_begun) { _begun = true; Begin(); }
        int lastLoop = _loops < 0 ? CompletedLoops : _loops - 1;
        ApplyLoop(lastLoop, 1f);
        _onComplete?.Invoke();
    }

    /// <summary>Reads the start value; called once, on the first advance after the delay.</summary>
    protected abstract void Begin();

    /// <summary>Sets the value for an eased fraction from start (0) to end (1); may overshoot 0–1.</summary>
    protected abstract void Apply(float easedFraction);

    bool TargetIsGone => Target is EngineObject target && !target.IsAlive;

    /// <summary>Advances by <paramref name="seconds"/> of the tween's clock (scaled or real, chosen by the runner).</summary>
    internal void Advance(float seconds)
    {
        if (!IsActive) return;
        if (TargetIsGone) { IsActive = false; return; }
        if (_delayLeft > 0f)
        {
            _delayLeft -= seconds;
            if (_delayLeft > 0f) return;
            seconds = -_delayLeft;
            _delayLeft = 0f;
        }
        if (!_begun) { _begun = true; Begin(); }
        _elapsed += seconds;
        while (IsActive)
        {
            if (Duration > 0f && _elapsed < Duration)
            {
                ApplyLoop(CompletedLoops, _elapsed / Duration);
                return;
            }
            _elapsed = Duration > 0f ? _elapsed - Duration : 0f;
            ApplyLoop(CompletedLoops, 1f);
            CompletedLoops++;
            bool last = _loops >= 0 && CompletedLoops >= _loops;
            if (last) IsActive = false;
            _onStepComplete?.Invoke();
            if (last) { _onComplete?.Invoke(); return; }
            if (Duration <= 0f) return; // an endless zero-length tween finishes one loop per step
        }
    }

    void ApplyLoop(int loopIndex, float fraction)
    {
        bool backwards = LoopType == LoopType.Yoyo && (loopIndex & 1) == 1;
        Apply(Easing.Evaluate(Ease, backwards ? 1f - fraction : fraction));
    }
}
