using Mischief.Engine;

namespace Mischief.Engine.Tests.Audio;

public class AudioSourceTests
{
    const float Frame = 0.1f;

    static AudioClip Clip(string name, float seconds) => new(name, new float[(int)(seconds * 1000)], 1000);

    static (World World, HeadlessMixer Mixer, AudioSource Source) Speaker()
    {
        var mixer = new HeadlessMixer();
        var world = new World(new WorldOptions { Mixer = mixer });
        var source = world.CreateObject("SoundManager").AddComponent<AudioSource>();
        return (world, mixer, source);
    }

    static List<bool> PlayingOver(World world, AudioSource source, int frames)
    {
        var playing = new List<bool>();
        for (int i = 0; i < frames; i++)
        {
            world.Step(Frame);
            playing.Add(source.isPlaying);
        }
        return playing;
    }

    [Fact]
    public void A_clip_plays_for_its_length_in_real_time_even_with_the_game_paused()
    {
        var (world, mixer, source) = Speaker();
        source.clip = Clip("click", 0.35f);
        source.Play();
        Assert.True(source.isPlaying);
        Assert.Single(mixer.Voices);
        world.Time.timeScale = 0.0001f;
        Assert.Equal([true, true, true, false, false], PlayingOver(world, source, 5));
        Assert.Empty(mixer.Voices);
        Assert.Equal(0f, source.time);
    }

    [Fact]
    public void A_looping_clip_keeps_playing_and_wraps_its_time()
    {
        var (world, mixer, source) = Speaker();
        source.clip = Clip("music", 0.25f);
        source.loop = true;
        source.Play();
        Assert.All(PlayingOver(world, source, 10), Assert.True);
        Assert.Equal(0f, source.time, 3); // 1.0 s into a 0.25 s loop
        Assert.True(mixer.Voices.Single().Loop);

        // Clearing the loop flag lets the clip run out.
        source.loop = false;
        Assert.Equal([true, true, false], PlayingOver(world, source, 3));
    }

    [Fact]
    public void One_shots_overlap_and_stop_pause_and_resume_with_the_source()
    {
        var (world, mixer, source) = Speaker();
        var click = Clip("click", 0.2f);
        source.PlayOneShot(click);
        source.PlayOneShot(click, 0.5f);
        Assert.Equal(2, mixer.Voices.Count);
        Assert.Equal([1f, 0.5f], mixer.Voices.Select(v => v.Volume));

        source.Pause();
        Assert.False(source.isPlaying);
        Assert.All(mixer.Voices, v => Assert.True(v.Paused));
        PlayingOver(world, source, 5); // paused voices do not advance
        source.UnPause();
        Assert.True(source.isPlaying);
        Assert.Equal([true, false], PlayingOver(world, source, 2));

        source.PlayOneShot(click);
        source.Stop();
        Assert.False(source.isPlaying);
        Assert.Empty(mixer.Voices);
    }

    [Fact]
    public void A_disabled_source_is_silent_until_enabled_again()
    {
        var (world, mixer, source) = Speaker();
        source.clip = Clip("music", 5f);
        source.loop = true;
        source.Play();
        source.enabled = false;
        Assert.False(source.isPlaying);
        Assert.Empty(mixer.Voices);

        source.Play();
        source.PlayOneShot(Clip("click", 1f));
        Assert.False(source.isPlaying);
        Assert.Equal(1, mixer.StartedCount);

        source.enabled = true; // play on awake: the clip starts again
        Assert.True(source.isPlaying);
        source.playOnAwake = false;
        source.gameObject.SetActive(false);
        source.gameObject.SetActive(true);
        Assert.False(source.isPlaying);
    }

    [Fact]
    public void Volume_mute_and_the_listener_reach_the_mixer_at_the_next_frame()
    {
        var (world, mixer, source) = Speaker();
        source.clip = Clip("music", 5f);
        source.volume = 3f;
        source.Play();
        Assert.Equal(1f, mixer.Voices.Single().Volume);
        source.volume = 0.5f;
        world.Audio.volume = 0.5f;
        world.Step(Frame);
        Assert.Equal(0.25f, mixer.Voices.Single().Volume);
        source.mute = true;
        world.Step(Frame);
        Assert.Equal(0f, mixer.Voices.Single().Volume);
        Assert.True(source.isPlaying);

        world.Audio.pause = true;
        float before = source.time;
        world.Step(Frame);
        Assert.Equal(before, source.time);
        Assert.True(mixer.Voices.Single().Paused);
        world.Audio.pause = false;
        world.Step(Frame);
        Assert.Equal(before + Frame, source.time, 4);
    }

    [Fact]
    public void Play_restarts_and_a_destroyed_source_stops_its_voices()
    {
        var (world, mixer, source) = Speaker();
        source.clip = Clip("music", 5f);
        source.Play();
        world.Step(Frame);
        world.Step(Frame);
        source.Play();
        Assert.Equal(0f, source.time);
        Assert.Single(mixer.Voices);
        source.time = 4.95f;
        Assert.Equal([false], PlayingOver(world, source, 1));

        source.Play();
        Behaviour.Destroy(source.gameObject);
        world.Step(Frame);
        Assert.Empty(mixer.Voices);
    }

    [Fact]
    public void Clips_know_their_length()
    {
        var clip = new AudioClip("tone", new float[22050], 44100);
        Assert.Equal(0.5f, clip.length);
        Assert.Throws<ArgumentOutOfRangeException>(() => new AudioClip("bad", [], 0));
    }
}
