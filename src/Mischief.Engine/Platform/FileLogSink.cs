using System.Globalization;
using System.Text;

namespace Mischief.Engine;

/// <summary>
/// Appends log lines to <c>mischief.log</c> in the state directory, each prefixed with a UTC
/// timestamp and the level; the message itself is written unchanged. Every line is flushed, so
/// the file is complete up to a crash. A file grown past <see cref="RollOverBytes"/> is moved to
/// <c>mischief.log.1</c> when the sink opens, so the log never grows without bound.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "mischief.log";
    public const long RollOverBytes = 4L << 20;

    readonly StreamWriter _writer;

    /// <summary>Opens the log in <paramref name="directory"/> (created when missing), or in <see cref="DefaultDirectory"/>.</summary>
    public FileLogSink(string? directory = null)
    {
        var dir = Path.GetFullPath(directory ?? DefaultDirectory());
        Directory.CreateDirectory(dir);
        FilePath = Path.Combine(dir, FileName);
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length > RollOverBytes) File.Move(FilePath, FilePath + ".1", overwrite: true);
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        _writer = new StreamWriter(stream, new UTF8Encoding(encoderShouldEmitUTF8Identifier: false)) { AutoFlush = true };
    }

    /// <summary>The state directory: <c>$XDG_STATE_HOME/mischief</c>, else <c>~/.local/state/mischief</c>.</summary>
    public static string DefaultDirectory()
    {
        var xdg = Environment.GetEnvironmentVariable("XDG_STATE_HOME");
        var root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "state");
        return Path.Combine(root, "mischief");
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        var stamp = DateTime.UtcNow.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        _writer.WriteLine($"{stamp} {level} {message}");
    }

    public void Dispose() => _writer.Dispose();
}
