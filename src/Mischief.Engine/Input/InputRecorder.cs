namespace Mischief.Engine;

/// <summary>Writes sampled frames to a recording as they happen (header first, one line per
/// frame, flushed each frame so a crash keeps what was played).</summary>
internal sealed class InputRecorder : IDisposable
{
    readonly TextWriter _writer;

    public InputRecorder(TextWriter writer)
    {
        _writer = writer;
        _writer.Write(InputRecording.HeaderLine + "\n");
    }

    public void Write(InputFrame frame)
    {
        _writer.Write(InputRecording.FormatLine(frame) + "\n");
        _writer.Flush();
    }

    public void Dispose() => _writer.Dispose();
}
