using BenchmarkDotNet.Attributes;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Bench.Gameplay;

/// <summary>
/// Level 8 in the real "GamePlay" scene, headless, played by the autopilot: the four seconds in
/// which the cat knocks the glasses off the shelf and they fall and break, with the maid on her
/// round. The level is played once up to the first swipe, and those four seconds are measured
/// once (a second pass would find the glasses already broken). Goal: at least 2,000 simulated
/// frames per second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class LevelEightBenchmarks : IDisposable
{
    const float Frame = 1f / 60f;
    const int Frames = 240;
    EngineHost _host = null!;
    string _dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "mischief-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDirectory);
        var log = new EngineLog();
        _host = new EngineHost(new WorldOptions { Log = log, Store = new KeyValueStore(_dataDirectory, log) });
        var world = _host.World;
        world.Screen.width = 1280;
        world.Screen.height = 720;
        GameBootstrap.Register(world, GameSettings.Defaults(_dataDirectory));
        GameBootstrap.PrepareLevel(world, 8);
        Autopilot.Attach(world);
        var glasses = GamePlayHandler.instance!.CurrentLevel!.ItemInLevel;
        for (int i = 0; i < 40 * 60 && !Array.Exists(glasses, g => g.GetComponent<Breakable>()!.Knocked); i++) _host.Step(Frame);
        if (!Array.Exists(glasses, g => g.GetComponent<Breakable>()!.Knocked)) throw new InvalidOperationException($"No glass was knocked: outcome {GamePlayHandler.instance?.Outcome.Result}, cat at {GamePlayHandler.instance?.Player?.transform.position}, frame {world.Time.frameCount}.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host?.Dispose();
        _host = null!;
        try { if (_dataDirectory.Length > 0) Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    /// <summary>Four seconds of frames from the first swipe on.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void GlassesFallingFrame()
    {
        for (int i = 0; i < Frames; i++) _host.Step(Frame);
    }
}
