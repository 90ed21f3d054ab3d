namespace Mischief.Engine;

/// <summary>
/// A mixer without a device: it only keeps track of which voices would be sounding, for tests
/// and headless runs. Playback time is kept by the engine (<see cref="AudioSystem"/>), so voices
/// still end with their clips.
/// </summary>
public sealed class HeadlessMixer : IAudioMixer
{
    public sealed record Voice(int VoiceId, int SourceId, AudioClip Clip)
    {
        public bool Loop { get; set; }
        public float Volume { get; set; }
        public float Pitch { get; set; }
        public bool Paused { get; set; }
    }

    readonly Dictionary<int, Voice> _voices = new();

    /// <summary>Voices started and not yet stopped, in id order.</summary>
    public IReadOnlyList<Voice> Voices => _voices.Values.OrderBy(v => v.VoiceId).ToList();

    /// <summary>How many voices have been started so far.</summary>
    public int StartedCount { get; private set; }

    public void Start(int voiceId, int sourceId, AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        _voices[voiceId] = new Voice(voiceId, sourceId, clip) { Loop = loop, Volume = volume, Pitch = pitch };
        StartedCount++;
    }

    public void Stop(int voiceId) => _voices.Remove(voiceId);

    public void Pause(int voiceId) { if (_voices.TryGetValue(voiceId, out var v)) v.Paused = true; }

    public void Resume(int voiceId) { if (_voices.TryGetValue(voiceId, out var v)) v.Paused = false; }

    public void SetVolume(int voiceId, float volume) { if (_voices.TryGetValue(voiceId, out var v)) v.Volume = volume; }

    public void SetPitch(int voiceId, float pitch) { if (_voices.TryGetValue(voiceId, out var v)) v.Pitch = pitch; }

    public void SetLoop(int voiceId, bool loop) { if (_voices.TryGetValue(voiceId, out var v)) v.Loop = loop; }

    public void Dispose() => _voices.Clear();
}
