using Mischief.Engine;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Audio;

/// <summary>
/// The engine's audio output through the library's audio device. Every voice is a small stream
/// fed from its clip's samples (so voices can loop seamlessly, start part-way in and overlap);
/// <see cref="Pump"/> refills them once per frame. Without a device (no sound card, or
/// <c>--mute</c>) it does nothing and the engine's clocks carry on alone; a missing device is
/// reported once.
/// </summary>
public sealed class RaylibMixer : IAudioMixer
{
    /// <summary>Frames per half-buffer: 370 ms at the clips' 22.05 kHz, so a voice rides out
    /// frames far slower than the game ever means to run (a busy machine, a screenshot being
    /// written). A voice starts, stops and changes volume at once whatever its buffer, so a long
    /// one costs only memory.</summary>
    public const int BufferFrames = 8192;

    readonly Dictionary<int, StreamedVoice> _voices = new();
    // Voices the engine is done with whose last samples the device has still to play.
    readonly List<StreamedVoice> _endings = new();
    readonly List<int> _finished = new();

    public RaylibMixer(EngineLog log, bool mute)
    {
        if (mute) return;
        SetAudioStreamBufferSizeDefault(BufferFrames);
        // Without a sound card the audio libraries print dozens of lines of their own; the one
        // warning below says it all.
        AlsaQuiet.Apply();
        Platform.LibraryLog.ErrorsOnlyDuring(InitAudioDevice);
        IsOpen = IsAudioDeviceReady();
        if (!IsOpen) log.Warning("No audio device could be opened; the game runs silent.");
    }

    /// <summary>True when sound really comes out.</summary>
    public bool IsOpen { get; }

    public int VoiceCount => _voices.Count;

    public void Start(int voiceId, int sourceId, AudioClip clip, float volume, float pitch, bool loop, float startSeconds)
    {
        if (!IsOpen) return;
        Stop(voiceId);
        var voice = new StreamedVoice(clip, loop, startSeconds, BufferFrames);
        if (!voice.IsValid)
        {
            voice.Dispose();
            return;
        }
        voice.SetVolume(volume);
        voice.SetPitch(pitch);
        voice.Play();
        _voices[voiceId] = voice;
    }

    public void Stop(int voiceId)
    {
        if (_voices.Remove(voiceId, out var voice)) voice.Dispose();
    }

    public void PlayedOut(int voiceId)
    {
        if (_voices.Remove(voiceId, out var voice)) _endings.Add(voice);
    }

    public void Pause(int voiceId)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) voice.Pause();
    }

    public void Resume(int voiceId)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) voice.Resume();
    }

    public void SetVolume(int voiceId, float volume)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) voice.SetVolume(volume);
    }

    public void SetLoop(int voiceId, bool loop)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) voice.SetLoop(loop);
    }

    public void SetPitch(int voiceId, float pitch)
    {
        if (_voices.TryGetValue(voiceId, out var voice)) voice.SetPitch(pitch);
    }

    /// <summary>Once per frame: keeps every stream fed; frees voices whose clip has played out.</summary>
    public void Pump()
    {
        _endings.RemoveAll(static voice =>
        {
            if (!voice.Refill()) return false;
            voice.Dispose();
            return true;
        });
        if (_voices.Count == 0) return;
        foreach (var (id, voice) in _voices)
            if (voice.Refill()) _finished.Add(id);
        foreach (var id in _finished) Stop(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var voice in _voices.Values.Concat(_endings)) voice.Dispose();
        _voices.Clear();
        _endings.Clear();
        if (IsOpen) CloseAudioDevice();
    }
}
