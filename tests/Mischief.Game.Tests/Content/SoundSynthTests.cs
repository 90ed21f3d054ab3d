/*
 * Tests the synthesized audio as raw sample arrays, so nothing has to be played. Clips gathers the
 * catalogue samples and the scene clips into one dictionary, built on first use and shared by the
 * tests of SoundSynthTests, which must therefore not alter its arrays. LoopNames splits that set
 * in two: loops must join end to start, while the remaining clips must begin promptly and fade
 * out. SoundClipTests checks the wrapped clips, whose name, rate and length have to agree with the
 * samples.
 */
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Content;

public class SoundSynthTests
{
    /// <summary>
    /// Synthesis runs once for the whole class instead of once per theory row. ToDictionary throws
    /// on a repeated key, so a scene clip may not reuse a catalogue name.
    /// </summary>
    static readonly Lazy<IReadOnlyDictionary<string, float[]>> Clips = new(() =>
        SoundSynth.CreateSamples().Concat(SoundSynth.CreateSceneClips().Select(kv => KeyValuePair.Create(kv.Key, kv.Value.samples)))
            .ToDictionary(kv => kv.Key, kv => kv.Value));

    static IEnumerable<string> LoopNames => SoundSynth.Loops.Concat(SceneSounds.Loops);

    // Every field of the clip catalogue, with the length it should have (seconds).
    [Theory]
    [InlineData("MainMenuClip", 8f, 16f)]
    [InlineData("LevelSelectionClip", 8f, 16f)]
    [InlineData("GamePlayClip", 8f, 16f)]
    [InlineData("PlayButtonClick", 0.03f, 0.3f)]
    [InlineData("CloseButtonClip", 0.03f, 0.3f)]
    [InlineData("GenericButtonClip", 0.03f, 0.3f)]
    [InlineData("LevelFailedClip", 0.5f, 3f)]
    [InlineData("LevelSuccessClip", 0.5f, 3f)]
    [InlineData("AchievementUnlockedClip", 0.3f, 3f)]
    [InlineData("JumpScars", 0.3f, 3f)]
    [InlineData("typewritterEfect", 0.02f, 0.15f)]
    [InlineData("grab", 0.1f, 1f)]
    [InlineData("Die", 0.3f, 3f)]
    [InlineData("RunMaid", 0.5f, 3f)]
    [InlineData("GlassBreak", 0.2f, 2f)]
    [InlineData("Spark", 0.2f, 2f)]
    [InlineData("Cat", 0.3f, 2f)]
    [InlineData("fireAudio", 0.1f, 0.5f)]
    [InlineData("cowshout", 0.5f, 2f)]
    [InlineData("bullWalk", 0.2f, 1f)]
    [InlineData("DeadSound", 0.5f, 2f)]
    [InlineData("CameraAlarm", 0.5f, 2f)]
    public void Every_catalogue_clip_is_audible_finite_and_in_range(string name, float minSeconds, float maxSeconds)
    {
        Assert.True(Clips.Value.TryGetValue(name, out var samples), $"no clip {name}");
        Assert.InRange(samples!.Length / (float)SoundSynth.SampleRate, minSeconds, maxSeconds);
        double energy = 0;
        float peak = 0f;
        foreach (var s in samples)
        {
            Assert.True(float.IsFinite(s), $"{name} has a non-finite sample");
            Assert.InRange(s, -1f, 1f);
            // Peak and energy are both needed. A single 0.5 sample among 10,000 zeros passes the
            // peak test, but its root mean square is 0.005 and fails the 0.01 limit.
            energy += s * s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        Assert.True(peak > 0.3f, $"{name} peaks at only {peak}");
        Assert.True(Math.Sqrt(energy / samples.Length) > 0.01, $"{name} is nearly silent");
    }

    /// <summary>
    /// Sorting both sides makes the order irrelevant, while a missing or an extra name still fails.
    /// </summary>
    [Fact]
    public void The_clip_set_is_exactly_the_catalogue() =>
        Assert.Equal(SoundSynth.ClipNames.OrderBy(n => n, StringComparer.Ordinal), SoundSynth.CreateSamples().Keys.OrderBy(n => n, StringComparer.Ordinal));

    [Fact]
    public void Clips_are_the_same_on_every_run()
    {
        // A second synthesis must match sample for sample, with no tolerance, so any noise in a
        // clip has to come from a repeatable sequence.
        var again = SoundSynth.CreateSamples();
        foreach (var name in SoundSynth.ClipNames) Assert.Equal(Clips.Value[name], again[name]);
    }

    [Fact]
    public void Loops_join_end_to_start_without_a_click()
    {
        foreach (var name in LoopNames)
        {
            var s = Clips.Value[name];
            // The jump across the seam is no bigger than the clip's ordinary sample-to-sample steps.
            float seam = MathF.Abs(s[0] - s[^1]);
            float typical = 0f;
            // Despite its name, typical ends up as the largest step in the clip. With steps of 0.1
            // and 0.3, a seam of up to 0.3 passes.
            for (int i = 1; i < s.Length; i++) typical = MathF.Max(typical, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(seam <= typical, $"{name} clicks at the seam ({seam} > {typical})");
        }
    }

    [Fact]
    public void Effects_start_at_once_and_end_in_silence()
    {
        foreach (var name in Clips.Value.Keys.Where(n => !LoopNames.Contains(n)))
        {
            var s = Clips.Value[name];
            // FindIndex gives -1 when no sample exceeds 0.05, and the range check below rejects
            // that too.
            int onset = Array.FindIndex(s, v => MathF.Abs(v) > 0.05f);
            // A twentieth of the sample rate is 50 ms, the longest delay allowed before the effect
            // is heard.
            Assert.InRange(onset, 0, SoundSynth.SampleRate / 20);
            Assert.True(MathF.Abs(s[^1]) < 0.05f, $"{name} is cut off while still sounding ({s[^1]})");
        }
    }
}

public class SoundClipTests
{
    [Fact]
    public void Clips_carry_their_field_name_rate_and_length()
    {
        var clips = SoundSynth.CreateClips();
        // Without the count, an empty result would pass the loop below.
        Assert.Equal(SoundSynth.ClipNames.Length, clips.Count);
        foreach (var (name, clip) in clips)
        {
            Assert.Equal(name, clip.name);
            Assert.Equal(SoundSynth.SampleRate, clip.frequency);
            Assert.Equal(clip.samples.Length / (float)SoundSynth.SampleRate, clip.length, 4);
        }
    }
}
