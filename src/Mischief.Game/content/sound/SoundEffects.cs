/*
 * Synthesises the interface, event and character sounds as sample arrays. A caller picks a recipe
 * by name and gives it a sample rate; the recipe layers decaying tones and noise into its own
 * SynthBuffer and returns what Finish produces. Click and Jingle are shared by several entries
 * that differ only in their arguments, while the others have a method each. Noise sources are
 * created by name inside each call, and filters keep their state between samples, so the order of
 * calls within a layer affects the sound.
 */
using static Mischief.Game.Content.Synth;

namespace Mischief.Game.Content;

/// <summary>The one-shot effects and the maid's footstep loop, one small recipe each.</summary>
public static class SoundEffects
{
    /// <summary>
    /// The keys are matched exactly, so their spelling has to stay in step with whoever looks them
    /// up.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Func<int, float[]>> Recipes = new Dictionary<string, Func<int, float[]>>
    {
        ["PlayButtonClick"] = rate => Click(rate, 880f, 1320f, 0.12f),
        ["CloseButtonClip"] = rate => Click(rate, 660f, 440f, 0.1f),
        ["GenericButtonClip"] = rate => Click(rate, 1000f, 1000f, 0.07f),
        ["typewritterEfect"] = Typewriter,
        ["LevelSuccessClip"] = rate => Jingle(rate, new[] { 72, 76, 79, 84 }, 0.12f, 0.9f, major: true),
        ["LevelFailedClip"] = rate => Jingle(rate, new[] { 67, 66, 65, 62 }, 0.3f, 1.0f, major: false),
        ["AchievementUnlockedClip"] = rate => Jingle(rate, new[] { 79, 84, 88, 91, 96 }, 0.07f, 0.8f, major: true),
        ["JumpScars"] = JumpScare,
        ["grab"] = Swoosh,
        ["Die"] = Die,
        ["RunMaid"] = RunningFootsteps,
        ["GlassBreak"] = GlassBreak,
        ["Spark"] = Spark,
        ["Cat"] = Meow,
    };

    static float[] Click(int rate, float fromHz, float toHz, float seconds)
    {
        var b = new SynthBuffer(seconds, rate, wrap: false);
        var noise = new Noise("click" + fromHz);
        b.Mix(0f, seconds, t =>
        {
            // Moves in a straight line from fromHz to toHz over the click; equal values hold the
            // pitch steady. The noise next to it fades so fast that under 2 percent is left after
            // 10 ms, which makes it the tick at the start.
            float hz = fromHz + (toHz - fromHz) * t / seconds;
            return MathF.Exp(-t * 45f) * (Sine(hz, t) + 0.3f * Triangle(hz * 2f, t)) + MathF.Exp(-t * 400f) * noise.Next() * 0.5f;
        });
        return b.Finish(0.6f);
    }

    static float[] Typewriter(int rate)
    {
        var b = new SynthBuffer(0.06f, rate, wrap: false);
        var noise = new Noise("typewriter");
        var lp = new LowPass();
        b.Mix(0f, 0.06f, t =>
        {
            // The sample is kept in a variable because it is used twice: subtracting its
            // low-passed version leaves only the bright part. Drawing a second sample there would
            // subtract unrelated noise instead.
            float n = noise.Next();
            return MathF.Exp(-t * 160f) * (n - lp.Step(n, 0.15f)) + 0.4f * MathF.Exp(-t * 90f) * Square(1800f, t);
        });
        return b.Finish(0.5f);
    }

