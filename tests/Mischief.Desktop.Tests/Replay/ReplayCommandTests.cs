/*
 * Records one autopilot attempt by running the real program headless, then checks what --replay
 * makes of the kept file. As a class fixture, RecordedAttempt is built once before the tests and
 * its temporary folder is deleted after the last one. The tests share that recording, so they put
 * their own output beside it under Root and must leave its data directory unchanged, apart from
 * the log.
 */
using System.Security.Cryptography;
using System.Text.Json;

namespace Mischief.Desktop.Tests.Replay;

/// <summary>One level-1 attempt played by the autopilot through the real program, whose kept
/// replay the tests then open with --replay.</summary>
public sealed class RecordedAttempt : IDisposable
{
    public const int Frames = 2400; // the autopilot finishes level 1 in about 2000

    public RecordedAttempt()
    {
        // The scene is dumped at the last frame, and the replay test uses the same Frames for its
        // own dump, so both show the same moment.
        var run = ProgramRunner.Run(["--headless", "--frames", Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--level", "1", "--autoplay", "--data-dir", DataDirectory, "--dump-scene", $"{Frames}:{Dump}"], window: false);
        // A failure here throws from the fixture's constructor, which fails the tests of the class
        // with the program's own error text.
        Assert.True(run.ExitCode == 0, run.Stderr);
    }

    /// <summary>
    /// Initialisers run before the constructor body, so the paths derived from Root are ready when
    /// the recording starts.
    /// </summary>
    public string Root { get; } = Directory.CreateTempSubdirectory("mischief-replay-cli-").FullName;
    public string DataDirectory => Path.Combine(Root, "player");
    public string Dump => Path.Combine(Root, "played.json");
    public string Attempt => Path.Combine(DataDirectory, "replays", "attempt-000001.mischief-replay");

    public void Dispose() => Directory.Delete(Root, recursive: true);
}

public sealed class ReplayCommandTests(RecordedAttempt recorded) : IClassFixture<RecordedAttempt>
{
    /// <summary>
    /// Keeps only the objects of the GamePlay scene, as raw JSON in file order, so a changed digit
    /// or a different order counts as a difference.
    /// </summary>
    static string LevelObjects(string dumpFile)
    {
        using var doc = JsonDocument.Parse(File.ReadAllText(dumpFile));
        var objects = doc.RootElement.GetProperty("objects").EnumerateArray()
            .Where(o => o.GetProperty("scene").GetString() == "GamePlay")
            .Select(o => o.GetRawText());
        return string.Join('\n', objects);
    }

    [Fact]
    public void An_opened_replay_plays_in_a_fresh_data_directory_to_the_same_end_and_scene()
    {
        // An empty data directory shows that the replay file alone is enough to reproduce the
        // attempt.
        string fresh = Path.Combine(recorded.Root, "fresh"), dump = Path.Combine(recorded.Root, "replayed.json");
        var run = ProgramRunner.Run(["--headless", "--replay", recorded.Attempt, "--data-dir", fresh,
            "--frames", RecordedAttempt.Frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
            "--dump-scene", $"{RecordedAttempt.Frames}:{dump}"], window: false);

        Assert.True(run.ExitCode == 0, run.Stderr);
        // The first "completed" is how the playback ended, the second is the outcome stored in the
        // file.
        string ended = $"Replay of level 1 played {RecordedAttempt.Frames} frames: completed (recorded: completed).";
        Assert.Contains(ended, run.Stdout, StringComparison.Ordinal);
        Assert.Contains(ended, File.ReadAllText(Path.Combine(fresh, "mischief.log")), StringComparison.Ordinal);
        Assert.Equal(LevelObjects(recorded.Dump), LevelObjects(dump));
        Assert.False(Directory.Exists(Path.Combine(fresh, "replays")), "watching a replay records no attempt");
    }

    [Fact]
    public void Watching_leaves_the_store_the_scores_the_analytics_and_the_replays_byte_identical()
    {
        // Maps each relative path to a hash of its content, so added, removed and altered files
        // all show up. The log is left out because a run writes to it.
        Dictionary<string, string> Files() => Directory.GetFiles(recorded.DataDirectory, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != "mischief.log")
            .ToDictionary(f => Path.GetRelativePath(recorded.DataDirectory, f), f => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(f))));
        var before = Files();
        // Without these two checks the comparison would also pass if the files had never been
        // written.
        Assert.Contains("prefs.json", before.Keys);
        Assert.Contains("analytics.jsonl", before.Keys);

        // Uses the recorded player's own directory, where a stray write would show. No --frames is
        // given, so the run has to end by itself within the runner's timeout.
        var run = ProgramRunner.Run(["--headless", "--replay", recorded.Attempt, "--data-dir", recorded.DataDirectory], window: false);

        Assert.True(run.ExitCode == 0, run.Stderr);
        Assert.Equal(before, Files());
    }

    /// <summary>
    /// Each row holds a name, an edit applied to the recorded text, and a fragment of the expected
    /// message. An edit whose search text is not found leaves the replay valid, and the test then
    /// fails on the exit code.
    /// </summary>
    public static TheoryData<string, Func<string, string>, string> Refusals => new()
    {
        { "no such file", _ => "", "no such file" },
        { "an input tape", text => "mischief-input 1\n-\n", "this is not a replay" },
        { "another version", text => text.Replace("\ngame ", "\ngame 0.1-", StringComparison.Ordinal), "from another version of the game" },
        { "cut short", text => text[..(text.Length / 2)], "the replay is damaged" },
        { "level 99", text => text.Replace("\nlevel 1\n", "\nlevel 99\n", StringComparison.Ordinal), "for a level that does not exist: it is for level 99" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void A_replay_that_would_not_play_the_same_is_refused_with_exit_2(string name, Func<string, string> spoil, string message)
    {
        string file = Path.Combine(recorded.Root, name.Replace(' ', '-') + ".mischief-replay");
        // The first case must leave the file absent, so its edit is never called.
        if (name != "no such file") File.WriteAllText(file, spoil(File.ReadAllText(recorded.Attempt)));

        var run = ProgramRunner.Run(["--headless", "--replay", file, "--data-dir", Path.Combine(recorded.Root, "refused")], window: false);

        Assert.Equal(2, run.ExitCode);
        Assert.Contains($"--replay {file}", run.Stderr, StringComparison.Ordinal);
        Assert.Contains(message, run.Stderr, StringComparison.Ordinal);
    }

    [Fact]
    public void A_replay_brings_its_own_level_seed_and_input()
    {
        var run = ProgramRunner.Run(["--headless", "--replay", recorded.Attempt, "--level", "2"], window: false);
        Assert.Equal(2, run.ExitCode);
        Assert.Contains("--replay cannot be used with --level", run.Stderr, StringComparison.Ordinal);
    }
}
