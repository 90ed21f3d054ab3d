namespace Mischief.Game.Content;

/// <summary>Oscillators, envelopes and a seeded noise source for the sound makers.</summary>
public static class Synth
{
    public static float Sine(float hz, float t) => MathF.Sin(MathF.Tau * hz * t);

    public static float Triangle(float hz, float t)
    {
        float p = hz * t % 1f;
        return 4f * MathF.Abs(p - 0.5f) - 1f;
    }

    public static float Square(float hz, float t, float duty = 0.5f) => hz * t % 1f < duty ? 1f : -1f;

    public static float Saw(float hz, float t) => 2f * (hz * t % 1f) - 1f;

    /// <summary>Frequency of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Note(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    /// <summary>Attack-decay-sustain-release over a note held <paramref name="hold"/> seconds.</summary>
    public static float Adsr(float t, float attack, float decay, float sustain, float hold, float release)
    {
        if (t < 0f) return 0f;
        if (t < attack) return t / attack;
        if (t < attack + decay) return 1f - (1f - sustain) * (t - attack) / decay;
        if (t < hold) return sustain;
        float r = (t - hold) / release;
        return r >= 1f ? 0f : sustain * (1f - r);
    }

    /// <summary>A plucked shape: instant attack, exponential decay.</summary>
    public static float Pluck(float t, float decaySeconds) => t < 0f ? 0f : MathF.Exp(-t / decaySeconds) * MathF.Min(1f, t * 400f);

    /// <summary>Deterministic white noise (xorshift), one generator per sound.</summary>
    public sealed class Noise
    {
        uint _state;

        public Noise(string seedName)
        {
            // FNV-1a: the same seed on every run and machine (string hash codes are randomised).
            uint h = 2166136261;
            foreach (var c in seedName) h = (h ^ c) * 16777619;
            _state = h == 0 ? 1u : h;
        }

        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return _state / (float)uint.MaxValue * 2f - 1f;
        }
    }

    /// <summary>One-pole low-pass filter state.</summary>
    public sealed class LowPass
    {
        float _y;
        public float Step(float x, float coefficient) => _y += (x - _y) * coefficient;
    }
}
