namespace Mischief.Engine;

/// <summary>One playback of a clip by a source; the engine's clock of it.</summary>
internal sealed class AudioVoice
{
    public required int Id { get; init; }
    public required AudioSource Source { get; init; }
    public required AudioClip Clip { get; init; }
    public required bool Loop { get; set; }
    /// <summary>Extra volume factor of a one-shot (1 for the source's own clip).</summary>
    public required float VolumeScale { get; init; }
    public required bool OneShot { get; init; }
    public float Time { get; set; }
    public bool Paused { get; set; }
    public bool Ended { get; set; }
    public float SentVolume { get; set; }
    public float SentPitch { get; set; }
}
