namespace Mischief.Engine;

/// <summary>The live devices as a source. The host writes <see cref="State"/> before each step; each
/// frame is read into one of two frames in turn, so nothing is allocated per frame and the frame
/// handed out last frame stays whole for one more frame.</summary>
internal sealed class DeviceSource
{
    readonly InputFrame _frameA = new(), _frameB = new();

    public InputDeviceState State { get; } = new();

    /// <summary>Reads the devices into the frame that is not <paramref name="current"/>.</summary>
    public InputFrame Read(InputFrame current)
    {
        var frame = current == _frameA ? _frameB : _frameA;
        State.TakeFrame(frame);
        return frame;
    }

    /// <summary>Another source supplies this frame: what the devices gathered since the last frame
    /// (pointer movement, scroll, typed text) is dropped rather than carried into a later one.</summary>
    public void Skip() => State.DiscardFrameAmounts();
}
