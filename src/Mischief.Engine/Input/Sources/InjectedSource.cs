using System.Diagnostics.CodeAnalysis;

namespace Mischief.Engine;

/// <summary>Frames handed in by code (tests, the autopilot): queued frames one per frame, in order,
/// and otherwise a held frame every frame until cleared.</summary>
internal sealed class InjectedSource
{
    readonly Queue<InputFrame> _queued = new();
    InputFrame? _held;

    public void Queue(InputFrame frame) => _queued.Enqueue(frame);

    public void Hold(InputFrame frame) => _held = frame;

    public void Clear()
    {
        _queued.Clear();
        _held = null;
    }

    public bool TryNext([NotNullWhen(true)] out InputFrame? frame)
    {
        if (_queued.Count > 0) { frame = _queued.Dequeue(); return true; }
        frame = _held;
        return frame is not null;
    }
}
