using BenchmarkDotNet.Attributes;
using Mischief.Bench.Gameplay;
using Mischief.Game;
using Mischief.Desktop.Cli;
using Mischief.Desktop.Hosting;
using Mischief.Desktop.Window;

namespace Mischief.Bench.Window;

/// <summary>
/// One whole frame in the real window (input, world step, 3D view, UI, presenting, audio pump):
/// level 1 and the busiest level in play (their opponents chasing without ever catching, see
/// <see cref="EndlessChase"/>) and the main menu, 1280×720, muted, unpaced. Needs a display (run
/// under xvfb-run on a machine without one). Goal: no allocation per frame once warm.
/// </summary>
[MemoryDiagnoser]
public class WindowedFrameBenchmarks : IDisposable
{
    public enum Screen { LevelOne, BusiestLevel, MainMenu }

    string _dataDirectory = "";
    DesktopApp _app = null!;
    GameWindow _window = null!;
    WindowLoop _loop = null!;
    EndlessChase? _chase;

    [Params(Screen.LevelOne, Screen.BusiestLevel, Screen.MainMenu)]
    public Screen Showing { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "mischief-bench-" + Guid.NewGuid().ToString("N"));
        var options = new ProgramOptions
        {
            DataDirectory = _dataDirectory,
            Mute = true,
            Level = Showing switch { Screen.LevelOne => 1, Screen.BusiestLevel => BusiestLevelBenchmarks.BusiestLevel, _ => null },
        };
        _app = new DesktopApp(options);
        var config = _app.WindowConfig with { targetFps = 0, vsync = false };
        _window = new GameWindow(config, remembered: null, (1280, 720), fullscreenOverride: false, _app.Paths.WindowStateFile);
        _loop = new WindowLoop(_app, _window, options);
        // Past the level's intro (or the splash and loading screens) into steady play.
        int inLevel = 0;
        for (int i = 0; i < 12 * 60; i++)
        {
            // The opponents are there once the level's scene has run its first frames.
            if (options.Level is not null && _chase is null && _loop.World.Scenes.ActiveScene.name == GameBootstrap.GamePlayScene && ++inLevel > 2)
                _chase = EndlessChase.Attach(_loop.World);
            Frame();
        }
        if (options.Level is not null && (_chase is null || !EndlessChase.LevelInPlay))
            throw new InvalidOperationException($"Level {options.Level} is not in play: outcome {GamePlayHandler.instance?.Outcome.Result}.");
    }

    [Benchmark]
    public void Frame()
    {
        _chase?.Lead();
        _loop.RunFrame(DesktopApp.HeadlessFrameSeconds);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        // A level that ended (a catch, a time-up) measured a panel, not play: say so.
        if (_chase is not null && !EndlessChase.LevelInPlay) Console.Error.WriteLine($"Level ended during the run: outcome {GamePlayHandler.instance?.Outcome.Result}.");
        _loop.Dispose();
        _window.Dispose();
        _app.Dispose();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
