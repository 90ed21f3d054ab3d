namespace Mischief.Engine;

/// <summary>
/// The world's audio: it keeps the clock of every playing voice and tells the mixer what to
/// sound. Playback advances in real (unscaled) time after LateUpdate, at each voice's pitch, so a
/// paused game's music keeps playing; a voice of a non-looping clip ends when its clip does, and
/// its source stops reporting <see cref="AudioSource.isPlaying"/>. Volume, pitch and loop changes on a
/// source reach its voices at the next advance. <see cref="volume"/> and <see cref="pause"/> act as
/// the listener: they scale and hold every voice.
/// </summary>
public sealed class AudioSystem : IDisposable
{
    readonly World _world;
    readonly List<AudioVoice> _voices = new();
    // The voices being advanced: stopping one (or one ending and starting another) changes _voices.
    readonly List<AudioVoice> _advancing = new();
    int _nextVoiceId, _nextSourceId;
    float _volume = 1f;
    bool _pause;

    internal AudioSystem(World world, IAudioMixer mixer)
    {
        _world = world;
        Mixer = mixer;
    }

    public IAudioMixer Mixer { get; }

    /// <summary>Master volume, 0–1.</summary>
    public float volume
    {
        get => _volume;
        set => _volume = Mathf.Clamp01(value);
    }

    /// <summary>Holds every voice while true.</summary>
    public bool pause
    {
        get => _pause;
        set
        {
            if (_pause == value) return;
            _pause = value;
            foreach (var v in _voices)
                if (!v.Paused)
                {
                    if (value) Mixer.Pause(v.Id);
                    else Mixer.Resume(v.Id);
                }
        }
    }

    /// <summary>Voices sounding now (not paused).</summary>
    public int PlayingVoiceCount => _voices.Count(v => !v.Paused && !_pause);

    internal int NewSourceId() => ++_nextSourceId;

    internal AudioVoice Start(AudioSource source, AudioClip clip, bool loop, float volumeScale, bool oneShot, float startSeconds)
    {
        var voice = new AudioVoice
        {
            Id = ++_nextVoiceId, Source = source, Clip = clip, Loop = loop, VolumeScale = volumeScale, OneShot = oneShot,
            Time = Math.Clamp(startSeconds, 0f, clip.length),
        };
        voice.SentVolume = VolumeOf(voice);
        voice.SentPitch = source.pitch;
        _voices.Add(voice);
        Mixer.Start(voice.Id, source.SourceId, clip, voice.SentVolume, voice.SentPitch, loop, voice.Time);
        if (_pause) Mixer.Pause(voice.Id);
        return voice;
    }

    internal void Stop(AudioVoice voice) => Stop(voice, playedOut: false);

    void Stop(AudioVoice voice, bool playedOut)
    {
        if (voice.Ended) return;
        voice.Ended = true;
        _voices.Remove(voice);
        if (playedOut) Mixer.PlayedOut(voice.Id);
        else Mixer.Stop(voice.Id);
    }

    internal void SetPaused(AudioVoice voice, bool paused)
    {
        if (voice.Paused == paused || voice.Ended) return;
        voice.Paused = paused;
        if (_pause) return;
        if (paused) Mixer.Pause(voice.Id);
        else Mixer.Resume(voice.Id);
    }

    /// <summary>Frame step after LateUpdate: advances every voice by real seconds.</summary>
    internal void Advance(float realSeconds)
    {
        _ = _world;
        if (_voices.Count == 0) return;
        _advancing.Clear();
        _advancing.AddRange(_voices);
        foreach (var voice in _advancing)
        {
            if (!EngineObject.Alive(voice.Source)) { Stop(voice); continue; }
            PushChanges(voice);
            if (voice.Paused || _pause) continue;
            float length = voice.Clip.length;
            voice.Time += realSeconds * MathF.Max(0f, voice.SentPitch);
            if (voice.Time < length) continue;
            if (voice.Loop && length > 0f) voice.Time %= length;
            else
            {
                Stop(voice, playedOut: true);
                voice.Source.VoiceEnded(voice);
            }
        }
        _advancing.Clear();
    }

    void PushChanges(AudioVoice voice)
    {
        float v = VolumeOf(voice);
        if (v != voice.SentVolume) { voice.SentVolume = v; Mixer.SetVolume(voice.Id, v); }
        float pitch = voice.Source.pitch;
        if (pitch != voice.SentPitch) { voice.SentPitch = pitch; Mixer.SetPitch(voice.Id, pitch); }
        // The source's own clip follows its loop flag while playing; one-shots never loop.
        if (!voice.OneShot && voice.Source.loop != voice.Loop) { voice.Loop = voice.Source.loop; Mixer.SetLoop(voice.Id, voice.Loop); }
    }

    float VolumeOf(AudioVoice voice) =>
        voice.Source.mute ? 0f : Mathf.Clamp01(voice.Source.volume) * MathF.Max(0f, voice.VolumeScale) * _volume;

    public void Dispose()
    {
        foreach (var voice in _voices.ToArray()) Stop(voice);
        Mixer.Dispose();
    }
}
