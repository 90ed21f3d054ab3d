namespace Mischief.Desktop.Tests.Audio;

/// <summary>
/// What the program says about sound when it starts: that there is no audio device only when
/// neither a sound server nor a sound card can be opened, and nothing of the sound libraries'
/// own chatter either way. No sound card is reachable here (the ALSA default points at a
/// card that does not exist), so the server alone decides.
/// </summary>
public sealed class SoundStartupTests(ListeningSession session) : IClassFixture<ListeningSession>, IDisposable
{
    const string NoDevice = "No audio device could be opened; the game runs silent.";

    readonly string _home = Directory.CreateTempSubdirectory("mischief-nocard-").FullName;

    public void Dispose() => Directory.Delete(_home, recursive: true);

    [ListeningTheory]
    [InlineData(true, 0)]
    [InlineData(false, 1)]
    public void The_missing_device_is_reported_only_when_no_server_answers(bool serverRunning, int warnings)
    {
        File.WriteAllText(Path.Combine(_home, ".asoundrc"), "pcm.!default { type hw card 99 }\nctl.!default { type hw card 99 }\n");
        string sink = session.Server.Borrow();
        try
        {
            var environment = session.Server.ClientEnvironment(sink);
            environment["HOME"] = _home;
            if (!serverRunning) environment["PULSE_SERVER"] = "unix:" + Path.Combine(_home, "no-server-here");
            var run = ProgramRunner.Run(["--frames", "30", "--data-dir", Path.Combine(_home, "data")], window: true, environment: environment);
            string console = run.Stdout + run.Stderr;

            Assert.True(run.ExitCode == 0, run.Stderr);
            Assert.Equal(warnings, console.Split('\n').Count(line => line.Contains(NoDevice, StringComparison.Ordinal)));
            Assert.DoesNotContain("ALSA", console, StringComparison.Ordinal);
        }
        finally
        {
            session.Server.Return(sink);
        }
    }
}
