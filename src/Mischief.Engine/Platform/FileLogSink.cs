using System.Globalization;
using System.Text;

namespace Mischief.Engine;

/// <summary>
/// Appends log lines to <c>mischief.log</c> in the state directory, each prefixed with a UTC
/// timestamp and the level; the message itself is written unchanged. Every line is flushed, so
/// the file is complete up to a crash. Once the file passes its size cap (when the sink opens or
/// while the game runs) it rolls over: <c>mischief.log</c> becomes <c>mischief.log.1</c>, the older
/// ones move up by one and only the last <see cref="KeptFiles"/> are kept, so the log never grows
/// without bound however long a session runs.
/// </summary>
public sealed class FileLogSink : ILogSink, IDisposable
{
    public const string FileName = "mischief.log";
    public const long RollOverBytes = 4L << 20;
    public const int KeptFiles = 3;
    const int StampLength = 24; // 2026-12-24T18:00:00.000Z

    static readonly Encoding Utf8 = new UTF8Encoding(encoderShouldEmitUTF8Identifier: false);

    readonly long _capBytes;
    readonly int _keptFiles;
    StreamWriter _writer;
    long _bytes;
    // Each line is put together here and written at once, so logging allocates nothing.
    char[] _line = new char[256];

    /// <summary>Opens the log in <paramref name="directory"/> (created when missing).</summary>
    public FileLogSink(string directory, long capBytes = RollOverBytes, int keptFiles = KeptFiles)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(capBytes, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(keptFiles, 1);
        var dir = Path.GetFullPath(directory);
        Directory.CreateDirectory(dir);
        FilePath = Path.Combine(dir, FileName);
        _capBytes = capBytes;
        _keptFiles = keptFiles;
        var info = new FileInfo(FilePath);
        if (info.Exists && info.Length > capBytes) Shift();
        _writer = Open(out _bytes);
    }

    public string FilePath { get; }

    public void Write(LogLevel level, string message)
    {
        string levelName = level switch { LogLevel.Info => "Info", LogLevel.Warning => "Warning", LogLevel.Error => "Error", _ => level.ToString() };
        int needed = StampLength + 1 + levelName.Length + 1 + message.Length;
        if (_line.Length < needed) _line = new char[Math.Max(needed, _line.Length * 2)];
        var span = _line.AsSpan();
        DateTime.UtcNow.TryFormat(span, out int at, "yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture);
        span[at++] = ' ';
        levelName.CopyTo(span[at..]);
        at += levelName.Length;
        span[at++] = ' ';
        message.CopyTo(span[at..]);
        at += message.Length;
        var line = span[..at];
        _writer.WriteLine(line);
        _bytes += Utf8.GetByteCount(line) + Utf8.GetByteCount(_writer.NewLine);
        if (_bytes > _capBytes) RollOver();
    }

    void RollOver()
    {
        _writer.Dispose();
        try { Shift(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The old files cannot be moved: keep appending rather than lose the log, and try
            // again once another cap's worth has been written.
            _writer = Open(out _);
            _bytes = 0;
            return;
        }
        _writer = Open(out _bytes);
    }

    // mischief.log.(n-1) → .n … mischief.log → .1; the oldest falls off the end.
    void Shift()
    {
        File.Delete($"{FilePath}.{_keptFiles}");
        for (int i = _keptFiles - 1; i >= 1; i--)
            if (File.Exists($"{FilePath}.{i}")) File.Move($"{FilePath}.{i}", $"{FilePath}.{i + 1}", overwrite: true);
        if (File.Exists(FilePath)) File.Move(FilePath, FilePath + ".1", overwrite: true);
    }

    StreamWriter Open(out long length)
    {
        var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        length = stream.Length;
        return new StreamWriter(stream, Utf8) { AutoFlush = true };
    }

    public void Dispose() => _writer.Dispose();
}
