/*
 * Checks the console filter at two levels. One test writes single lines straight into a quiet and
 * a verbose PlayerConsole and compares their output; the other plays whole levels headless in a
 * separate process and reads its output and log. The first pins down which texts are held back,
 * the second that a real run stays quiet while its log still has the diagnostics.
 */
using Mischief.Desktop.Hosting;
using Mischief.Engine;

namespace Mischief.Desktop.Tests.Hosting;

/// <summary>What reaches the player's console: warnings and errors about their run, not the game's
/// own build diagnostics (the log file keeps those); --verbose shows every line.</summary>
public sealed class PlayerConsoleTests
{
    /// <summary>
    /// The level alone does not decide: warnings appear with both outcomes, chosen by their text. A
    /// new diagnostic meant to stay off the player's console needs a case here with false.
    /// </summary>
    [Theory]
    [InlineData(LogLevel.Warning, "Default Audio Clip is required for SoundManager ", false)]
    [InlineData(LogLevel.Warning, "Animator on 'Maid': no state \"Run\".", false)]
    [InlineData(LogLevel.Warning, "AnimationEvent 'Step' on 'Cat' has no receiver.", false)]
    [InlineData(LogLevel.Warning, "Coroutine couldn't be started because the game object 'Objective' is inactive!", false)]
    [InlineData(LogLevel.Warning, "Invoke on the inactive object 'Door' is ignored.", false)]
    [InlineData(LogLevel.Warning, "LevelCompleteAd: no ad mediation manager, the ad call is skipped.", false)]
    [InlineData(LogLevel.Warning, "Grimbo: no marker template or no \"Waypoints\" layer; no direction marker.", false)]
    [InlineData(LogLevel.Warning, "The cat fell below the floor at (1.0, -2.0); put back where it last stood.", false)]
    [InlineData(LogLevel.Warning, "No audio device could be opened; the game runs silent.", true)]
    [InlineData(LogLevel.Warning, "The store could not be saved to /x/prefs.json: disk full", true)]
    [InlineData(LogLevel.Warning, "The level attempt could not be kept as a replay: disk full", true)]
    [InlineData(LogLevel.Error, "Exception in Update: boom", true)]
    [InlineData(LogLevel.Warning, "Animator on '", true)] // only the start of a diagnostic: not one
    [InlineData(LogLevel.Info, "GameData saved: {}", false)]
    public void A_line_reaches_the_quiet_console_only_when_it_is_about_the_players_run(LogLevel level, string line, bool shown)
    {
        // Every case goes through both consoles, so a line hidden from the quiet one is also shown
        // to be printable by the verbose one.
        var (quiet, quietOut) = Console(verbose: false);
        var (loud, loudOut) = Console(verbose: true);
        quiet.Write(level, line);
        loud.Write(level, line);
        Assert.Equal(shown, quietOut.ToString().Contains(line, StringComparison.Ordinal));
        Assert.Contains(line, loudOut.ToString(), StringComparison.Ordinal);
    }

    static (PlayerConsole Sink, StringWriter Output) Console(bool verbose)
    {
        // One writer serves as both outputs, so these cases check whether a line is printed but
        // not on which stream.
        var output = new StringWriter();
        return (new PlayerConsole(verbose, output, output), output);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(12)]
    [InlineData(17)]
    public void A_level_played_headless_prints_only_the_start_line_and_its_log_keeps_the_diagnostics(int level)
    {
        // At 1/60 s a frame, the 900 frames below are 15 seconds of game time, played by autoplay.
        // The directory is removed in the finally block, so a failed assertion leaves nothing
        // behind.
        var dir = Directory.CreateTempSubdirectory("mischief-console-").FullName;
        try
        {
            var run = ProgramRunner.Run(["--headless", "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture),
                "--autoplay", "--frames", "900", "--data-dir", dir], window: false);
            Assert.True(run.ExitCode == 0, run.Stderr);
            string log = Path.Combine(dir, "mischief.log");
            Assert.Equal([$"Mischief started; the log is {log}"], run.Stdout.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Equal("", run.Stderr);
            // Proves that a diagnostic was raised in this run; without it, the empty console could
            // just mean that there was nothing to hide.
            Assert.Contains("Warning Default Audio Clip is required for SoundManager ", File.ReadAllText(log), StringComparison.Ordinal);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}
