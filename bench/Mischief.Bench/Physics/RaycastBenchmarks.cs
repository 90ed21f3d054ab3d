/*
 * Casts a fixed set of rays through a randomly furnished room. Setup draws the boxes and rays from
 * one seeded generator and stores the rays in two parallel arrays, so the timed loop does nothing
 * but cast and count hits.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mischief.Engine;

namespace Mischief.Bench.Physics;

/// <summary>1,000 ray casts of up to 20 m through a room of 150 static boxes and 20 triggers. Goal: under 2 µs a ray, no allocation.</summary>
[MemoryDiagnoser]
public class RaycastBenchmarks : IDisposable
{
    const int Rays = 1000;
    World _world = null!;
    Vector3[] _origins = null!, _directions = null!;

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        // The fixed seed gives each run the same scene; adding or reordering draws below shifts
        // every later box and ray.
        var random = new Random(7);
        var floor = _world.CreateObject("Floor");
        floor.transform.position = new Vector3(0, -0.5f, 0);
        floor.AddComponent<BoxCollider>().size = new Vector3(60, 1, 40);
        for (int i = 0; i < 170; i++)
        {
            var go = _world.CreateObject($"Prop {i}");
            go.transform.position = new Vector3(random.NextSingle() * 56 - 28, random.NextSingle() * 2, random.NextSingle() * 36 - 18);
            var box = go.AddComponent<BoxCollider>();
            box.size = new Vector3(0.3f + random.NextSingle(), 0.3f + random.NextSingle() * 2, 0.3f + random.NextSingle());
            box.isTrigger = i >= 150;
        }
        _origins = new Vector3[Rays];
        _directions = new Vector3[Rays];
        for (int i = 0; i < Rays; i++)
        {
            _origins[i] = new Vector3(random.NextSingle() * 56 - 28, 1.2f, random.NextSingle() * 36 - 18);
            // The constant -0.2 rules out a zero vector and tilts each ray down: even at the
            // flattest, about 0.27 m down per metre, a ray from 1.2 m reaches floor height within
            // 4.5 m, well inside the 20 m limit.
            _directions[i] = Vector3.Normalize(new Vector3(random.NextSingle() - 0.5f, -0.2f, random.NextSingle() - 0.5f));
        }
        _world.Step(0.02f);
    }

    /// <summary>
    /// Dividing by the ray count makes the reported time and memory per ray, not per loop.
    /// </summary>
    [Benchmark(OperationsPerInvoke = Rays)]
    public int Raycast()
    {
        int hits = 0;
        var physics = _world.Physics;
        for (int i = 0; i < Rays; i++)
            if (physics.Raycast(_origins[i], _directions[i], out _, 20f)) hits++;
        return hits;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}
