namespace Mischief.Engine;

/// <summary>The world's clocks. Scaled time follows <see cref="timeScale"/>; unscaled time is the
/// real frame time. Both frame times are clamped at <see cref="MaximumDeltaTime"/>.</summary>
public sealed class GameTime
{
    public const float MaximumDeltaTime = 1f / 3f;

    float _timeScale = 1f;

    /// <summary>Scaled frame time; inside FixedUpdate it is the fixed step.</summary>
    public float deltaTime => InFixedStep ? fixedDeltaTime : FrameDelta;

    public float unscaledDeltaTime { get; private set; }

    public float fixedDeltaTime { get; set; } = 0.02f;

    public float timeScale
    {
        get => _timeScale;
        set => _timeScale = value >= 0f && float.IsFinite(value) ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public float time => (float)timeAsDouble;
    public float unscaledTime => (float)unscaledTimeAsDouble;
    public float realtimeSinceStartup => (float)unscaledTimeAsDouble;
    public float fixedTime => (float)FixedTimeAsDouble;

    public double timeAsDouble { get; private set; }
    public double unscaledTimeAsDouble { get; private set; }
    internal double FixedTimeAsDouble { get; set; }

    /// <summary>Frames begun so far; the first frame is 1.</summary>
    public int frameCount { get; private set; }

    internal float FrameDelta { get; private set; }
    internal bool InFixedStep { get; set; }

    internal void BeginFrame(float realSeconds)
    {
        frameCount++;
        unscaledDeltaTime = float.IsFinite(realSeconds) ? Math.Clamp(realSeconds, 0f, MaximumDeltaTime) : 0f;
        FrameDelta = unscaledDeltaTime * _timeScale;
        unscaledTimeAsDouble += unscaledDeltaTime;
        timeAsDouble += FrameDelta;
    }
}
