using System.Text.Json;
using Mischief.Desktop.Window;
using Mischief.Engine;

namespace Mischief.Desktop.Tests.Window;

public sealed class WindowSettingsTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("mischief-window-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void Remembered_state_survives_a_round_trip()
    {
        string file = Path.Combine(_dir, "sub", "window.json");
        new WindowState { width = 1024, height = 640, fullscreen = true }.Save(file);
        Assert.Equal(new WindowState { width = 1024, height = 640, fullscreen = true }, WindowState.TryLoad(file));
        Assert.False(File.Exists(file + ".tmp"));
    }

    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("[1,2]")]
    public void A_missing_or_broken_state_file_counts_as_none(string? content)
    {
        string file = Path.Combine(_dir, "window.json");
        if (content is not null) File.WriteAllText(file, content);
        Assert.Null(WindowState.TryLoad(file));
    }

    [Theory]
    [InlineData(16384, 16384, 1280, 720, 1280, 720)]
    [InlineData(1024, 600, 1920, 1080, 1024, 600)]
    [InlineData(2000, 500, 1920, 1080, 1920, 500)]
    [InlineData(1600, 900, 0, 0, 1600, 900)] // monitor unknown: left alone
    public void A_window_never_opens_larger_than_its_monitor(int w, int h, int mw, int mh, int ew, int eh)
    {
        Assert.Equal((ew, eh), GameWindow.Fit((w, h), (mw, mh), (640, 360)));
    }

    static JsonElement? Section(string json) =>
        JsonDocument.Parse(json).RootElement.TryGetProperty("window", out var w) ? w.Clone() : null;

    [Fact]
    public void Config_window_section_overrides_the_defaults_it_names()
    {
        var config = WindowConfig.From(Section("""{ "links": { "rateUsUrl": "x" }, "window": { "width": 900, "msaa": false } }"""));
        Assert.Equal(900, config.width);
        Assert.False(config.msaa);
        Assert.Equal(720, config.height);
        Assert.Equal(60, config.targetFps);
    }

    [Theory]
    [InlineData("""{ "ads": {} }""", false)]
    [InlineData("""{ "window": { "width": "wide" } }""", true)]
    [InlineData("""{ "window": { "width": -5 } }""", true)]
    public void A_missing_or_unusable_section_gives_the_defaults(string json, bool logged)
    {
        var log = new EngineLog();
        var capture = new CaptureLogSink();
        log.AddSink(capture);
        Assert.Equal(new WindowConfig(), WindowConfig.From(Section(json), log));
        Assert.Equal(logged, capture.Lines.Any(l => l.Level == LogLevel.Error));
    }
}
