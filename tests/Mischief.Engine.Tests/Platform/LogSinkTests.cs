/*
 * Checks that EngineLog hands its messages unchanged to the sinks added to it, and how the console
 * and file sinks lay them out. The first two tests send through the log to several sinks at once,
 * while the later ones write straight to a FileLogSink to observe appending and rolling over. File
 * contents are read back after the sink has been disposed, so everything written is on disk by
 * then.
 */
using System.Text.RegularExpressions;

namespace Mischief.Engine.Tests.Platform;

public sealed class LogSinkTests : IDisposable
{
    readonly string _dir = Path.Combine(Path.GetTempPath(), "mischief-log-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, recursive: true);
    }

    /// <summary>
    /// Odd capitals, outer spaces, dots and a line break are there to expose any trimming, case
    /// change or splitting on the way to a sink.
    /// </summary>
    static readonly string[] Messages = ["Write Text", "  LEVEL Failed  ", "dEADeFFECT", "Times Loop Begun....... 12", "two\nlines"];

    [Fact]
    public void Every_sink_gets_the_lines_exactly_as_given()
    {
        var log = new EngineLog();
        var capture = new CaptureLogSink();
        var output = new StringWriter();
        var errors = new StringWriter();
        using (var file = new FileLogSink(_dir))
        {
            log.AddSink(capture);
            log.AddSink(new ConsoleLogSink(output, errors));
            log.AddSink(file);
            foreach (var m in Messages) log.Info(m);
            log.Warning("[Singleton] careful");
            log.Error("broken");
        }

        Assert.Equal([.. Messages, "[Singleton] careful", "broken"], capture.Messages);
        // Info goes to the output writer, while warnings and errors go to the error writer.
        Assert.Equal(string.Join(Environment.NewLine, Messages) + Environment.NewLine, output.ToString());
        Assert.Equal("[Singleton] careful" + Environment.NewLine + "broken" + Environment.NewLine, errors.ToString());

        var text = File.ReadAllText(Path.Combine(_dir, FileLogSink.FileName));
        var stamp = @"\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z";
        // The file uses a bare \n on every platform, unlike the console sink, and puts a UTC time
        // with milliseconds and the level before the message.
        Assert.Matches(new Regex($"^{stamp} Info Write Text\n{stamp} Info   LEVEL Failed  \n"), text);
        // A message with a line break stays one entry, so its second line has no stamp.
        Assert.Contains("Info two\nlines\n", text);
        Assert.Matches(new Regex($"{stamp} Warning \\[Singleton\\] careful\n{stamp} Error broken\n$"), text);
    }

    [Fact]
    public void A_closed_sink_does_not_stop_the_others()
    {
        var log = new EngineLog();
        var file = new FileLogSink(_dir);
        var capture = new CaptureLogSink();
        // The closed sink is added ahead of the capture, so an exception from it would keep the
        // message from arriving there.
        log.AddSink(file);
        log.AddSink(capture);
        file.Dispose();
        log.Info("after shut-down");
        Assert.Equal(["after shut-down"], capture.Messages);
    }

    [Fact]
    public void The_file_log_appends_across_runs()
    {
        using (var first = new FileLogSink(_dir)) first.Write(LogLevel.Info, "first run");
        using (var second = new FileLogSink(_dir)) second.Write(LogLevel.Info, "second run");
        var lines = File.ReadAllLines(Path.Combine(_dir, FileLogSink.FileName));
        Assert.Equal(2, lines.Length);
        Assert.EndsWith(" Info first run", lines[0]);
        Assert.EndsWith(" Info second run", lines[1]);
    }

    [Fact]
    public void A_long_session_rolls_the_log_over_at_its_cap_and_keeps_only_the_last_files()
    {
        const long cap = 4096;
        var line = new string('x', 300);
        // A written line takes about 335 bytes, so a file holds 12 or 13 of them and 200 lines
        // roll over many times.
        using (var file = new FileLogSink(_dir, capBytes: cap, keptFiles: 2))
            for (int i = 0; i < 200; i++) file.Write(LogLevel.Info, $"{i:D3} {line}");

        var log = Path.Combine(_dir, FileLogSink.FileName);
        // The directory listing has no promised order, hence the sort.
        Assert.Equal([FileLogSink.FileName, FileLogSink.FileName + ".1", FileLogSink.FileName + ".2"],
            Directory.GetFiles(_dir).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        // No file passes the cap by more than the line that took it over; the newest line is in the live file.
        foreach (var f in Directory.GetFiles(_dir)) Assert.InRange(new FileInfo(f).Length, 1, cap + line.Length + 64);
        Assert.Contains(" Info 199 ", File.ReadAllLines(log)[^1]);
        // The kept files hold the lines just before, in order, with none lost between them.
        var kept = File.ReadAllLines(log + ".2").Concat(File.ReadAllLines(log + ".1")).Concat(File.ReadAllLines(log))
            .Select(l => int.Parse(l.Split(' ')[2], System.Globalization.CultureInfo.InvariantCulture)).ToArray();
        // A line lost or written twice at a roll-over would break the run of consecutive numbers.
        Assert.Equal(Enumerable.Range(kept[0], kept.Length), kept);
        Assert.Equal(199, kept[^1]);
    }
}
