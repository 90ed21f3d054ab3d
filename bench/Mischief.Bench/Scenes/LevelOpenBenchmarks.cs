using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Bench.Scenes;

/// <summary>
/// Opening "GamePlay" from the main menu, headless: the scene's build and its first frame (where
/// the behaviours start, the colliders join the physics world and the walking grid is baked).
/// The cold job opens it once in each of several fresh processes (the player's first level of a
/// run, with its code not yet compiled); the warm job opens it again and again in one process.
/// The desktop host starts making the game's clips at start-up; so does the setup here, and the
/// menu is given the time a player spends in it. Goals: at most 100 ms cold, 50 ms again.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.ColdStart, launchCount: 8, warmupCount: 0, iterationCount: 1, id: "Cold")]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 3, iterationCount: 15, id: "Again")]
public class LevelOpenBenchmarks : IDisposable
{
    const float Frame = 1f / 60f;
    EngineHost _host = null!;
    string _dataDirectory = "";

    [GlobalSetup]
    public void Setup()
    {
        _dataDirectory = Path.Combine(Path.GetTempPath(), "mischief-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataDirectory);
        var log = new EngineLog();
        _host = new EngineHost(new WorldOptions { Log = log, Store = new KeyValueStore(_dataDirectory, log) });
        _host.World.Screen.width = 1280;
        _host.World.Screen.height = 720;
        GameBootstrap.Register(_host.World, GameSettings.Defaults(_dataDirectory));
        GameClips.PrepareInBackground();
        _host.Start();
    }

    [IterationSetup]
    public void ToTheMenu()
    {
        _host.World.Scenes.LoadImmediately(GameBootstrap.MainMenuScene);
        for (int i = 0; i < 120; i++) _host.Step(Frame);
        Thread.Sleep(1500); // a player's moment in the menu, in which the clips get made
    }

    [Benchmark]
    public void OpenGamePlay()
    {
        _host.World.Scenes.LoadImmediately(GameBootstrap.GamePlayScene);
        _host.Step(Frame);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }
}
