namespace Mischief.Engine;

/// <summary>
/// Where each frame's input comes from: exactly one source, in this order of precedence — a
/// running replay, then injected frames (queued, then held), then the live devices. The recording
/// beside them writes down the frame the input system settles on.
/// </summary>
internal sealed class InputSources : IDisposable
{
    public DeviceSource Device { get; } = new();

    public ReplaySource Replay { get; } = new();

    public InjectedSource Injected { get; } = new();

    public RecordingTap Recording { get; } = new();

    /// <summary>This frame's input; <paramref name="current"/> is last frame's, which stays whole.</summary>
    public InputFrame Next(InputFrame current)
    {
        if (Replay.TryNext(out var replayed)) return replayed;
        if (Injected.TryNext(out var injected))
        {
            Device.Skip();
            return injected;
        }
        return Device.Read(current);
    }

    public void Dispose() => Recording.Dispose();
}
