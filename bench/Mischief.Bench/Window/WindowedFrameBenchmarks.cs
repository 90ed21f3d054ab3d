using BenchmarkDotNet.Attributes;
using Mischief.Desktop.Bench;
using Mischief.Desktop.Cli;
using Mischief.Desktop.Hosting;
using Mischief.Desktop.Window;

namespace Mischief.Bench.Window;

/// <summary>
/// One whole frame in the real window (input, world step, 3D view, UI, presenting, audio pump):
/// the densest level in play and the main menu, 1280×720, muted, unpaced. Needs a display (run
/// under xvfb-run on a machine without one). Goal: no allocation per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class WindowedFrameBenchmarks : IDisposable
{
    public enum Screen { DensestLevel, MainMenu }

    string _dataDirectory = "";
    DesktopApp _app = null!;
    GameWindow _window = null!;
    WindowLoop _loop = null!;

    [Params(Screen.DensestLevel, Screen.MainMenu)]
    public Screen Showing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "mischief-bench-" + Guid.NewGuid().ToString("N"));
        var options = new ProgramOptions
        {
            DataDirectory = _dataDirectory,
            Mute = true,
            Level = Showing == Screen.DensestLevel ? FrameTimeBench.DensestLevel : null,
        };
        _app = new DesktopApp(options);
        var config = _app.WindowConfig with { targetFps = 0, vsync = false };
        _window = new GameWindow(config, remembered: null, (1280, 720), fullscreenOverride: false, _app.Paths.WindowStateFile);
        _loop = new WindowLoop(_app, _window, options);
        // Past the level's intro (or the splash and loading screens) into steady play.
        for (int i = 0; i < 12 * 60; i++) Frame();
    }

    [Benchmark]
    public void Frame() => _loop.RunFrame(DesktopApp.HeadlessFrameSeconds);

    [GlobalCleanup]
    public void Dispose()
    {
        _loop.Dispose();
        _window.Dispose();
        _app.Dispose();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
