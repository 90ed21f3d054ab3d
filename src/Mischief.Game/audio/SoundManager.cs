using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// All music and effects: a looping music source and an effects source for overlapping
/// one-shots, on one object made on first use. The master flag is read once from the store;
/// the music and effects switches start on in every run.
/// </summary>
public sealed class SoundManager : Singleton<SoundManager>
{
    const string SettingsKey = "sounds_settings_key";
    public const string MissingDefaultClipLine = "Default Audio Clip is required for SoundManager ";

    public AudioClip? _defaultBGClip;
    bool _soundEnabled = true;
    bool _effectEnabled = true;
    bool _musicEnabled = true;
    internal AudioSource _BGSource = null!;
    internal AudioSource _FGSource = null!;
    float _effectsVolume;
    float _musicVolume;

    public bool EnableSounds
    {
        get => _soundEnabled;
        set
        {
            _soundEnabled = value;
            // Each switch keeps its own say: sound coming back leaves switched-off music silent.
            _FGSource.enabled = value && _effectEnabled;
            SetMusicSource(value && _musicEnabled);
        }
    }

    public bool MusicEnabled
    {
        get => _musicEnabled;
        set
        {
            _musicEnabled = value;
            SetMusicSource(value && _soundEnabled);
        }
    }

    public bool EffectsEnabled
    {
        get => _effectEnabled;
        set
        {
            _effectEnabled = value;
            _FGSource.enabled = value && _soundEnabled;
        }
    }

    // The sources do not play on enable (a one-shot must not replay), so music switched back on
    // starts its loop again here, at once rather than at the next scene.
    void SetMusicSource(bool on)
    {
        bool was = _BGSource.enabled;
        _BGSource.enabled = on;
        if (on && !was && _BGSource.loop && _BGSource.clip is not null) _BGSource.Play();
    }

    public float EffectsVolume
    {
        set
        {
            _effectsVolume = MathF.Max(value, 0f);
            _FGSource.volume = Math.Clamp(_effectsVolume, 0f, 1f);
        }
    }

    public float MusicVolume
    {
        set
        {
            _musicVolume = MathF.Max(value, 0f);
            _BGSource.volume = Math.Clamp(_musicVolume, 0f, 1f);
        }
    }

    /// <summary>The last value given to <see cref="EffectsVolume"/>, floored at 0.</summary>
    internal float StoredEffectsVolume => _effectsVolume;

    /// <summary>The last value given to <see cref="MusicVolume"/>, floored at 0.</summary>
    internal float StoredMusicVolume => _musicVolume;

    public AudioClip? DefaultBGClip
    {
        get => _defaultBGClip;
        set => _defaultBGClip = value;
    }

    protected override void Awake()
    {
        _FGSource = gameObject.AddComponent<AudioSource>();
        _BGSource = gameObject.AddComponent<AudioSource>();
        _FGSource.playOnAwake = false; // re-enabling a source must not replay its last clip
        _BGSource.playOnAwake = false;
        string stored = Store.GetString(SettingsKey, _soundEnabled.ToString());
        if (bool.TryParse(stored.Trim(), out bool flag)) _soundEnabled = flag;
        else Log.Error($"SoundManager: \"{stored}\" under {SettingsKey} is not a boolean; sound stays on.");
    }

    public void PlayEffect(AudioClip? _clip)
    {
        if (!_soundEnabled || _clip is null) return;
        _FGSource.PlayOneShot(_clip);
    }

    public void PlayEffect(AudioClip? _clip, bool status)
    {
        _FGSource.clip = _clip;
        _FGSource.loop = status;
        _FGSource.Play();
    }

    public void PlayVocal(AudioClip? _clip)
    {
        if (!_soundEnabled || _clip is null) return;
        _FGSource.Stop();
        _FGSource.clip = _clip;
        _FGSource.Play();
    }

    public void StopEffect(AudioClip? _clip)
    {
        _ = _clip;
        _FGSource.Stop();
    }

    public bool IsEffectsPlaying() => _FGSource.isPlaying;

    public void PlayBackgroundMusic(AudioClip? _clip)
    {
        if (!_soundEnabled || _clip is null) return;
        _BGSource.clip = _clip;
        _BGSource.loop = true;
        _BGSource.Play();
    }

    public void StopBackgroundMusic(AudioClip? _clip)
    {
        if (!_soundEnabled || _clip is null) return;
        _BGSource.clip = _clip;
        _BGSource.loop = false;
        _BGSource.Stop();
    }

    public void Play()
    {
        if (_defaultBGClip is null)
        {
            Log.Warning(MissingDefaultClipLine);
            return;
        }
        PlayBackgroundMusic(_defaultBGClip);
    }

    public void Pause() => EnableSounds = false;

    public void Resume() => EnableSounds = true;

    // Nothing calls this yet: the stored flag is only read, as the toggles keep their own state.
    void PersistSetting()
    {
        Store.SetString(SettingsKey, _soundEnabled.ToString());
        Store.Save();
    }
}
