namespace Mischief.Engine;

/// <summary>Writes each line at or above <see cref="MinimumLevel"/> to the console exactly as
/// given: information to standard output, warnings and errors to standard error.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    readonly TextWriter _output;
    readonly TextWriter _errors;

    public ConsoleLogSink() : this(Console.Out, Console.Error) { }

    /// <summary>A sink over given writers (tests, or a host that captures the console).</summary>
    public ConsoleLogSink(TextWriter output, TextWriter? errors = null)
    {
        _output = output;
        _errors = errors ?? output;
    }

    /// <summary>Lines below this level are left to the other sinks (the log file keeps them).</summary>
    public LogLevel MinimumLevel { get; init; } = LogLevel.Info;

    public void Write(LogLevel level, string message)
    {
        if (level < MinimumLevel) return;
        (level == LogLevel.Info ? _output : _errors).WriteLine(message);
    }
}
