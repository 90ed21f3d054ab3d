/*
 * Steps an index through a list of recorded frames: Start rewinds it, TryNext advances it and Peek
 * only looks.
 */
using System.Diagnostics.CodeAnalysis;

namespace Mischief.Engine;

/// <summary>Recorded frames played back one per frame; the source ends after the last one.</summary>
internal sealed class ReplaySource
{
    IReadOnlyList<InputFrame>? _frames;
    int _index;

    public void Start(IReadOnlyList<InputFrame> frames)
    {
        // Held by reference, not copied, so changing the list during playback changes the replay.
        _frames = frames;
        _index = 0;
    }

    public bool IsPlaying => _frames is not null && _index < _frames.Count;

    public InputFrame? Peek() => IsPlaying ? _frames![_index] : null;

    public bool TryNext([NotNullWhen(true)] out InputFrame? frame)
    {
        if (_frames is not null)
        {
            if (_index < _frames.Count) { frame = _frames[_index++]; return true; }
            // With two frames, the third call gets here, lets go of the list and returns false.
            _frames = null;
        }
        frame = null;
        return false;
    }
}
