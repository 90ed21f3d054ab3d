namespace Mischief.Desktop.Tests.Window;

/// <summary>The audio path with and without a device. A null ALSA device (given through the
/// process's own HOME) opens like a real one but plays into nothing, so the streaming code runs
/// here without a sound card.</summary>
public sealed class AudioDeviceTests : IDisposable
{
    const string SilentWarning = "No audio device could be opened; the game runs silent.";

    readonly string _dir = Directory.CreateTempSubdirectory("mischief-audio-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void With_a_device_the_game_plays_and_without_one_it_warns_once_and_carries_on()
    {
        File.WriteAllText(Path.Combine(_dir, ".asoundrc"), "pcm.!default { type null }\nctl.!default { type hw card 0 }\n");
        var withDevice = ProgramRunner.Run(["--frames", "40", "--data-dir", Path.Combine(_dir, "a")], window: true,
            environment: new() { ["HOME"] = _dir });
        Assert.True(withDevice.ExitCode == 0, withDevice.Stderr);
        Assert.DoesNotContain(SilentWarning, withDevice.Stderr);

        var missing = Path.Combine(_dir, "nosound");
        Directory.CreateDirectory(missing);
        File.WriteAllText(Path.Combine(missing, ".asoundrc"), "pcm.!default { type hw card 99 }\n");
        var without = ProgramRunner.Run(["--frames", "40", "--data-dir", Path.Combine(_dir, "b")], window: true,
            environment: new() { ["HOME"] = missing });
        Assert.True(without.ExitCode == 0, without.Stderr);
        Assert.Equal(1, CountOf(without.Stderr, SilentWarning));
        Assert.DoesNotContain("ALSA", without.Stderr + without.Stdout); // the sound library's own complaints stay out
        Assert.DoesNotContain("AUDIO", without.Stderr + without.Stdout);

        var muted = ProgramRunner.Run(["--frames", "5", "--mute", "--data-dir", Path.Combine(_dir, "c")], window: true);
        Assert.True(muted.ExitCode == 0, muted.Stderr);
        Assert.DoesNotContain(SilentWarning, muted.Stderr);
        Assert.DoesNotContain("AUDIO", muted.Stderr); // the device is never touched
    }

    static int CountOf(string text, string part)
    {
        int count = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + 1, StringComparison.Ordinal)) count++;
        return count;
    }
}
