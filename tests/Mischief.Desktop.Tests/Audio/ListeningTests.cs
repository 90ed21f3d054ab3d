using System.Globalization;
using Mischief.Game;

namespace Mischief.Desktop.Tests.Audio;

/// <summary>
/// The real program in a window plays into a private sound server's null sink, and what reaches
/// the sink is recorded and measured: music, clicks, the switches and the mute option as a player
/// would hear them. Every recording is also checked for clipping.
/// </summary>
public sealed class ListeningTests(ListeningSession session) : IClassFixture<ListeningSession>
{
    [ListeningTheory]
    [MemberData(nameof(ListeningCases.Names), MemberType = typeof(ListeningCases))]
    public void The_menu_sounds_as_expected(string name)
    {
        var run = session.Run(name);
        var faults = run.Faults();
        Assert.True(faults.Count == 0, $"{name}:\n  " + string.Join("\n  ", faults));
        Assert.DoesNotContain("No audio device", run.Program.Stderr + run.Program.Stdout, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>A volume setting scales what is heard by its factor: the same stretch of the menu
    /// music (one loop holds every part of it equally) against the run at full volume.</summary>
    [ListeningTheory]
    [InlineData(ListeningCases.QuarterMusic, 0.25)]
    [InlineData(ListeningCases.HalfMaster, 0.5)]
    public void A_volume_setting_scales_the_loudness(string name, double factor)
    {
        double full = MeanRms(session.Run(ListeningCases.MenuMusic));
        double scaled = MeanRms(session.Run(name));
        double ratio = scaled / full;
        Assert.True(Math.Abs(ratio - factor) <= factor * 0.25,
            string.Create(CultureInfo.InvariantCulture, $"{name}: RMS {scaled:0} against {full:0} at full volume, a factor of {ratio:0.00} where {factor} was set."));
    }

    // The loudness of the menu's first three seconds of music, from where it begins.
    static double MeanRms(ListeningRun run)
    {
        Assert.Empty(run.Faults());
        int onset = run.Heard.FirstLouderThan(run.Heard.Start, 100);
        Assert.True(onset >= 0 && onset + 3 * Recording.Rate <= run.Heard.Samples.Length, $"{run.Case.Name}: no music to measure.");
        return run.Heard.Measure(onset, 3 * Recording.Rate).Rms;
    }

    /// <summary>The menu music wraps from its end to its start with nothing missing and nothing
    /// added: around the seam every 5 ms is as loud as the clip itself is there, and no sample
    /// jumps further than anywhere else in the loop.</summary>
    [ListeningFact]
    public void The_menu_music_has_no_gap_or_click_at_its_seam()
    {
        var run = session.Run(ListeningCases.WholeLoop);
        Assert.Empty(run.Faults());
        var heard = run.Heard;
        var clip = GameClips.All["MainMenuClip"];
        var expected = Upsampled(clip.samples, clip.frequency, Recording.Rate);

        // Find the second time round: where the sound begins gives the first, and the best match
        // of the clip's first second near one length later gives the seam to the sample. (A slow
        // frame can hold a voice back, so the seam is looked for, not computed.)
        int onset = heard.FirstLouderThan(heard.Start, 300);
        int clipOnset = Array.FindIndex(expected, static s => Math.Abs(s) * short.MaxValue > 300);
        Assert.True(onset >= 0 && clipOnset >= 0, "The music never started.");
        int seam = BestStart(heard.Samples, expected, onset - clipOnset + expected.Length, Recording.Rate / 2);
        Assert.True(seam + Recording.Rate < heard.Samples.Length, "The recording ended before the music's first seam.");

        double gain = Rms(heard.Samples, seam, seam + Recording.Rate) / (Rms(expected, 0, Recording.Rate) * short.MaxValue);
        Assert.InRange(gain, 0.5, 2.0);

        int slice = Recording.Rate / 200, around = Recording.Rate * 15 / 100;
        var wrong = new List<string>();
        for (int i = seam - around; i < seam + around; i += slice)
        {
            double want = LoopRms(expected, i - seam, slice) * short.MaxValue * gain;
            double got = Rms(heard.Samples, i, i + slice);
            if (got < want * 0.5 - 200 || got > want * 2 + 200)
                wrong.Add(string.Create(CultureInfo.InvariantCulture, $"{(i - seam) * 1000.0 / Recording.Rate:0} ms: RMS {got:0}, the clip {want:0}"));
        }
        Assert.True(wrong.Count == 0, "Around the seam the music is not what the clip holds:\n  " + string.Join("\n  ", wrong));

        int jumpAtSeam = LargestJump(heard.Samples, seam - around, seam + around);
        int jumpInLoop = LargestJump(heard.Samples, seam - expected.Length + Recording.Rate / 2, seam - Recording.Rate / 2);
        Assert.True(jumpAtSeam <= jumpInLoop * 1.5 + 200,
            $"A click at the seam: a jump of {jumpAtSeam} between samples there, at most {jumpInLoop} in the rest of the loop.");
    }

    // The clip at the recording's rate, by straight lines between its samples.
    static float[] Upsampled(float[] samples, int from, int to)
    {
        var result = new float[(int)((long)samples.Length * to / from)];
        for (int i = 0; i < result.Length; i++)
        {
            double at = i * (double)from / to;
            int a = (int)at;
            float next = a + 1 < samples.Length ? samples[a + 1] : samples[0];
            result[i] = (float)(samples[a] + (next - samples[a]) * (at - a));
        }
        return result;
    }

    // Where in the recording the clip's first second matches best, within reach of a guess:
    // every eighth offset first, then every offset round the best of those.
    static int BestStart(short[] heard, float[] expected, int guess, int reach)
    {
        int coarse = BestOf(heard, expected, guess - reach, guess + reach, 8);
        return BestOf(heard, expected, coarse - 8, coarse + 8, 1);
    }

    static int BestOf(short[] heard, float[] expected, int from, int to, int step)
    {
        int best = from, length = Math.Min(Recording.Rate, expected.Length);
        double bestScore = double.MinValue;
        for (int start = Math.Max(0, from); start <= to && start + length < heard.Length; start += step)
        {
            double score = 0;
            for (int i = 0; i < length; i += 2) score += heard[start + i] * (double)expected[i];
            if (score > bestScore) (bestScore, best) = (score, start);
        }
        return best;
    }

    static double Rms(short[] samples, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += (double)samples[i] * samples[i];
        return to > from ? Math.Sqrt(sum / (to - from)) : 0;
    }

    static double Rms(float[] samples, int from, int to)
    {
        double sum = 0;
        for (int i = from; i < to; i++) sum += (double)samples[i] * samples[i];
        return to > from ? Math.Sqrt(sum / (to - from)) : 0;
    }

    // RMS of the looping clip over count samples from offset (either side of its start).
    static double LoopRms(float[] loop, int offset, int count)
    {
        double sum = 0;
        for (int i = 0; i < count; i++)
        {
            double s = loop[(((offset + i) % loop.Length) + loop.Length) % loop.Length];
            sum += s * s;
        }
        return Math.Sqrt(sum / count);
    }

    static int LargestJump(short[] samples, int from, int to)
    {
        int largest = 0;
        for (int i = Math.Max(1, from); i < Math.Min(to, samples.Length); i++)
            largest = Math.Max(largest, Math.Abs(samples[i] - samples[i - 1]));
        return largest;
    }
}
