/*
 * Checks which files a ReplayLibrary keeps as attempts are added: a rolling set of the latest
 * attempts, numbered in the order they came, and beside it one best completed run for each level
 * that has one. Add does the numbering, the dropping of old attempts and the replacing of a best;
 * Attempts and Best read the result back from the folder. Each test works in a temporary folder of
 * its own, which Dispose deletes.
 */
using Mischief.Engine;
using Mischief.Game.Replays;

namespace Mischief.Game.Tests.Replays;

public sealed class ReplayLibraryTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("mischief-replays-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Score and frame count are the parts that rank two completed runs of a level: the higher
    /// score wins, and on equal scores the shorter run.
    /// </summary>
    static Replay Attempt(int level, ReplayOutcome outcome, int score, int frames = 3) => new()
    {
        GameVersion = GameVersion.Current, Level = level, Seed = 1, Outcome = outcome, Score = score,
        Frames = Enumerable.Range(0, frames).Select(_ => new InputFrame { FrameSeconds = 1f / 60f }).ToArray(),
    };

    [Fact]
    public void The_last_twenty_attempts_and_each_levels_best_completed_run_are_kept()
    {
        var library = new ReplayLibrary(_dir);
        library.Add(Attempt(1, ReplayOutcome.Completed, 90));   // level 1's best, soon an old attempt
        library.Add(Attempt(2, ReplayOutcome.Failed, 0));       // a failure is never a best
        library.Add(Attempt(1, ReplayOutcome.Completed, 60));   // worse than the best
        library.Add(Attempt(3, ReplayOutcome.Completed, 40, frames: 9));
        library.Add(Attempt(3, ReplayOutcome.Completed, 40, frames: 5)); // same score, shorter: the new best
        for (int i = 0; i < 22; i++) library.Add(Attempt(4, ReplayOutcome.Abandoned, 0));

        var attempts = library.Attempts();
        // Five attempts and then 22 abandoned ones make 27, so the twenty kept are numbers 8 to
        // 27, listed oldest first.
        Assert.Equal(ReplayLibrary.KeptAttempts, attempts.Count);
        Assert.EndsWith("attempt-000027.mischief-replay", attempts[^1], StringComparison.Ordinal);
        Assert.EndsWith("attempt-000008.mischief-replay", attempts[0], StringComparison.Ordinal);
        // Attempt 1, which scored 90, is no longer among those kept, so this run must come from
        // the level's separate best file.
        Assert.Equal(90, library.Best(1)?.Score);
        Assert.Null(library.Best(2));
        Assert.Equal(5, library.Best(3)?.Frames.Count);
        Assert.Null(library.Best(4));
        Assert.Equal("best-level-01.mischief-replay best-level-03.mischief-replay",
            string.Join(' ', Directory.GetFiles(library.Folder, "best-*").Select(p => Path.GetFileName(p)).Order(StringComparer.Ordinal)));
        Assert.Empty(Directory.GetFiles(library.Folder, "*.tmp"));

        library.Add(Attempt(1, ReplayOutcome.Completed, 91));
        Assert.Equal(91, library.Best(1)?.Score);
    }

    [Fact]
    public void Numbering_carries_on_from_the_folder_and_ignores_foreign_files()
    {
        var library = new ReplayLibrary(_dir);
        Directory.CreateDirectory(library.Folder);
        // The next number is the highest in the folder plus one, taken from the file name, as the
        // content here is no replay at all.
        File.WriteAllText(Path.Combine(library.Folder, "attempt-000041.mischief-replay"), "old");
        // It fits the pattern of an attempt's name but has no number, so it must neither upset the
        // numbering nor be deleted.
        File.WriteAllText(Path.Combine(library.Folder, "attempt-notes.mischief-replay"), "mine");
        File.WriteAllText(Path.Combine(library.Folder, "best-level-05.mischief-replay"), "damaged");

        var path = library.Add(Attempt(5, ReplayOutcome.Completed, 10));

        Assert.EndsWith("attempt-000042.mischief-replay", path, StringComparison.Ordinal);
        Assert.True(File.Exists(Path.Combine(library.Folder, "attempt-notes.mischief-replay")));
        Assert.Equal(10, library.Best(5)?.Score); // a best that no longer reads is replaced
    }
}
