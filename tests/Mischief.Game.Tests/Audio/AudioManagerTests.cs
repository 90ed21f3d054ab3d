/*
 * Checks the game's AudioManager inside a GameTestWorld: which instance survives, how effects and
 * music start, pause and resume, and how the static sound and music flags steer playback. Place
 * creates the manager, and tests then call it and read its two audio sources directly. The flags
 * and Instance are static, so they reach across objects and the tests must not run side by side.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Audio;

[Collection(GameStaticsCollection.Name)]
public sealed class AudioManagerTests
{
    /// <summary>
    /// 1000 samples at 100 per second last 10 seconds, so neither clip can run out during the
    /// one-second waits.
    /// </summary>
    static readonly AudioClip Song = new("Song", new float[1000], 100);
    static readonly AudioClip Blip = new("Blip", new float[1000], 100);

    /// <summary>
    /// The manager is assigned inside the callback and returned straight after, which relies on
    /// Build running the callback before it returns.
    /// </summary>
    static AudioManager Place(GameTestWorld game, string name = "AudioManager")
    {
        AudioManager? manager = null;
        game.World.Build(() => manager = game.World.CreateObject(name).AddComponent<AudioManager>());
        return manager!;
    }

    [Fact]
    public void A_second_catalogue_does_not_replace_the_first_and_an_audio_manager_never_becomes_the_catalogue()
    {
        using var game = new GameTestWorld();
        AudioClipsSource? first = null, second = null;
        game.World.Build(() =>
        {
            first = game.World.CreateObject("First").AddComponent<AudioClipsSource>();
            second = game.World.CreateObject("Second").AddComponent<AudioClipsSource>();
        });
        var manager = Place(game);
        var late = Place(game, "LateAudioManager");
        // A surplus AudioManager is gone after a frame, whereas a surplus catalogue stays alive
        // and merely fails to become Instance.
        game.Frames(1);
        Assert.Same(first, AudioClipsSource.Instance);
        Assert.Same(manager, AudioManager.Instance);
        Assert.False(late.IsAlive);
        Assert.True(second!.IsAlive);
    }

    [Fact]
    public void A_playing_effect_is_not_restarted_and_paused_music_resumes_where_it_stopped()
    {
        using var game = new GameTestWorld();
        var audio = Place(game);
        audio.PlaySingleSfx(Blip, 0.5f);
        game.Seconds(1f);
        // A second effect during playback swaps the clip and volume but keeps the position. The
        // time is still about 1 second, where a restart would have put it near 0; the 0.9 bound
        // leaves room for frame rounding.
        audio.PlaySingleSfx(Song, 0.8f);
        Assert.Same(Song, audio.SfxSource!.clip);
        Assert.Equal(0.8f, audio.SfxSource.volume);
        Assert.True(audio.SfxSource.time > 0.9f);

        audio.PlaySingleBg(Song, 1f, true);
        Assert.True(audio.SoundSource!.time < 0.05f);
        game.Seconds(1f);
        audio.StopSingle();
        // StopSingle acts as a pause: the position is kept, and asking for the same song again
        // goes on from there instead of from the start.
        float paused = audio.SoundSource.time;
        Assert.False(audio.SoundSource.isPlaying);
        audio.PlaySingleBg(Song, 1f, true);
        Assert.True(audio.SoundSource.isPlaying);
        Assert.Equal(paused, audio.SoundSource.time, 3);
    }

    [Fact]
    public void With_music_off_the_music_is_prepared_looping_and_silent_until_the_toggle_plays_it()
    {
        using var game = new GameTestWorld();
        var audio = Place(game);
        var button = UiKit.Button(UiKit.Canvas(game.World, "C", 0).transform, "MusicToggle", "", new(80f), default, static () => { });
        audio.MusicBtnEnabledImage = Sprite.Icon("MusicOn", "music", Color.white);
        audio.MusicBtnDisabledImage = Sprite.Icon("MusicOff", "music_off", Color.white);
        // The flag is turned off after the manager exists and before the music call, so the call
        // assigns the clip and sets looping but does not start it. Looping is on even though the
        // last argument is false.
        AudioManager.IsMusicOn = false;
        audio.PlaySingleBg(Song, 1f, false);
        Assert.True(audio.SoundSource!.loop);
        Assert.False(audio.SoundSource.isPlaying);

        // The toggle flips the static flag, starts or stops the prepared music, and puts the
        // matching sprite on the button passed in, so all three must change together.
        audio.MusicToggling(button);
        Assert.True(AudioManager.IsMusicOn);
        Assert.True(audio.SoundSource.isPlaying);
        Assert.Same(audio.MusicBtnEnabledImage, button.GetComponent<Image>()!.sprite);
        audio.MusicToggling(button);
        Assert.False(audio.SoundSource.isPlaying);
        Assert.Same(audio.MusicBtnDisabledImage, button.GetComponent<Image>()!.sprite);
    }

    [Fact]
    public void Resuming_music_follows_the_effects_flag_not_the_music_flag()
    {
        using var game = new GameTestWorld();
        var audio = Place(game);
        audio.PlaySingleBg(Song, 1f, true);
        audio.StopSingle();
        // Only IsSoundOn is changed here. With it off the paused music stays paused, and with it
        // on the same call resumes it.
        AudioManager.IsSoundOn = false;
        audio.ResumeBgSound();
        Assert.False(audio.SoundSource!.isPlaying);
        AudioManager.IsSoundOn = true;
        audio.ResumeBgSound();
        Assert.True(audio.SoundSource.isPlaying);
    }
}
