using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Keeps a saved progress text that could not be read in a file of its own, so the next save
/// (which writes the current record over it) does not silently destroy what the player had.
/// </summary>
public sealed class UnreadableSaveKeeper
{
    public const string FilePrefix = "GameData.unreadable-";

    readonly string? _directory;
    readonly EngineLog _log;

    public UnreadableSaveKeeper(string? directory, EngineLog log)
    {
        _directory = directory;
        _log = log;
    }

    /// <summary>Writes <paramref name="text"/> beside the store; returns the file, or null when it could not be kept.</summary>
    public string? Keep(string text)
    {
        if (string.IsNullOrEmpty(_directory))
        {
            _log.Warning("The unreadable GameData text could not be kept: no data directory.");
            return null;
        }
        var path = Path.Combine(_directory, $"{FilePrefix}{DateTime.UtcNow:yyyyMMdd-HHmmss-fff}.json");
        try
        {
            Directory.CreateDirectory(_directory);
            File.WriteAllText(path, text);
            _log.Warning($"The unreadable GameData text was kept in {path}.");
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _log.Warning($"The unreadable GameData text could not be kept in {path}: {e.Message}");
            return null;
        }
    }
}
