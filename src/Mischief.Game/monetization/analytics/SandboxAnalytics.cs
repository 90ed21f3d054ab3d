using System.Globalization;
using System.Text;
using System.Text.Json;
using Mischief.Engine;

namespace Mischief.Game.Monetization;

/// <summary>The analytics service's three progression statuses.</summary>
public enum ProgressionStatus { Start, Complete, Fail }

/// <summary>
/// The desktop's analytics service: every event becomes one JSON line (timestamp, kind, id or
/// status, names, value) appended to analytics.jsonl in the data directory and flushed at once.
/// A failed write is logged once and never stops the game; later events are still tried.
/// </summary>
public sealed class SandboxAnalytics
{
    public const string FileName = "analytics.jsonl";

    static readonly UTF8Encoding NoBom = new(encoderShouldEmitUTF8Identifier: false);
    static readonly JsonWriterOptions Relaxed = new() { Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    readonly string? _path;
    readonly EngineLog _log;
    readonly Func<DateTimeOffset> _clock;
    bool _failureLogged;

    public SandboxAnalytics(string? dataDirectory, EngineLog log, Func<DateTimeOffset>? clock = null)
    {
        _path = string.IsNullOrEmpty(dataDirectory) ? null : Path.Combine(dataDirectory, FileName);
        _log = log;
        _clock = clock ?? (() => DateTimeOffset.UtcNow);
    }

    /// <summary>The file events go to; null when there is no data directory (events are dropped).</summary>
    public string? FilePath => _path;

    public bool IsInitialized { get; private set; }

    public void Initialize() => IsInitialized = true;

    public void NewDesignEvent(string eventId) => Write("design", "id", eventId, [], null);

    public void NewDesignEvent(string eventId, double value) => Write("design", "id", eventId, [], value);

    public void NewProgressionEvent(ProgressionStatus status, string progression01) =>
        Write("progression", "status", StatusText(status), [progression01], null);

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string progression02) =>
        Write("progression", "status", StatusText(status), [progression01, progression02], null);

    static string StatusText(ProgressionStatus status) => status switch
    {
        ProgressionStatus.Start => "start",
        ProgressionStatus.Complete => "complete",
        _ => "fail",
    };

    void Write(string kind, string keyName, string key, string[] names, double? value)
    {
        if (_path is null) return;
        try
        {
            File.AppendAllText(_path, Line(kind, keyName, key, names, value), NoBom);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (_failureLogged) return;
            _failureLogged = true;
            _log.Warning($"Analytics events could not be written to {_path}: {e.Message}");
        }
    }

    string Line(string kind, string keyName, string key, string[] names, double? value)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, Relaxed))
        {
            json.WriteStartObject();
            json.WriteString("timestamp", _clock().ToString("O", CultureInfo.InvariantCulture));
            json.WriteString("kind", kind);
            json.WriteString(keyName, key);
            json.WriteStartArray("names");
            foreach (var n in names) json.WriteStringValue(n);
            json.WriteEndArray();
            if (value is { } v) json.WriteNumber("value", v);
            else json.WriteNull("value");
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray()) + "\n";
    }
}
