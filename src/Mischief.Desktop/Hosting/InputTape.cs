using Mischief.Desktop.Cli;
using Mischief.Engine;

namespace Mischief.Desktop.Hosting;

/// <summary>
/// Recording and replaying a run's input. While replaying, each frame is stepped with the time
/// it was recorded with, so a replay ends the same way as the run it came from, with or without
/// a window. The recording is written as the frames are sampled and closed at the end.
/// </summary>
public sealed class InputTape : IDisposable
{
    readonly InputSystem _input;

    public InputTape(ProgramOptions options, InputSystem input)
    {
        _input = input;
        if (options.PlayInputFile is { } play) input.StartReplay(Load(play));
        if (options.RecordInputFile is { } record)
        {
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(record))!);
            input.StartRecording(new StreamWriter(record, append: false));
        }
    }

    /// <summary>Reads a recording, turning a broken file into a command-line error.</summary>
    public static List<InputFrame> Load(string path)
    {
        try
        {
            return InputRecording.Load(path);
        }
        catch (InputRecordingException e)
        {
            throw new CommandLineException($"--play-input {path}: {e.Message}");
        }
    }

    /// <summary>The time to step the next frame with: the recorded one while replaying, else <paramref name="live"/>.
    /// It is also stored with the frame, for a recording.</summary>
    public float NextFrameSeconds(float live)
    {
        float seconds = _input.PeekReplayFrame() is { FrameSeconds: > 0f } recorded ? recorded.FrameSeconds : live;
        _input.Device.FrameSeconds = seconds;
        return seconds;
    }

    public void Dispose() => _input.StopRecording();
}
