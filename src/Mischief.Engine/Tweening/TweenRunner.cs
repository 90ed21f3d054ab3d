using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// The world's tweens, advanced once per frame after the routines (scaled tweens by the scaled
/// frame time, unscaled ones by the real frame time). A tween first advances in the frame after
/// the one it was made in, as a routine first resumes, so its callbacks always run in a later
/// frame's tween step than the code that started it (the next link of a chain included).
/// Killed and finished tweens are swept after the step.
/// </summary>
public sealed class TweenRunner
{
    readonly World _world;
    readonly List<Tween> _tweens = new();
    readonly Dictionary<object, int> _countByTarget = new(ReferenceEqualityComparer.Instance);

    internal TweenRunner(World world) => _world = world;

    /// <summary>Tweens that have not finished or been killed (swept ones only after the tween step).</summary>
    public int ActiveCount
    {
        get
        {
            int count = 0;
            foreach (var t in _tweens) if (t.IsActive) count++;
            return count;
        }
    }

    /// <summary>Tweens a float through a getter and a setter.</summary>
    public PropertyTween<float> To(object? target, Func<float> get, Action<float> set, float to, float seconds) =>
        Add(new PropertyTween<float>(target, get, set, to, seconds, static (a, b, t) => a + (b - a) * t));

    /// <summary>Tweens a vector through a getter and a setter.</summary>
    public PropertyTween<Vector3> To(object? target, Func<Vector3> get, Action<Vector3> set, Vector3 to, float seconds) =>
        Add(new PropertyTween<Vector3>(target, get, set, to, seconds, static (a, b, t) => a + (b - a) * t));

    /// <summary>Tweens a colour through a getter and a setter (channels stay within 0–1).</summary>
    public PropertyTween<Color> To(object? target, Func<Color> get, Action<Color> set, Color to, float seconds) =>
        Add(new PropertyTween<Color>(target, get, set, to, seconds, static (a, b, t) => Color.Lerp(a, b, t)));

    /// <summary>Tweens a rotation the shortest way round.</summary>
    public PropertyTween<Quaternion> To(object? target, Func<Quaternion> get, Action<Quaternion> set, Quaternion to, float seconds) =>
        Add(new PropertyTween<Quaternion>(target, get, set, to, seconds, static (a, b, t) => Quaternion.Slerp(a, b, t)));

    /// <summary>Tweens any value with a given interpolation.</summary>
    public PropertyTween<T> To<T>(object? target, Func<T> get, Action<T> set, T to, float seconds, Func<T, T, float, T> interpolate) =>
        Add(new PropertyTween<T>(target, get, set, to, seconds, interpolate));

    /// <summary>Every shake's strength is multiplied by this (a player who asked for reduced camera
    /// shake gets a small one); 0 to 1.</summary>
    public float ShakeScale { get; set; } = 1f;

    /// <summary>Shakes a transform's local rotation (see <see cref="ShakeTween"/>); scaled time, linear.</summary>
    public ShakeTween ShakeRotation(Transform transform, float seconds, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        Add(new ShakeTween(transform, seconds, strength * Math.Clamp(ShakeScale, 0f, 1f), vibrato, randomness, fadeOut, _world.CosmeticRandom));

    /// <summary>
    /// Stops every tween attached to <paramref name="target"/>. Without <paramref name="complete"/>
    /// values stay where they are and no callback runs. Returns how many were stopped.
    /// </summary>
    public int KillTarget(object target, bool complete = false)
    {
        if (!_countByTarget.TryGetValue(target, out int count) || count == 0) return 0;
        int killed = 0;
        int end = _tweens.Count; // tweens started by a completion callback here are not stopped
        for (int i = 0; i < end; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || !ReferenceEquals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    /// <summary>Number of running tweens attached to <paramref name="target"/>.</summary>
    public int CountTweens(object target)
    {
        if (!_countByTarget.ContainsKey(target)) return 0;
        int count = 0;
        foreach (var t in _tweens)
            if (t.IsActive && ReferenceEquals(t.Target, target)) count++;
        return count;
    }

    internal T Add<T>(T tween) where T : Tween
    {
        tween.MadeInFrame = _world.Time.frameCount;
        _tweens.Add(tween);
        if (tween.Target is { } target)
            _countByTarget[target] = _countByTarget.GetValueOrDefault(target) + 1;
        return tween;
    }

    internal void Advance(float scaledSeconds, float realSeconds)
    {
        int count = _tweens.Count;
        if (count == 0) return;
        int frame = _world.Time.frameCount;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.MadeInFrame == frame) continue;
            try { tween.Advance(tween.IsIndependentOfTimeScale ? realSeconds : scaledSeconds); }
            catch (Exception e)
            {
                tween.Kill();
                _world.Log.Exception(e, $"tween on '{(tween.Target as EngineObject)?.name ?? tween.Target?.GetType().Name}'");
            }
        }
        Sweep();
    }

    void Sweep()
    {
        int write = 0;
        for (int read = 0; read < _tweens.Count; read++)
        {
            var tween = _tweens[read];
            if (tween.IsActive) { _tweens[write++] = tween; continue; }
            if (tween.Target is { } target && _countByTarget.TryGetValue(target, out int n))
            {
                if (n <= 1) _countByTarget.Remove(target);
                else _countByTarget[target] = n - 1;
            }
        }
        _tweens.RemoveRange(write, _tweens.Count - write);
    }
}
