using System.Globalization;

namespace Mischief.Game.Replays;

/// <summary>
/// The <c>replays/</c> folder in the data directory: every attempt as <c>attempt-NNNNNN</c> (a
/// running number, so the newest sorts last), the last <see cref="KeptAttempts"/> of them kept,
/// and each level's best completed run as <c>best-level-NN</c>, kept until a better one replaces
/// it. Files are written whole and renamed into place, so a crash never leaves half a replay.
/// </summary>
public sealed class ReplayLibrary
{
    public const string FolderName = "replays";
    public const int KeptAttempts = 20;
    const string AttemptPrefix = "attempt-";
    const string BestPrefix = "best-level-";
    const string ExportFolderName = "exported";

    static readonly CultureInfo Invariant = CultureInfo.InvariantCulture;

    public ReplayLibrary(string dataDirectory) => Folder = Path.Combine(Path.GetFullPath(dataDirectory), FolderName);

    public string Folder { get; }

    /// <summary>Where exported copies go (inside the folder, out of the retention's way).</summary>
    public string ExportFolder => Path.Combine(Folder, ExportFolderName);

    /// <summary>Attempt files, oldest first.</summary>
    public IReadOnlyList<string> Attempts() =>
        !Directory.Exists(Folder) ? [] :
        Directory.GetFiles(Folder, AttemptPrefix + "*" + ReplayFile.Extension)
            .Select(path => (path, number: AttemptNumber(path)))
            .Where(a => a.number >= 0)
            .OrderBy(a => a.number)
            .Select(a => a.path)
            .ToList();

    public string BestPath(int level) => Path.Combine(Folder, $"{BestPrefix}{level.ToString("00", Invariant)}{ReplayFile.Extension}");

    /// <summary>The level's best run, or null when it has none (or the file no longer plays on this version).</summary>
    public Replay? Best(int level) => TryLoad(BestPath(level), level);

    public bool HasBest(int level) => Best(level) is not null;

    /// <summary>Stores an attempt: a new attempt file, the level's best when it beats it, then
    /// the oldest attempts beyond <see cref="KeptAttempts"/> are removed. Returns the attempt's path.</summary>
    public string Add(Replay attempt)
    {
        Directory.CreateDirectory(Folder);
        var existing = Attempts();
        int next = existing.Count == 0 ? 1 : AttemptNumber(existing[^1]) + 1;
        var path = Path.Combine(Folder, $"{AttemptPrefix}{next.ToString("000000", Invariant)}{ReplayFile.Extension}");
        ReplayFile.Save(path, attempt);
        if (attempt.BeatsAsBest(Best(attempt.Level))) ReplayFile.Save(BestPath(attempt.Level), attempt);
        foreach (var old in Attempts().SkipLast(KeptAttempts)) File.Delete(old);
        return path;
    }

    /// <summary>Copies a replay to the export folder under a name that says what it is; returns the new file.</summary>
    public string Export(Replay replay, DateTime when)
    {
        var name = $"mischief-level{replay.Level.ToString("00", Invariant)}-{replay.Outcome.ToString().ToLowerInvariant()}-{when.ToString("yyyyMMdd-HHmmss", Invariant)}{ReplayFile.Extension}";
        var path = Path.Combine(ExportFolder, name);
        ReplayFile.Save(path, replay);
        return path;
    }

    static Replay? TryLoad(string path, int level)
    {
        if (!File.Exists(path)) return null;
        try { return ReplayFile.Load(path, n => n == level); }
        catch (ReplayFileException) { return null; }
    }

    static int AttemptNumber(string path)
    {
        var name = Path.GetFileNameWithoutExtension(path);
        return name.StartsWith(AttemptPrefix, StringComparison.Ordinal) &&
               int.TryParse(name.AsSpan(AttemptPrefix.Length), NumberStyles.None, Invariant, out int n) ? n : -1;
    }
}
