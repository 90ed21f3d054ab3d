namespace Mischief.Engine;

/// <summary>Writes each sampled frame to a recording as it happens (header first, one line per
/// frame, flushed each frame so a crash keeps what was played). Owns the writer while it records.</summary>
internal sealed class RecordingTap : IDisposable
{
    TextWriter? _writer;
    (int, int) _screen;

    public bool IsRecording => _writer is not null;

    public void Start(TextWriter writer)
    {
        Stop();
        _writer = writer;
        _screen = default;
        _writer.Write(InputRecording.HeaderLine + "\n");
    }

    public void Stop()
    {
        _writer?.Dispose();
        _writer = null;
    }

    /// <summary>Records <paramref name="frame"/>. Injected frames carry no time of their own: they are
    /// given the host's <paramref name="hostSeconds"/>, so a replay steps exactly as this run did; a
    /// frame without a window size of its own is given the world's <paramref name="screen"/>.</summary>
    public void Record(InputFrame frame, float hostSeconds, Screen screen)
    {
        if (_writer is null) return;
        if (frame.FrameSeconds == 0f) frame.FrameSeconds = hostSeconds;
        var size = frame.HasScreen ? (frame.ScreenWidth, frame.ScreenHeight) : (screen.width, screen.height);
        _writer.Write(InputRecording.FormatLine(frame, size, ref _screen) + "\n");
        _writer.Flush();
    }

    public void Dispose() => Stop();
}
