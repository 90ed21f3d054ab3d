namespace Mischief.Engine;

/// <summary>
/// Tweens any value reached through a getter and a setter, blending with an interpolation
/// function (which receives the eased fraction, possibly a little outside 0–1 for overshooting
/// curves).
/// </summary>
public sealed class PropertyTween<T> : Tween
{
    readonly Func<T> _get;
    readonly Action<T> _set;
    readonly Func<T, T, float, T> _interpolate;
    T _start = default!;

    internal PropertyTween(object? target, Func<T> get, Action<T> set, T end, float durationSeconds,
        Func<T, T, float, T> interpolate) : base(target, durationSeconds)
    {
        _get = get;
        _set = set;
        _interpolate = interpolate;
        End = end;
    }

    /// <summary>The value the tween moves to.</summary>
    public T End { get; }

    /// <summary>The value read when the tween started (default until then).</summary>
    public T Start => _start;

    protected override void Begin() => _start = _get();

    protected override void Apply(float easedFraction) => _set(_interpolate(_start, End, easedFraction));
}
