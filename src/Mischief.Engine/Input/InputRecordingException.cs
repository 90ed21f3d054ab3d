namespace Mischief.Engine;

/// <summary>An input recording that breaks the file format; <see cref="LineNumber"/> is 1-based.</summary>
public sealed class InputRecordingException : FormatException
{
    public InputRecordingException(int lineNumber, string problem)
        : base($"Input recording, line {lineNumber}: {problem}.") => LineNumber = lineNumber;

    public int LineNumber { get; }
}
