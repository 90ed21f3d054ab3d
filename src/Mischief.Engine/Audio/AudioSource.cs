namespace Mischief.Engine;

/// <summary>
/// Plays clips on its object: its own <see cref="clip"/> (one at a time, optionally looping) and
/// any number of overlapping one-shots. A source that is disabled, or whose object is inactive,
/// is silent: disabling it stops everything it plays and play requests are ignored until it is
/// enabled again (then, with <see cref="playOnAwake"/>, its clip starts). <see cref="Stop"/>,
/// <see cref="Pause"/> and <see cref="UnPause"/> act on the one-shots too, and
/// <see cref="isPlaying"/> is true while anything of it is sounding.
/// </summary>
public sealed class AudioSource : Behaviour
{
    readonly List<AudioVoice> _oneShots = new();
    AudioVoice? _main;
    float _startTime;
    int _sourceId;

    public AudioClip? clip { get; set; }
    public bool loop { get; set; }
    /// <summary>0–1 (values outside are clamped when mixed).</summary>
    public float volume { get; set; } = 1f;
    /// <summary>Playback-rate factor.</summary>
    public float pitch { get; set; } = 1f;
    public bool mute { get; set; }
    /// <summary>Play the clip whenever the source becomes enabled.</summary>
    public bool playOnAwake { get; set; } = true;

    internal int SourceId => _sourceId == 0 ? _sourceId = World.Audio.NewSourceId() : _sourceId;

    public bool isPlaying => (_main is { Paused: false }) || _oneShots.Exists(static v => !v.Paused);

    /// <summary>Seconds into the source's own clip (0 when it is not playing).</summary>
    public float time
    {
        get => _main?.Time ?? _startTime;
        set
        {
            if (_main is null) { _startTime = MathF.Max(0f, value); return; }
            bool paused = _main.Paused;
            StartMain(value);
            if (paused && _main is not null) World.Audio.SetPaused(_main, true);
        }
    }

    /// <summary>Plays <see cref="clip"/> from the start (or from a <see cref="time"/> set while stopped).</summary>
    public void Play()
    {
        if (!CanSound() || clip is null) return;
        StartMain(_startTime);
        _startTime = 0f;
    }

    /// <summary>Plays a clip once over whatever is playing, at volume × <paramref name="volumeScale"/>.</summary>
    public void PlayOneShot(AudioClip? oneShot, float volumeScale = 1f)
    {
        if (!CanSound() || oneShot is null) return;
        _oneShots.Add(World.Audio.Start(this, oneShot, loop: false, volumeScale, oneShot: true, 0f));
    }

    public void Stop()
    {
        if (_main is not null) World.Audio.Stop(_main);
        _main = null;
        foreach (var v in _oneShots) World.Audio.Stop(v);
        _oneShots.Clear();
        _startTime = 0f;
    }

    public void Pause() => SetPaused(true);

    public void UnPause() => SetPaused(false);

    protected internal override void OnEnable()
    {
        if (playOnAwake && clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();

    internal void VoiceEnded(AudioVoice voice)
    {
        if (_main == voice) _main = null;
        else _oneShots.Remove(voice);
    }

    void StartMain(float at)
    {
        if (_main is not null) World.Audio.Stop(_main);
        _main = clip is null ? null : World.Audio.Start(this, clip, loop, 1f, oneShot: false, at);
    }

    void SetPaused(bool paused)
    {
        if (_main is not null) World.Audio.SetPaused(_main, paused);
        foreach (var v in _oneShots) World.Audio.SetPaused(v, paused);
    }

    bool CanSound() => IsAlive && enabled && gameObject.activeInHierarchy;
}
