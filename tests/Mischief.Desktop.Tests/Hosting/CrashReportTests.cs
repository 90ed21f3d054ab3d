/*
 * Hands exceptions to CrashReport.Write with a capturing log sink and a string writer as the
 * console, then compares what each received. The log must get one error entry with the full
 * detail, the console one short line, with or without a log file.
 */
using Mischief.Desktop.Hosting;
using Mischief.Engine;

namespace Mischief.Desktop.Tests.Hosting;

public class CrashReportTests
{
    /// <summary>
    /// Really throws and catches, since an exception that was only constructed has no stack trace
    /// to look for. The message spans two lines and wraps an inner exception.
    /// </summary>
    static Exception Thrown()
    {
        try
        {
            try { throw new InvalidOperationException("inner cause"); }
            catch (Exception inner) { throw new IOException("disk gone\nsecond line", inner); }
        }
        catch (Exception e) { return e; }
    }

    [Fact]
    public void The_stack_goes_to_the_log_file_and_one_line_to_the_console()
    {
        var file = new CaptureLogSink();
        var console = new StringWriter();
        CrashReport.Write(Thrown(), file, "/logs/mischief.log", console);

        var line = Assert.Single(console.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        // The message is cut at its line break: "disk gone" is printed and "second line" is left
        // to the log.
        Assert.Equal("Mischief stopped: IOException: disk gone (details in /logs/mischief.log)", line.TrimEnd());

        var (level, message) = Assert.Single(file.Lines);
        Assert.Equal(LogLevel.Error, level);
        Assert.Contains("second line", message);
        Assert.Contains("inner cause", message);
        Assert.Contains(nameof(Thrown), message); // the stack is there
    }

    [Fact]
    public void Without_a_log_file_the_console_line_still_comes()
    {
        var console = new StringWriter();
        // With neither sink nor path, the "(details in ...)" part is dropped as well.
        CrashReport.Write(new InvalidOperationException("early"), null, null, console);
        Assert.Equal("Mischief stopped: InvalidOperationException: early", console.ToString().Trim());
    }
}
