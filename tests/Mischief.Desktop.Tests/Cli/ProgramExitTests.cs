namespace Mischief.Desktop.Tests.Cli;

/// <summary>The built program's exit codes and messages (no window needed).</summary>
public sealed class ProgramExitTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("mischief-exit-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Theory]
    [InlineData("--frames abc", "--frames expects a whole number")]
    [InlineData("--no-such-thing", "Unknown option --no-such-thing")]
    [InlineData("--headless --frames 3 --screenshot 2:x.png", "--screenshot needs a window")]
    [InlineData("--config /no/such/game.json", "no such file")]
    public void A_bad_option_prints_the_problem_and_the_usage_and_exits_2(string line, string message)
    {
        var result = ProgramRunner.Run(line.Split(' '), window: false);
        Assert.Equal(2, result.ExitCode);
        Assert.Contains(message, result.Stderr);
        Assert.Contains("Usage:", result.Stderr);
    }

    [Fact]
    public void Help_prints_the_usage_and_succeeds()
    {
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
