namespace Mischief.Game.Content;

/// <summary>
/// A mono sample buffer that voices are mixed into. Mixing can wrap round the end, so a note
/// that rings past the end of a loop continues at its start and the loop joins without a click.
/// </summary>
public sealed class SynthBuffer
{
    public SynthBuffer(float seconds, int sampleRate, bool wrap)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
        Wrap = wrap;
    }

    public int SampleRate { get; }
    public float[] Samples { get; }
    public bool Wrap { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>Mixes <paramref name="voice"/> (time in seconds since its start → sample) from
    /// <paramref name="start"/> for <paramref name="length"/> seconds.</summary>
    public void Mix(float start, float length, Func<float, float> voice)
    {
        int first = (int)MathF.Round(start * SampleRate);
        int count = (int)MathF.Ceiling(length * SampleRate);
        float dt = 1f / SampleRate;
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (Wrap) index = ((index % Samples.Length) + Samples.Length) % Samples.Length;
            else if (index < 0 || index >= Samples.Length) continue;
            Samples[index] += voice(i * dt);
        }
    }

    /// <summary>Scales the buffer so its loudest sample is <paramref name="peak"/>, then soft-clips.</summary>
    public float[] Finish(float peak = 0.8f)
    {
        float max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        float gain = max > 1e-6f ? peak / max : 0f;
        for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] * gain * 1.1f) / MathF.Tanh(1.1f);
        return Samples;
    }
}
