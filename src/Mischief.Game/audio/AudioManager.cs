using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// A small audio manager on top of the clip catalogue, for on-screen sound and music buttons: its
/// own two sources (made on demand), two static flags and toggles that swap the button's picture.
/// The game's own sounds go through <see cref="SoundManager"/>; these flags do not affect it.
/// </summary>
public sealed class AudioManager : AudioClipsSource
{
    public static new AudioManager? Instance;

    public Sprite? SoundBtnEnabledImage;
    public Sprite? SoundBtnDisabledImage;
    public Sprite? MusicBtnEnabledImage;
    public Sprite? MusicBtnDisabledImage;
    public AudioSource? SfxSource;
    public AudioSource? SoundSource;
    public static bool IsSoundOn = true;
    public static bool IsMusicOn = true;

    // Replaces the catalogue's registration: an audio manager is never the catalogue instance.
    protected override void Awake()
    {
        if (!Alive(Instance))
        {
            Instance = this;
            DontDestroyOnLoad(gameObject);
        }
        else Destroy(gameObject);
    }

    public void PlaySingleBg(AudioClip clip, float v, bool loop)
    {
        SoundSource = CheckNullSource(SoundSource, false);
        if (IsMusicOn)
        {
            setAudioPref(SoundSource, clip, loop, v);
            if (SoundSource.time == 0f) SoundSource.Play();
            else SoundSource.UnPause();
        }
        else setAudioPref(SoundSource, clip, true, v);
    }

    public void PlaySingleSfx(AudioClip clip, float v)
    {
        SfxSource = CheckNullSource(SfxSource, false);
        if (IsSoundOn)
        {
            setAudioPref(SfxSource, clip, false, v);
            if (!SfxSource.isPlaying) SfxSource.Play();
        }
        else setAudioPref(SfxSource, clip, true, v);
    }

    public void PlayOnShot(AudioClip clip, float v, AudioSource? source)
    {
        _ = clip;
        _ = v;
        if (!IsSoundOn) return;
        var s = CheckNullSource(source, false);
        if (!s.isPlaying) s.Play();
    }

    public void StopSingle()
    {
        if (Alive(SoundSource) && SoundSource.isPlaying) SoundSource.Pause();
    }

    public void StopSFx()
    {
        if (Alive(SfxSource)) SfxSource.Stop();
    }

    public void StopExtraSFx(AudioSource? source)
    {
        if (Alive(source)) source.Stop();
    }

    public void ResumeBgSound()
    {
        if (IsSoundOn && Alive(SoundSource) && !SoundSource.isPlaying) SoundSource.Play();
    }

    public void SoundToggling(Button button)
    {
        IsSoundOn = !IsSoundOn;
        SetPicture(button, IsSoundOn ? SoundBtnEnabledImage : SoundBtnDisabledImage);
    }

    public void MusicToggling(Button button)
    {
        if (IsMusicOn)
        {
            IsMusicOn = false;
            SetPicture(button, MusicBtnDisabledImage);
            StopSingle();
        }
        else
        {
            IsMusicOn = true;
            SetPicture(button, MusicBtnEnabledImage);
            if (Alive(SoundSource) && !SoundSource.isPlaying) SoundSource.Play();
        }
    }

    static void SetPicture(Button button, Sprite? picture)
    {
        if (button.GetComponent<Image>() is { } image) image.sprite = picture;
    }

    void setAudioPref(AudioSource source, AudioClip clip, bool loop, float volume)
    {
        source.gameObject.name = clip.name;
        source.playOnAwake = true;
        source.loop = loop;
        source.volume = volume;
        source.clip = clip;
    }

    AudioSource CheckNullSource(AudioSource? audio, bool is3D)
    {
        if (Alive(audio)) return audio;
        var holder = World.CreateObject("AudioSource", transform);
        var source = holder.AddComponent<AudioSource>();
        _ = is3D; // every caller asks for a flat source; the engine's sources have no spatial blend
        return source;
    }
}