    static float[] Jingle(int rate, int[] notes, float step, float tail, bool major)
    {
        // Leaves room for the last note to ring. Success has 4 notes at 0.12 plus 0.9, or 1.38 s;
        // its final note starts at 0.36 and is mixed for 0.84, ending at 1.2.
        float seconds = notes.Length * step + tail;
        var b = new SynthBuffer(seconds, rate, wrap: false);
        for (int i = 0; i < notes.Length; i++)
        {
            float hz = Note(notes[i]);
            bool last = i == notes.Length - 1;
            // Earlier notes are held for slightly less than a step, but their release runs on
            // under the next note.
            float hold = last ? tail * 0.6f : step * 0.9f;
            b.Mix(i * step, hold + 0.3f, t =>
            {
                // Only the failure jingle wavers, by up to 1.2 percent, building over the first
                // third of a second of each note. The major flag selects this and the harsher
                // waveforms; the melody comes entirely from notes.
                float vibrato = major ? 0f : 0.012f * MathF.Sin(MathF.Tau * 5.5f * t) * MathF.Min(1f, t * 3f);
                float f = hz * (1f + vibrato);
                return Adsr(t, 0.01f, 0.08f, 0.6f, hold, 0.25f)
                    * (major ? Sine(f, t) + 0.35f * Triangle(f * 2f, t) : 0.6f * Saw(f, t) + 0.4f * Square(f, t));
            });
            // Adds a second voice five semitones under the final note, so 84 is joined by 79. The
            // function reads i directly, so it has to run before the loop moves on.
            if (last && major)
                b.Mix(i * step, hold, t => 0.4f * Adsr(t, 0.01f, 0.1f, 0.5f, hold * 0.8f, 0.2f) * Sine(Note(notes[i] - 5), t));
        }
        return b.Finish(0.75f);
    }

    static float[] JumpScare(int rate)
    {
        var b = new SynthBuffer(1.2f, rate, wrap: false);
        var noise = new Noise("scare");
        // Two pairs of notes a semitone apart, which beat harshly against each other when sounded
        // together.
        foreach (var n in new[] { 49, 50, 55, 56 })
        {
            float hz = Note(n);
            b.Mix(0f, 1.2f, t => Adsr(t, 0.005f, 0.3f, 0.4f, 0.8f, 0.4f) * Saw(hz * (1f + 0.03f * t), t));
        }
        b.Mix(0f, 0.4f, t => 1.5f * MathF.Exp(-t * 8f) * noise.Next());
        return b.Finish(0.85f);
    }

    static float[] Swoosh(int rate)
    {
        var b = new SynthBuffer(0.3f, rate, wrap: false);
        var noise = new Noise("grab");
        var lp = new LowPass();
        b.Mix(0f, 0.3f, t =>
        {
            // The same half sine opens the filter from 0.05 to 0.55 and back and also shapes the
            // loudness, so the sound is brightest when loudest. The 0.3 divisor must match the
            // layer's length, or the swell would not return to zero at its end.
            float sweep = 0.05f + 0.5f * MathF.Sin(MathF.PI * t / 0.3f);
            return MathF.Sin(MathF.PI * t / 0.3f) * lp.Step(noise.Next(), sweep);
        });
        b.Mix(0.02f, 0.12f, t => 0.3f * MathF.Exp(-t * 30f) * Sine(300f + 900f * t, t));
        return b.Finish(0.6f);
    }

    static float[] Die(int rate)
    {
        var b = new SynthBuffer(1.0f, rate, wrap: false);
        b.Mix(0f, 1.0f, t =>
        {
            // Drops two octaves in one second, from 220 to 55 Hz. The sine below adds a voice an
            // octave lower, and the next layer a short 70 Hz thump.
            float hz = 220f * MathF.Pow(0.25f, t);
            return Adsr(t, 0.01f, 0.2f, 0.7f, 0.7f, 0.3f) * (Square(hz, t, 0.3f) * 0.5f + Sine(hz * 0.5f, t));
        });
        b.Mix(0f, 0.25f, t => MathF.Exp(-t * 20f) * Sine(70f, t) * 1.5f);
        return b.Finish(0.75f);
    }

    /// <summary>Four quick steps in one second, a seamless loop.</summary>
    static float[] RunningFootsteps(int rate)
    {
        var b = new SynthBuffer(1.0f, rate, wrap: true);
        var noise = new Noise("steps");
        var lp = new LowPass();
        for (int s = 0; s < 4; s++)
        {
            // Alternating pitches suggest left and right feet. With four steps the pattern still
            // alternates when the loop restarts.
            float pitch = s % 2 == 0 ? 95f : 85f;
            b.Mix(s * 0.25f, 0.12f, t =>
                MathF.Exp(-t * 45f) * (Sine(pitch, t) + 0.8f * lp.Step(noise.Next(), 0.25f)) + MathF.Exp(-t * 300f) * 0.3f * noise.Next());
        }
        return b.Finish(0.6f);
    }

