using System.Text.Json;

namespace Mischief.Desktop.Tests.Window;

/// <summary>The real program in a real (virtual) window. Slow, so one run checks several things.</summary>
public sealed class WindowRunTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("mischief-window-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void First_scene_draws_sky_and_floor_into_a_screenshot_of_the_asked_size()
    {
        string shot = Path.Combine(_dir, "shots", "frame180.png");
        string dump = Path.Combine(_dir, "dump.json");
        var result = ProgramRunner.Run(
            ["--frames", "180", "--size", "960x540", "--mute", "--data-dir", Path.Combine(_dir, "data"),
             "--screenshot", $"180:{shot}", "--dump-scene", $"180:{dump}"], window: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");

        var image = new PngImage(shot);
        Assert.Equal((960, 540), (image.Width, image.Height));
        Assert.True(image.DistinctColours > 50, "the frame is not one flat colour");
        var colours = SceneColours.Of(level: null);
        Assert.Contains(image.Region(0, 0, image.Width, image.Height / 6), colours.IsSky);
        Assert.Contains(image.Region(0, image.Height * 3 / 4, image.Width, image.Height), colours.IsFloor);

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(180, json.RootElement.GetProperty("frame").GetInt32());
        Assert.NotEmpty(json.RootElement.GetProperty("objects").EnumerateArray());

        var state = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "data", "window.json"))).RootElement;
        Assert.Equal(960, state.GetProperty("width").GetInt32());
        Assert.True(File.Exists(Path.Combine(_dir, "data", "mischief.log")));
    }
}
