using Mischief.Engine;

namespace Mischief.Desktop.Audio;

/// <summary>Reads a clip's samples in blocks from a start point, wrapping round when it loops
/// and padding with silence once a one-time clip has run out.</summary>
public sealed class ClipReader
{
    readonly float[] _samples;
    bool _loop;
    int _position;

    public ClipReader(AudioClip clip, bool loop, float startSeconds)
    {
        _samples = clip.samples;
        _loop = loop && clip.samples.Length > 0;
        double start = Math.Max(0, startSeconds) * clip.frequency;
        _position = _loop ? (int)(start % _samples.Length) : (int)Math.Min(start, _samples.Length);
    }

    /// <summary>Whether reading wraps round at the end; a playing source may change it.</summary>
    public bool Loop
    {
        get => _loop;
        set => _loop = value && _samples.Length > 0;
    }

    /// <summary>True once a one-time clip has handed over its last sample.</summary>
    public bool Finished => !_loop && _position >= _samples.Length;

    /// <summary>Fills <paramref name="buffer"/>; returns how many samples came from the clip (the rest is silence).</summary>
    public int Read(Span<float> buffer)
    {
        int written = 0;
        while (written < buffer.Length)
        {
            if (_position >= _samples.Length)
            {
                if (!_loop) break;
                _position = 0;
            }
            int n = Math.Min(buffer.Length - written, _samples.Length - _position);
            _samples.AsSpan(_position, n).CopyTo(buffer[written..]);
            _position += n;
            written += n;
        }
        buffer[written..].Clear();
        return written;
    }
}
