/*
 * Synthesises the scene's sounds as sample arrays for a given sample rate. Each recipe opens a
 * SynthBuffer, mixes in functions of the time t since that layer began, and returns the result of
 * Finish. Noise and filters are created inside each call, so no state carries over from one
 * rendering to the next.
 */
using static Mischief.Game.Content.Synth;

namespace Mischief.Game.Content;

/// <summary>Sounds the level scene hands straight to single behaviours (not catalogue clips):
/// the dart gun's shot, the bull's bellow and hoof steps, the Grimbo's defeat and the camera alarm.</summary>
public static class SceneSounds
{
    /// <summary>
    /// Holds functions, so nothing is synthesised until an entry is invoked with a sample rate. A
    /// new looping sound also needs its name in Loops and a buffer opened with wrap: true.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<int, float[]>> Recipes = new Dictionary<string, Func<int, float[]>>
    {
        ["fireAudio"] = DartShot,
        ["cowshout"] = Bellow,
        ["bullWalk"] = HoofSteps,
        ["DeadSound"] = Groan,
        ["CameraAlarm"] = Alarm,
    };

    /// <summary>Clips meant to loop.</summary>
    public static readonly IReadOnlySet<string> Loops = new HashSet<string> { "CameraAlarm" };

    /// <summary>
    /// A noise puff for the air plus a tone whose frequency value drops from 1100 toward 200 Hz.
    /// </summary>
    static float[] DartShot(int rate)
    {
        var b = new SynthBuffer(0.25f, rate, wrap: false);
        var noise = new Noise("dart");
        var lp = new LowPass();
        b.Mix(0f, 0.08f, t => MathF.Exp(-t * 60f) * lp.Step(noise.Next(), 0.5f));
        b.Mix(0f, 0.2f, t => 0.7f * MathF.Exp(-t * 25f) * Sine(900f * MathF.Exp(-t * 12f) + 200f, t));
        return b.Finish(0.7f);
    }

    /// <summary>A "moo": a buzzy low voice sliding down through an "oo" vowel.</summary>
    static float[] Bellow(int rate)
    {
        const float seconds = 1.1f;
        var b = new SynthBuffer(seconds, rate, wrap: false);
        // Phase is summed sample by sample because the pitch keeps changing. This depends on the
        // function being called once per sample, in order.
        float phase = 0f, dt = 1f / rate;
        var lp = new LowPass();
        b.Mix(0f, seconds, t =>
        {
            // Slides from 135 to 95 Hz over the sound, with a 4 Hz wobble five times a second.
            float pitch = 135f - 40f * t / seconds + 4f * MathF.Sin(MathF.Tau * 5f * t);
            phase += pitch * dt;
            float saw = 2f * (phase % 1f) - 1f;
            float vowel = lp.Step(saw, 0.05f + 0.06f * MathF.Sin(MathF.PI * t / seconds));
            return Adsr(t, 0.08f, 0.2f, 0.8f, seconds - 0.3f, 0.25f) * vowel;
        });
        return b.Finish(0.75f);
    }

    static float[] HoofSteps(int rate)
    {
        var b = new SynthBuffer(0.45f, rate, wrap: false);
        var noise = new Noise("hooves");
        // Two knocks, the second lower; the last ends at 0.3 s, leaving a short silence before the
        // buffer's end.
        foreach (var (at, pitch) in new[] { (0f, 520f), (0.18f, 440f) })
            b.Mix(at, 0.12f, t => MathF.Exp(-t * 70f) * (Sine(pitch, t) + 0.5f * Sine(pitch * 2.3f, t) + 0.4f * noise.Next()));
        return b.Finish(0.65f);
    }

    static float[] Groan(int rate)
    {
        const float seconds = 1.3f;
        var b = new SynthBuffer(seconds, rate, wrap: false);
        b.Mix(0f, seconds, t =>
        {
            // Falls from 160 to 72 Hz (160 times 0.45), wavering by 5 percent. The square wave
            // below runs an octave lower.
            float hz = 160f * MathF.Pow(0.45f, t / seconds) * (1f + 0.05f * MathF.Sin(MathF.Tau * 7f * t));
            return Adsr(t, 0.05f, 0.3f, 0.7f, seconds - 0.35f, 0.3f) * (0.6f * Saw(hz, t) + 0.4f * Square(hz * 0.5f, t, 0.4f));
        });
        return b.Finish(0.7f);
    }

    /// <summary>Two alternating tones, a seamless one-second loop.</summary>
    static float[] Alarm(int rate)
    {
        var b = new SynthBuffer(1f, rate, wrap: true);
        // An even number of tones keeps the alternation intact across the loop point, where 660 Hz
        // is followed by 880 Hz.
        for (int i = 0; i < 4; i++)
        {
            float hz = i % 2 == 0 ? 880f : 660f;
            b.Mix(i * 0.25f, 0.25f, t => Adsr(t, 0.005f, 0.02f, 0.8f, 0.22f, 0.02f) * (Square(hz, t) * 0.6f + Sine(hz, t) * 0.4f));
        }
        return b.Finish(0.6f);
    }
}
