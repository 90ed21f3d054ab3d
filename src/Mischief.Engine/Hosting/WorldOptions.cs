namespace Mischief.Engine;

/// <summary>What a world is made with. Everything has a headless default, so a test can write
/// <c>new World()</c> and step it.</summary>
public sealed class WorldOptions
{
    /// <summary>Seed of the world's random generator (the same seed gives the same run).</summary>
    public int Seed { get; init; } = 1;

    /// <summary>The persisted key-value store; an in-memory one when not given.</summary>
    public KeyValueStore? Store { get; init; }

    /// <summary>Operating-system services; a headless set (nothing opens, device queries empty) when not given.</summary>
    public PlatformServices? Platform { get; init; }

    /// <summary>The log; one without sinks when not given.</summary>
    public EngineLog? Log { get; init; }

    /// <summary>The audio output; a headless mixer that only advances time when not given.</summary>
    public IAudioMixer? Mixer { get; init; }
}
