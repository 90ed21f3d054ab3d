using static Mischief.Game.Content.Synth;

namespace Mischief.Game.Content;

/// <summary>
/// Short seamless music loops: a chord progression played as a soft pad, an arpeggio, a bass and
/// light percussion. Each loop is one row of <see cref="Styles"/>.
/// </summary>
public static class MusicLoops
{
    /// <param name="Chords">Chord roots as MIDI notes, each lasting <paramref name="BeatsPerChord"/>.</param>
    /// <param name="Minor">Per chord: minor third instead of major.</param>
    /// <param name="Arpeggio">Chord-tone steps (0 root, 1 third, 2 fifth, 3 octave; -1 rest) per eighth note.</param>
    /// <param name="Staccato">Short, tip-toeing notes instead of ringing ones.</param>
    public sealed record Style(float Bpm, int BeatsPerChord, int[] Chords, bool[] Minor, int[] Arpeggio,
        float PadLevel, float ArpLevel, float BassLevel, float HatLevel, bool Staccato, bool Bell);

    public static readonly IReadOnlyDictionary<string, Style> Styles = new Dictionary<string, Style>
    {
        // Warm and easy: C, Am, F, G at 96 bpm, 10 s.
        ["MainMenuClip"] = new(96f, 4, new[] { 60, 57, 53, 55 }, new[] { false, true, false, false },
            new[] { 0, 2, 3, 2, 1, 2, 3, 2 }, 0.22f, 0.3f, 0.35f, 0.05f, false, false),
        // Bells over F, Dm, Bb, C at 100 bpm, 9.6 s.
        ["LevelSelectionClip"] = new(100f, 4, new[] { 65, 62, 58, 60 }, new[] { false, true, false, false },
            new[] { 0, 1, 2, 3, 2, 1, 2, -1 }, 0.16f, 0.3f, 0.3f, 0.04f, false, true),
        // Sneaky pizzicato: Am, Am, F, E at 120 bpm, 16 s.
        ["GamePlayClip"] = new(120f, 8, new[] { 57, 57, 53, 52 }, new[] { true, true, false, false },
            new[] { 0, -1, 2, -1, 3, 2, -1, 1 }, 0.1f, 0.32f, 0.45f, 0.08f, true, false),
    };

    public static float[] Render(string name, int sampleRate)
    {
        var style = Styles[name];
        float beat = 60f / style.Bpm;
        float chordSeconds = beat * style.BeatsPerChord;
        var buffer = new SynthBuffer(chordSeconds * style.Chords.Length, sampleRate, wrap: true);
        var noise = new Noise(name);

        for (int c = 0; c < style.Chords.Length; c++)
        {
            int root = style.Chords[c];
            int third = style.Minor[c] ? 3 : 4;
            int[] tones = { root, root + third, root + 7, root + 12 };
            float start = c * chordSeconds;

            // Pad: the three chord tones an octave down, slow swell.
            foreach (var tone in tones.Take(3))
            {
                float hz = Note(tone - 12);
                buffer.Mix(start, chordSeconds + 0.6f, t =>
                    style.PadLevel * Adsr(t, 0.4f, 0.3f, 0.7f, chordSeconds - 0.1f, 0.6f)
                    * (0.6f * Triangle(hz, t) + 0.4f * Sine(hz * 1.003f, t)));
            }

            // Arpeggio on eighth notes.
            int eighths = style.BeatsPerChord * 2;
            for (int e = 0; e < eighths; e++)
            {
                int step = style.Arpeggio[e % style.Arpeggio.Length];
                if (step < 0) continue;
                float hz = Note(tones[step] + (style.Bell ? 12 : 0));
                float decay = style.Staccato ? 0.09f : style.Bell ? 0.5f : 0.3f;
                buffer.Mix(start + e * beat / 2f, decay * 5f, t =>
                {
                    float env = Pluck(t, decay);
                    float tone = style.Bell ? Sine(hz, t) + 0.3f * Sine(hz * 2.76f, t) * MathF.Exp(-t * 6f)
                        : style.Staccato ? Triangle(hz, t) + 0.2f * Square(hz, t, 0.25f) : Sine(hz, t) + 0.25f * Triangle(hz * 2f, t);
                    return style.ArpLevel * env * tone;
                });
            }

            // Bass on beats: root, and the fifth on the off-chord beats of longer chords.
            for (int b = 0; b < style.BeatsPerChord; b += style.Staccato ? 1 : 2)
            {
                int tone = (style.Staccato && b % 2 == 1) ? root + 7 : root;
                float hz = Note(tone - 24);
                float length = style.Staccato ? beat * 0.45f : beat * 1.8f;
                buffer.Mix(start + b * beat, length + 0.2f, t =>
                    style.BassLevel * Adsr(t, 0.005f, 0.1f, 0.6f, length, 0.15f) * (Sine(hz, t) + 0.3f * Triangle(hz, t)));
            }
        }

        // Hats on every eighth, accented off the beat.
        int hats = (int)MathF.Round(buffer.Seconds / (beat / 2f));
        var lowPass = new Synth.LowPass();
        for (int h = 0; h < hats; h++)
        {
            float level = style.HatLevel * (h % 2 == 1 ? 1f : 0.5f);
            buffer.Mix(h * beat / 2f, 0.06f, t =>
            {
                float n = noise.Next();
                return level * MathF.Exp(-t * 70f) * (n - lowPass.Step(n, 0.3f));
            });
        }
        return buffer.Finish(0.7f);
    }
}
