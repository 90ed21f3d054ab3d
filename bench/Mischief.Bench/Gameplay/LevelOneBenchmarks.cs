using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Bench.Gameplay;

/// <summary>
/// One simulated frame of level 1 in the real "GamePlay" scene, headless, with the maid
/// chasing. She chases a decoy kept four metres ahead of her along the hall, so the chase (her
/// re-targeting, the agent, physics, the cat, the UI and the tweens) runs for as long as the
/// benchmark does without ever ending in a catch. Goal: at least 2,000 frames per second.
/// </summary>
[MemoryDiagnoser]
public class LevelOneBenchmarks : IDisposable
{
    const float Frame = 1f / 60f;
    EngineHost _host = null!;
    EnemyScript _maid = null!;
    Transform _decoy = null!;
    float _direction = 1f;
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
        GameBootstrap.PrepareLevel(world, 1);
        for (int i = 0; i < 11 * 60; i++) _host.Step(Frame);

        _maid = world.FindObjectOfType<EnemyScript>() ?? throw new InvalidOperationException("No maid in level 1.");
        GameObject? decoy = null;
        world.Build(() => decoy = world.CreateObject("Decoy"));
        _decoy = decoy!.transform;
        _maid.ObjectToChase = _decoy;
        for (int i = 0; i < 60; i++) ChasingFrame();
        if (_maid.CurrentState != EnemyScript.EnemyStates.Chasing) throw new InvalidOperationException("The maid is not chasing.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _host.Dispose();
        try { Directory.Delete(_dataDirectory, recursive: true); }
        catch (IOException) { }
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void ChasingFrame()
    {
        var p = _maid.transform.position;
        if (p.X > 7f) _direction = -1f;
        else if (p.X < -9f) _direction = 1f;
        _decoy.position = new Vector3(p.X + 4f * _direction, 0f, 0.5f);
        _host.Step(Frame);
    }
}