    static float[] GlassBreak(int rate)
    {
        var b = new SynthBuffer(0.9f, rate, wrap: false);
        var noise = new Noise("glass");
        b.Mix(0f, 0.25f, t => MathF.Exp(-t * 25f) * noise.Next());
        // Shards: bright partials at scattered times.
        var shards = new Noise("shards");
        for (int i = 0; i < 14; i++)
        {
            // Three draws per shard set its start, pitch and decay, in that order. A draw of 0.5
            // gives a start at 0.185 s, 5000 Hz and a decay of 0.09.
            float at = 0.01f + MathF.Abs(shards.Next()) * 0.35f;
            float hz = 2500f + MathF.Abs(shards.Next()) * 5000f;
            float decay = 0.03f + MathF.Abs(shards.Next()) * 0.12f;
            // Six decay times leave about 0.25 percent of the level, so cutting the shard off
            // there makes no click.
            b.Mix(at, decay * 6f, t => 0.35f * MathF.Exp(-t / decay) * Sine(hz, t));
        }
        return b.Finish(0.75f);
    }

    static float[] Spark(int rate)
    {
        var b = new SynthBuffer(0.7f, rate, wrap: false);
        var crackles = new Noise("spark");
        for (int i = 0; i < 18; i++)
        {
            float at = MathF.Abs(crackles.Next()) * 0.6f;
            float level = 0.4f + MathF.Abs(crackles.Next()) * 0.6f;
            // Each crackle has its own noise, so the per-sample draws do not disturb the sequence
            // that sets times and levels.
            var n = new Noise("crackle" + i);
            b.Mix(at, 0.03f, t => level * MathF.Exp(-t * 160f) * n.Next());
        }
        // A 120 Hz buzz under the crackles, switched between full and 0.3 strength 60 times a
        // second.
        b.Mix(0f, 0.7f, t => 0.15f * MathF.Exp(-t * 4f) * Saw(120f, t) * (Square(60f, t) > 0 ? 1f : 0.3f));
        return b.Finish(0.7f);
    }

    /// <summary>A meow: a voiced tone gliding up then down through "ee-ow" vowels.</summary>
    static float[] Meow(int rate)
    {
        const float seconds = 0.75f;
        var b = new SynthBuffer(seconds, rate, wrap: false);
        // Accumulated in cycles from sample to sample, since the pitch never stays still; the
        // samples must therefore be produced once each and in order.
        float phase = 0f;
        float dt = 1f / rate;
        b.Mix(0f, seconds, t =>
        {
            float u = t / seconds;
            // Starts at 520 Hz, rises to about 734 Hz near u = 0.385 and falls to 400 Hz. The Min
            // stops the sine at zero from u = 0.77, leaving only the steady downward slope.
            float pitch = 520f + 260f * MathF.Sin(MathF.PI * MathF.Min(1f, u * 1.3f)) - 120f * u;
            pitch *= 1f + 0.015f * MathF.Sin(MathF.Tau * 6f * t);
            phase += pitch * dt;
            // Centre of the emphasised band, sliding from 1800 to 700 Hz to change the vowel.
            float formant = 1800f - 1100f * u;
            float voice = 0f;
            for (int h = 1; h <= 8; h++)
            {
                float f = pitch * h;
                // Harmonics near the formant are boosted, and 0.5 / h keeps the rest present. At
                // the start, harmonic 3 (1560 Hz) weighs about 1.02 and the fundamental about
                // 0.51.
                float weight = MathF.Exp(-MathF.Pow((f - formant) / 600f, 2f)) + 0.5f / h;
                voice += weight * MathF.Sin(MathF.Tau * phase * h);
            }
            return Adsr(t, 0.04f, 0.1f, 0.8f, seconds - 0.2f, 0.18f) * voice;
        });
        return b.Finish(0.7f);
    }
}
