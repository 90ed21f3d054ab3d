using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mischief.Engine;

namespace Mischief.Bench.Navigation;

/// <summary>An A* query with smoothing from one corner of a 60 × 40 m house grid (0.25 m cells, 38,400) to the other. Goal: under 0.5 ms, no allocation.</summary>
[MemoryDiagnoser]
public class PathBenchmarks
{
    World _world = null!;
    readonly List<Vector3> _corners = new();

    [GlobalSetup]
    public void Setup() => _world = HouseGrid.Build();

    [Benchmark]
    public int AcrossTheHouse()
    {
        _world.Navigation.FindPath(new Vector3(-28, 0, -18), new Vector3(28, 0, 18), _corners);
        return _corners.Count;
    }

    [GlobalCleanup]
    public void Cleanup() => _world.Dispose();
}
