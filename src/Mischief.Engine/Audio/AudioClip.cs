namespace Mischief.Engine;

/// <summary>A sound: mono samples (−1..1) at a sample rate. The game synthesises its clips at start-up.</summary>
public sealed class AudioClip
{
    static int _nextId;

    public AudioClip(string name, float[] samples, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "The sample rate must be positive.");
        this.name = name;
        this.samples = samples;
        this.frequency = frequency;
        Id = Interlocked.Increment(ref _nextId);
    }

    public string name { get; }
    /// <summary>Mono samples, −1..1.</summary>
    public float[] samples { get; }
    /// <summary>Samples per second.</summary>
    public int frequency { get; }
    public int channels => 1;
    /// <summary>Length in seconds.</summary>
    public float length => samples.Length / (float)frequency;

    /// <summary>A process-wide id the mixer can key its loaded sounds by.</summary>
    public int Id { get; }

    public override string ToString() => name;
}
