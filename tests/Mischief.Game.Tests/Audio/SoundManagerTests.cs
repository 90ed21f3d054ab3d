/*
 * Checks SoundManager, which plays music through _BGSource and effects through _FGSource under a
 * master flag, separate music and effects switches, and volumes. Creating a GameTestWorld also
 * brings up SoundManager.Instance, so stored values must be in place before the world is made.
 * Make does this for the saved master flag, and the tests then call the manager and inspect its
 * sources.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Audio;

[Collection(GameStaticsCollection.Name)]
public sealed class SoundManagerTests
{
    static readonly AudioClip Music = new("Music", new float[1000], 100);   // 10 s
    /// <summary>
    /// A second clip distinct from Music, so that a wrongly accepted request would show up as a
    /// changed clip.
    /// </summary>
    static readonly AudioClip Other = new("Other", new float[1000], 100);
    static readonly AudioClip Effect = new("Effect", new float[1000], 100);

    /// <summary>
    /// Passing null leaves the key absent, which differs from storing an empty string. The caller
    /// owns the returned game and has to dispose it.
    /// </summary>
    static (GameTestWorld Game, SoundManager Sound) Make(string? stored = null)
    {
        var store = new KeyValueStore();
        if (stored is not null) store.SetString("sounds_settings_key", stored);
        var game = new GameTestWorld(store: store);
        return (game, SoundManager.Instance!);
    }

    [Fact]
    public void A_sound_manager_made_after_the_scene_loaded_starts_at_the_players_volumes()
    {
        var dir = Directory.CreateTempSubdirectory("mischief-volumes-").FullName;
        // The settings file is written before the world exists because the volumes are picked up
        // during start-up. Unequal values show that music and effects are not mixed up, and both
        // are exact in binary, so they compare without a tolerance.
        File.WriteAllText(Path.Combine(dir, "settings.json"), "{\"version\":1,\"musicVolume\":0.25,\"effectsVolume\":0.5}");
        try
        {
            // The using declaration ends with the try block, so the world is disposed before the
            // finally clause deletes its directory.
            using var game = new GameTestWorld(dataDirectory: dir);
            var sound = SoundManager.Instance!;
            Assert.Equal(0.25f, sound._BGSource.volume);
            Assert.Equal(0.5f, sound._FGSource.volume);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }

    [Theory]
    [InlineData("PlayEffect")]
    [InlineData("PlayVocal")]
    [InlineData("PlayBackgroundMusic")]
    [InlineData("StopBackgroundMusic")]
    public void With_the_master_flag_off_the_guarded_operations_do_nothing_and_running_music_keeps_playing(string operation)
    {
        // A stored "False" clears the flag but leaves the sources enabled; music started on the
        // source directly is then playing while the flag is off.
        var (game, sound) = Make("False");
        // Here the underscore is a real variable, not a discard, so the game is disposed when the
        // test ends.
        using var _ = game;
        sound._BGSource.clip = Music;
        sound._BGSource.Play();
        game.Frames(5);
        float at = sound._BGSource.time;

        Action act = operation switch
        {
            "PlayEffect" => () => sound.PlayEffect(Effect),
            "PlayVocal" => () => sound.PlayVocal(Effect),
            "PlayBackgroundMusic" => () => sound.PlayBackgroundMusic(Other),
            _ => () => sound.StopBackgroundMusic(Music),
        };
        act();
        game.Frames(1);

        Assert.False(sound.IsEffectsPlaying());
        Assert.True(sound._BGSource.isPlaying);
        Assert.Same(Music, sound._BGSource.clip);
        // A position past the one read earlier proves the music kept running, not just that it is
        // still marked as playing.
        Assert.True(sound._BGSource.time > at);
    }

    [Fact]
    public void With_music_off_the_clip_is_assigned_but_silent_while_effects_still_play()
    {
        var (game, sound) = Make();
        using var _ = game;
        // Switching music off silences the music source alone: the clip is still assigned, and the
        // effect played afterwards is heard.
        sound.MusicEnabled = false;
        sound.PlayBackgroundMusic(Music);
        sound.PlayEffect(Effect);
        Assert.Same(Music, sound._BGSource.clip);
        Assert.False(sound._BGSource.isPlaying);
        Assert.True(sound.IsEffectsPlaying());
    }

    [Fact]
    public void With_effects_off_music_still_plays()
    {
        var (game, sound) = Make();
        using var _ = game;
        // The opposite case: effects are dropped while music starts as usual.
        sound.EffectsEnabled = false;
        sound.PlayEffect(Effect);
        sound.PlayBackgroundMusic(Music);
        Assert.False(sound.IsEffectsPlaying());
        Assert.True(sound._BGSource.isPlaying);
    }

    [Fact]
    public void Stopping_without_a_clip_keeps_the_music_and_playing_the_same_clip_restarts_it()
    {
        var (game, sound) = Make();
        using var _ = game;
        sound.PlayBackgroundMusic(Music);
        game.Seconds(1f);
        // A null clip makes the stop request do nothing, so the music is still about 1 second in.
        sound.StopBackgroundMusic(null);
        Assert.True(sound._BGSource.isPlaying);
        Assert.True(sound._BGSource.time > 0.9f);

        // Unlike the effects of AudioManager, asking for the same clip again starts it from the
        // beginning.
        sound.PlayBackgroundMusic(Music);
        Assert.True(sound._BGSource.time < 0.05f);
        Assert.True(sound._BGSource.loop);

        // Stopping also clears the loop flag that starting the music had set.
        sound.StopBackgroundMusic(Music);
        Assert.False(sound._BGSource.isPlaying);
        Assert.False(sound._BGSource.loop);
    }

    /// <summary>
    /// Case and surrounding spaces are ignored when the flag is read. Text that is neither true nor
    /// false, including an empty string, falls back to sound on and logs an error naming the key,
    /// so a damaged value cannot mute the game unnoticed.
    /// </summary>
    [Theory]
    [InlineData("False", false, false)]
    [InlineData("FALSE", false, false)]
    [InlineData(" false ", false, false)]
    [InlineData("True", true, false)]
    [InlineData("yes", true, true)]
    [InlineData("", true, true)]
    public void The_stored_master_flag_is_read_case_insensitively_and_anything_else_leaves_sound_on(string stored, bool expected, bool logsError)
    {
        var (game, sound) = Make(stored);
        using var _ = game;
        Assert.Equal(expected, sound.EnableSounds);
        Assert.Equal(logsError, game.Capture.Lines.Any(l => l.Level == LogLevel.Error && l.Message.Contains("sounds_settings_key")));
    }

    /// <summary>
    /// The stored volume has only a lower bound, while the source is held to 0..1. Given 3, the
    /// manager remembers 3 and the source plays at 1; given -1, both are 0.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f)]
    [InlineData(0.4f, 0.4f, 0.4f)]
    [InlineData(3f, 3f, 1f)]
    public void Volumes_are_floored_at_zero_and_the_sources_clamped_to_full(float given, float stored, float source)
    {
        var (game, sound) = Make();
        using var _ = game;
        sound.EffectsVolume = given;
        sound.MusicVolume = given;
        Assert.Equal((stored, source), (sound.StoredEffectsVolume, sound._FGSource.volume));
        Assert.Equal((stored, source), (sound.StoredMusicVolume, sound._BGSource.volume));
    }

    [Fact]
    public void Pause_and_resume_switch_both_sources_and_play_without_a_default_clip_only_warns()
    {
        var (game, sound) = Make();
        using var _ = game;
        // Pause clears the master flag and also disables both sources, which a stored "False" does
        // not do.
        sound.Pause();
        Assert.False(sound.EnableSounds);
        Assert.False(sound._BGSource.enabled || sound._FGSource.enabled);
        sound.Resume();
        Assert.True(sound._BGSource.enabled && sound._FGSource.enabled);

        // With no default clip, Play logs its line once and starts nothing. Setting the clip
        // afterwards is enough for the next call to work.
        sound.Play();
        Assert.Equal(1, game.Capture.Count(SoundManager.MissingDefaultClipLine));
        Assert.False(sound._BGSource.isPlaying);
        sound.DefaultBGClip = Music;
        sound.Play();
        Assert.True(sound._BGSource.isPlaying);
    }
}
