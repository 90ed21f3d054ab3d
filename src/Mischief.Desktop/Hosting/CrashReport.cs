using Mischief.Engine;

namespace Mischief.Desktop.Hosting;

/// <summary>An exception nothing else caught: the whole story (type, message, stack, inner
/// exceptions) goes to the log file, and one line saying where to look goes to the console.</summary>
public static class CrashReport
{
    public static void Write(Exception e, ILogSink? logFile, string? logPath, TextWriter console)
    {
        logFile?.Write(LogLevel.Error, $"Unexpected exception, the program stops: {e}");
        string where = logPath is null ? "" : $" (details in {logPath})";
        console.WriteLine($"Mischief stopped: {e.GetType().Name}: {FirstLine(e.Message)}{where}");
    }

    static string FirstLine(string text)
    {
        int newline = text.IndexOf('\n', StringComparison.Ordinal);
        return newline < 0 ? text : text[..newline].TrimEnd();
    }
}
