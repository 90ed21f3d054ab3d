/*
 * Starts the program as a separate process through ProgramRunner and judges it by exit code,
 * standard output, standard error and the files it leaves. The cases fix three codes: 0 for a
 * completed run or help, 1 when no display can be reached, 2 for a bad option or an unusable file.
 * Each test keeps its files under one temporary directory, with subdirectories where two runs must
 * not see each other's data. Runs meant to succeed pass their standard error as the assertion
 * message, so a failure shows what the program said.
 */
namespace Mischief.Desktop.Tests.Cli;

/// <summary>The built program's exit codes and messages (no window needed).</summary>
public sealed class ProgramExitTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every case gets an empty directory of its
    /// own and Dispose removes it afterwards.
    /// </summary>
    readonly string _dir = Directory.CreateTempSubdirectory("mischief-exit-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--frames abc", "--frames expects a whole number")]
    [InlineData("--no-such-thing", "Unknown option --no-such-thing")]
    [InlineData("--headless --frames 3 --screenshot 2:x.png", "--screenshot needs a window")]
    [InlineData("--config /no/such/game.json", "no such file")]
    public void A_bad_option_prints_the_problem_and_the_usage_and_exits_2(string line, string message)
    {
        // The last case is well formed but names a file that does not exist; it must still end
        // like a mistyped option, with code 2 and the usage on standard error.
        var result = ProgramRunner.Run(line.Split(' '), window: false);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Stderr);
        Assert.Contains("Usage:", result.Stderr);
    }

    [Fact]
    public void Unusable_files_are_bad_values_too()
    {
        // The file exists and can be read, so what is refused here is its content; the message
        // must name the option that brought it in.
        string broken = Path.Combine(_dir, "broken.input");
        File.WriteAllText(broken, "this is not a recording\n");
        var badRecording = ProgramRunner.Run(["--headless", "--frames", "2", "--data-dir", _dir, "--play-input", broken], window: false);
        Assert.Equal(2, badRecording.ExitCode);
        Assert.Contains("--play-input", badRecording.Stderr);

        // An ordinary file stands where a directory is needed.
        string aFile = Path.Combine(_dir, "plain.txt");
        File.WriteAllText(aFile, "");
        var fileAsDir = ProgramRunner.Run(["--headless", "--frames", "2", "--data-dir", aFile], window: false);
        Assert.Equal(2, fileAsDir.ExitCode);
        Assert.Contains("is a file, not a directory", fileAsDir.Stderr);

        // The reverse mistake: an existing directory is given where the recording file should be
        // written.
        var recordIntoDir = ProgramRunner.Run(["--headless", "--frames", "2", "--data-dir", _dir, "--record-input", _dir], window: false);
        Assert.Equal(2, recordIntoDir.ExitCode);
        Assert.Contains("--record-input", recordIntoDir.Stderr);
        Assert.Contains("is a directory", recordIntoDir.Stderr);
    }

    [Theory]
    [InlineData("")]
    [InlineData(":4242")] // set, but nothing listens there
    public void Without_a_display_a_window_run_says_what_to_do_in_one_line_and_exits_1(string display)
    {
        // There is no --headless, so the program wants a window. Both display variables are
        // overridden, because a value inherited from the desktop running the tests could let a
        // window open. The exact comparisons below also rule out a start line, a usage text or a
        // stack trace.
        var result = ProgramRunner.Run(["--frames", "3", "--data-dir", _dir], window: false,
            environment: new() { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" });
        Assert.Equal(1, result.ExitCode);
        Assert.Equal("no display: set DISPLAY, or run under xvfb-run; --headless needs none", result.Stderr.Trim());
        Assert.Equal("", result.Stdout);
    }

    [Fact]
    public void A_recorded_run_replays_to_the_same_state()
    {
        // Seed and frame count are the same in both runs, and each has its own data directory so
        // that anything saved by the first cannot change the second. What is left to drive the
        // replay is the tape.
        string tape = Path.Combine(_dir, "run.input"), first = Path.Combine(_dir, "first.json"), second = Path.Combine(_dir, "second.json");
        var record = ProgramRunner.Run(["--headless", "--frames", "90", "--seed", "4", "--data-dir", Path.Combine(_dir, "a"),
            "--record-input", tape, "--dump-scene", $"90:{first}"], window: false);
        Assert.True(record.ExitCode == 0, record.Stderr);
        // Lines starting with "mischief-input" are left out of the count; the rest must come to
        // one line per frame, 90 for 90 frames.
        Assert.Equal(90, File.ReadLines(tape).Count(l => !l.StartsWith("mischief-input", StringComparison.Ordinal)));

        var replay = ProgramRunner.Run(["--headless", "--frames", "90", "--seed", "4", "--data-dir", Path.Combine(_dir, "b"),
            "--play-input", tape, "--dump-scene", $"90:{second}"], window: false);
        Assert.True(replay.ExitCode == 0, replay.Stderr);
        // The runs keep their files apart; anything else differing is a replay fault.
        Assert.Equal(File.ReadAllText(first).Replace(Path.Combine(_dir, "a"), "DATA"),
            File.ReadAllText(second).Replace(Path.Combine(_dir, "b"), "DATA"));
    }

    [Fact]
    public void The_console_shows_a_start_line_and_problems_the_log_file_every_line_and_verbose_shows_all()
    {
        // Separate directories keep the quiet run's saved data and log away from the loud run, so
        // both start as a first play.
        string quietDir = Path.Combine(_dir, "quiet"), loudDir = Path.Combine(_dir, "loud");
        var quiet = ProgramRunner.Run(["--headless", "--frames", "200", "--data-dir", quietDir], window: false);
        Assert.True(quiet.ExitCode == 0, quiet.Stderr);
        string log = Path.Combine(quietDir, "mischief.log");
        // The whole of standard output is compared, so a single extra line from the game fails the
        // test; the save message is then looked for in the log instead.
        Assert.Equal([$"Mischief started; the log is {log}"], quiet.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Equal("", quiet.Stderr);
        var logged = File.ReadAllText(log);
        Assert.Contains("Game is played first time. No GameData found.", logged);
        Assert.Contains("GameData saved: {", logged);

        var loud = ProgramRunner.Run(["--headless", "--frames", "200", "--data-dir", loudDir, "--verbose"], window: false);
        Assert.True(loud.ExitCode == 0, loud.Stderr);
        Assert.Contains("GameData saved: {", loud.Stdout);
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
        // Asked-for help goes to standard output with code 0, unlike the usage after a bad option,
        // which goes to standard error with code 2.
        var result = ProgramRunner.Run(["--help"], window: false);
        Assert.Equal(0, result.ExitCode);
        Assert.Contains("--dump-scene FRAME:FILE", result.Stdout);
    }

    [Fact]
    public void A_headless_run_steps_its_frames_and_dumps_the_scene()
    {
        string dump = Path.Combine(_dir, "d.json");
        var result = ProgramRunner.Run(["--headless", "--frames", "30", "--data-dir", _dir, "--dump-scene", $"30:{dump}"], window: false);
        Assert.True(result.ExitCode == 0, result.Stderr);
        using var json = System.Text.Json.JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(30, json.RootElement.GetProperty("frame").GetInt32());
        // Frames of exactly 1/60 s: 30 of them are half a second of game time.
        Assert.Equal(0.5, json.RootElement.GetProperty("time").GetDouble(), 3);
    }
}
