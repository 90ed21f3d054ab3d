using System.Text.Json;

namespace Mischief.Engine;

/// <summary>
/// The persisted key-value store of integer and text entries (a key holds one kind at a time).
/// <c>new KeyValueStore()</c> keeps entries in memory only; with a directory the entries live
/// in one JSON file there, read when the store is made and written by <see cref="Save"/>.
/// <para>Saving writes a temporary file beside the real one, flushes it to the disk and renames
/// it over the old file, so a crash leaves either the old entries or the new ones, never a torn
/// file. A file that cannot be read or parsed is moved aside under a name with a timestamp, a
/// warning is logged, and the store starts empty (<see cref="SetAsideFile"/> says where it went).</para>
/// <para>The directory is the caller's choice; the desktop host takes it from its data paths.</para>
/// </summary>
public class KeyValueStore
{
    /// <summary>File name of the store inside its directory.</summary>
    public const string FileName = "prefs.json";

    readonly Dictionary<string, int> _ints = new(StringComparer.Ordinal);
    readonly Dictionary<string, string> _strings = new(StringComparer.Ordinal);
    readonly EngineLog? _log;

    /// <summary>An in-memory store (tests, headless runs without a data directory).</summary>
    public KeyValueStore() { }

    /// <summary>A store persisted in <paramref name="directory"/> (created when missing); loads at once.</summary>
    public KeyValueStore(string directory, EngineLog? log = null)
    {
        DataDirectory = Path.GetFullPath(directory);
        _log = log;
        Load();
    }

    /// <summary>The directory the store is saved in; null for an in-memory store.</summary>
    public string? DataDirectory { get; }

    /// <summary>Where an unreadable store file was moved when the store was made; null when none was.</summary>
    public string? SetAsideFile { get; private set; }

    /// <summary>Full path of the store file; null for an in-memory store.</summary>
    public string? FilePath => DataDirectory is null ? null : Path.Combine(DataDirectory, FileName);

    public int GetInt(string key, int defaultValue = 0) => _ints.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetInt(string key, int value)
    {
        _strings.Remove(key);
        _ints[key] = value;
    }

    public string GetString(string key, string defaultValue = "") => _strings.TryGetValue(key, out var v) ? v : defaultValue;

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        _ints.Remove(key);
        _strings[key] = value;
    }

    public bool HasKey(string key) => _ints.ContainsKey(key) || _strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        _ints.Remove(key);
        _strings.Remove(key);
    }

    public void DeleteAll()
    {
        _ints.Clear();
        _strings.Clear();
    }

    /// <summary>Writes the entries to disk (nothing for an in-memory store). A failure is logged,
    /// never thrown: the game goes on and the old file stays as it was. Returns success.</summary>
    public virtual bool Save()
    {
        if (FilePath is not { } path) return true;
        var temporary = path + ".tmp";
        try
        {
            Directory.CreateDirectory(DataDirectory!);
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(StoreFile.Serialize(_ints, _strings));
                stream.Flush(flushToDisk: true);
            }
            ReplaceFile(temporary, path);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log?.Warning($"The store could not be saved to {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The step between writing and renaming; a test may stop here to act out a crash.</summary>
    protected virtual void ReplaceFile(string temporary, string path)
    {
        File.Move(temporary, path, overwrite: true);
        // The rename lives in the directory: flush that too, or a power cut may undo it.
        SyncDirectory(Path.GetDirectoryName(path)!);
    }

    /// <summary>Flushes the directory's entries to the disk (a test may watch the order).</summary>
    protected virtual void SyncDirectory(string directory) => UnixFiles.SyncDirectory(directory);

    void Load()
    {
        var path = FilePath!;
        if (!File.Exists(path)) return;
        try
        {
            StoreFile.Parse(File.ReadAllBytes(path), _ints, _strings);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or FormatException or InvalidOperationException)
        {
            _ints.Clear();
            _strings.Clear();
            var aside = $"{path}.unreadable-{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}";
            try
            {
                File.Move(path, aside);
                SetAsideFile = aside;
                _log?.Warning($"The store file {path} could not be read ({e.Message}); it was moved to {aside} and the store starts empty.");
            }
            catch (Exception moveError) when (moveError is IOException or UnauthorizedAccessException)
            {
                _log?.Warning($"The store file {path} could not be read ({e.Message}) nor moved aside ({moveError.Message}); the store starts empty.");
            }
        }
    }
}
