using System.Text.Json;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Desktop.Tests.Window;

/// <summary>The real program in a real (virtual) window. Slow, so one run checks several things.</summary>
public sealed class WindowRunTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("mischief-window-run-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [WindowFact]
    public void First_scene_fills_a_screenshot_of_the_asked_size()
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

        using var json = JsonDocument.Parse(File.ReadAllText(dump));
        Assert.Equal(180, json.RootElement.GetProperty("frame").GetInt32());
        Assert.NotEmpty(json.RootElement.GetProperty("objects").EnumerateArray());

        var state = JsonDocument.Parse(File.ReadAllText(Path.Combine(_dir, "data", "window.json"))).RootElement;
        Assert.Equal(960, state.GetProperty("width").GetInt32());
        Assert.True(File.Exists(Path.Combine(_dir, "data", "mischief.log")));
    }

    [WindowFact]
    public void A_remembered_size_larger_than_the_screen_opens_and_is_remembered_at_the_screens_size()
    {
        string data = Path.Combine(_dir, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "window.json"), """{ "width": 16384, "height": 16384, "fullscreen": false }""");
        string shot = Path.Combine(_dir, "big.png");
        var result = ProgramRunner.Run(["--frames", "5", "--mute", "--data-dir", data, "--screenshot", $"5:{shot}"], window: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
        var image = new PngImage(shot);
        Assert.True(image.Width <= 1280 && image.Height <= 720, $"{image.Width}x{image.Height}");
        var state = JsonDocument.Parse(File.ReadAllText(Path.Combine(data, "window.json"))).RootElement;
        Assert.True(state.GetProperty("width").GetInt32() <= 1280 && state.GetProperty("height").GetInt32() <= 720, state.ToString());
    }

    [WindowFact]
    public void A_world_built_for_a_size_the_window_cannot_have_draws_as_one_built_at_the_size_it_got()
    {
        // The world and the menu are built while the window opens, for the size asked; a
        // remembered size larger than the screen opens smaller. Its frames must be those of a run
        // asked for the size it got (idle frames of exactly 1/60 s make the two runs repeatable).
        const int frames = 40;
        string tape = Path.Combine(_dir, "idle.input");
        InputRecording.Save(tape, Enumerable.Range(0, frames).Select(_ => new InputFrame { FrameSeconds = 1f / 60f }));
        PngImage Shot(string name, string[] extra, string? remembered)
        {
            string data = Path.Combine(_dir, name);
            Directory.CreateDirectory(data);
            if (remembered is not null) File.WriteAllText(Path.Combine(data, "window.json"), remembered);
            string shot = Path.Combine(_dir, name + ".png");
            var result = ProgramRunner.Run(
                [.. extra, "--frames", $"{frames}", "--mute", "--data-dir", data, "--play-input", tape, "--screenshot", $"{frames}:{shot}"], window: true);
            Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");
            return new PngImage(shot);
        }

        var fitted = Shot("fitted", [], """{ "width": 16384, "height": 16384, "fullscreen": false }""");
        var asked = Shot("asked", ["--size", $"{fitted.Width}x{fitted.Height}"], null);
        Assert.Equal((asked.Width, asked.Height), (fitted.Width, fitted.Height));
        int differing = 0;
        for (int y = 0; y < asked.Height; y++)
            for (int x = 0; x < asked.Width; x++)
                if (!asked[x, y].Equals(fitted[x, y])) differing++;
        Assert.True(differing == 0, $"{differing} pixels differ");
        Assert.True(fitted.DistinctColours > 50, "the frame is not one flat colour");
    }

    [WindowFact]
    public void A_run_recorded_in_a_small_window_plays_back_the_same_without_one()
    {
        string tape = Path.Combine(_dir, "window.input"), live = Path.Combine(_dir, "live.json"), played = Path.Combine(_dir, "played.json");
        var record = ProgramRunner.Run(
            ["--level", "1", "--frames", "90", "--seed", "4", "--size", "800x600", "--mute", "--data-dir", Path.Combine(_dir, "a"),
             "--record-input", tape, "--dump-scene", $"90:{live}"], window: true);
        Assert.True(record.ExitCode == 0, $"exit {record.ExitCode}\n{record.Stdout}\n{record.Stderr}");
        // Every frame keeps the time it was stepped with (the first included), and the window it saw.
        var frames = InputRecording.Load(tape);
        Assert.Equal(90, frames.Count);
        Assert.All(frames, f => Assert.True(f.FrameSeconds > 0f && (f.ScreenWidth, f.ScreenHeight) == (800, 600)));

        var replay = ProgramRunner.Run(["--headless", "--level", "1", "--frames", "90", "--seed", "4", "--data-dir", Path.Combine(_dir, "b"),
            "--play-input", tape, "--dump-scene", $"90:{played}"], window: false);
        Assert.True(replay.ExitCode == 0, replay.Stderr);
        Assert.Equal(File.ReadAllText(live).Replace(Path.Combine(_dir, "a"), "DATA"),
            File.ReadAllText(played).Replace(Path.Combine(_dir, "b"), "DATA"));
    }

    [WindowFact]
    public void A_level_shows_sky_and_floor_in_its_intro_and_then_the_cat_in_the_middle()
    {
        // A tape of idle frames of exactly 1/60 s makes the windowed run's timing repeatable.
        const int frames = 700; // the intro and the objective take about 10 s, then the camera follows the cat
        string tape = Path.Combine(_dir, "idle.input");
        InputRecording.Save(tape, Enumerable.Range(0, frames).Select(_ => new InputFrame { FrameSeconds = 1f / 60f }));
        string intro = Path.Combine(_dir, "intro.png"), shot = Path.Combine(_dir, "level1.png");
        var result = ProgramRunner.Run(
            ["--level", "1", "--frames", $"{frames}", "--mute", "--data-dir", Path.Combine(_dir, "data"),
             "--play-input", tape, "--screenshot", $"100:{intro}", "--screenshot", $"{frames}:{shot}"], window: true);
        Assert.True(result.ExitCode == 0, $"exit {result.ExitCode}\n{result.Stdout}\n{result.Stderr}");

        var colours = SceneColours.Of(level: 1);
        var filmed = new PngImage(intro);
        Assert.Contains(filmed.Region(0, 0, filmed.Width, filmed.Height / 5), colours.IsSky);
        Assert.Contains(filmed.Region(0, filmed.Height / 3, filmed.Width, filmed.Height), colours.IsFloor);

        var image = new PngImage(shot);
        Assert.Contains(image.Region(0, image.Height / 3, image.Width, image.Height), colours.IsStartFloor);
        int w = image.Width, h = image.Height;
        // The middle fifth across, below the centre: the cat, clear of the HUD and the objective panel.
        int ginger = image.Region(w * 2 / 5, h * 42 / 100, w * 3 / 5, h * 64 / 100).Count(p => SceneColours.SameHue(p, Palette.CatGinger));
        Assert.True(ginger > 500, $"only {ginger} cat-coloured pixels in the middle");
    }
}
