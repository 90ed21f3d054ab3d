namespace Mischief.Engine;

/// <summary>
/// Where each frame's input comes from: exactly one source, in this order of precedence — a
/// running replay, then injected frames (queued, then held), then the live devices. The chosen
/// frame goes to the recording, if one runs.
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
        InputFrame frame;
        if (Replay.TryNext(out var replayed)) frame = replayed;
        else if (Injected.TryNext(out var injected))
        {
            Device.Skip();
            frame = injected;
        }
        else frame = Device.Read(current);
        Recording.Record(frame, Device.State.FrameSeconds);
        return frame;
    }

    public void Dispose() => Recording.Dispose();
}
