namespace Mischief.Engine;

/// <summary>
/// The audio output the host provides. The engine keeps the clock of every voice (a voice is one
/// playback of a clip by a source), so the game behaves the same with or without a device; the
/// mixer only has to make the sound. Volumes are final (source volume × listener volume, 0 when
/// muted); pitch is a playback-rate factor.
/// </summary>
public interface IAudioMixer : IDisposable
{
    /// <summary>Starts a voice of <paramref name="clip"/> for the source <paramref name="sourceId"/>
    /// at <paramref name="startSeconds"/> into the clip.</summary>
    void Start(int voiceId, int sourceId, AudioClip clip, float volume, float pitch, bool loop, float startSeconds);

    void Stop(int voiceId);

    /// <summary>The voice's clip has reached its end by the engine's clock. A device that plays
    /// behind that clock (a busy machine) lets what it still holds of the voice finish.</summary>
    void PlayedOut(int voiceId) => Stop(voiceId);

    void Pause(int voiceId);

    void Resume(int voiceId);

    void SetVolume(int voiceId, float volume);

    void SetPitch(int voiceId, float pitch);

    /// <summary>The source's loop flag changed while its clip plays.</summary>
    void SetLoop(int voiceId, bool loop);
}
