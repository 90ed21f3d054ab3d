namespace Mischief.Engine;

/// <summary>The audio output the desktop implements. (To do.)</summary>
public interface IAudioMixer : IDisposable { }

public sealed class HeadlessMixer : IAudioMixer { public void Dispose() { } }

/// <summary>Audio of a world. (To do.)</summary>
public sealed class AudioSystem : IDisposable
{
    readonly World _world;
    internal AudioSystem(World world, IAudioMixer mixer) { _world = world; Mixer = mixer; }
    public IAudioMixer Mixer { get; }
    internal void Advance(float realSeconds) { _ = _world; }
    public void Dispose() => Mixer.Dispose();
}
