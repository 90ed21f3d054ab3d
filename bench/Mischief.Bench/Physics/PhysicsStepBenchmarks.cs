using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mischief.Engine;

namespace Mischief.Bench.Physics;

/// <summary>
/// One physics step (simulation, write-back, trigger and collision tracking) with 200 dynamic boxes
/// resting on a floor and 50 trigger volumes among them. "Awake" keeps every body simulated (no
/// sleeping), the worst case. Goal: under 1 ms and no allocation.
/// </summary>
[MemoryDiagnoser]
public class PhysicsStepBenchmarks : IDisposable
{
    World _world = null!;

    [Params(false, true)]
    public bool Awake { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        var floor = _world.CreateObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(60, 1, 40);
        for (int i = 0; i < 200; i++)
        {
            var box = _world.CreateObject($"Box {i}");
            box.transform.position = new Vector3(-15 + (i % 20) * 1.5f, 0.5f + (i / 100) * 1.05f, -7 + (i / 20 % 5) * 3f);
            box.AddComponent<BoxCollider>().size = Vector3.One * 0.8f;
            box.AddComponent<Rigidbody>();
        }
        for (int i = 0; i < 50; i++)
        {
            var zone = _world.CreateObject($"Zone {i}");
            zone.transform.position = new Vector3(-15 + (i % 10) * 3f, 0.5f, -6 + (i / 10) * 3f);
            var box = zone.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(1.5f, 1, 1.5f);
        }
        _world.Physics.Jitter.AllowDeactivation = !Awake;
        for (int i = 0; i < 300; i++) _world.Physics.Step(0.02f);
    }

    [Benchmark]
    public void Step() => _world.Physics.Step(0.02f);

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}
