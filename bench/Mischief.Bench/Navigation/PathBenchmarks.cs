using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mischief.Engine;

namespace Mischief.Bench.Navigation;

/// <summary>
/// Path queries with smoothing on a 60 × 40 m house grid (0.25 m cells, 38,400): from one corner to
/// the other, which winds through every column of rooms (the worst case), and from a room to the
/// next one. Goal: under 0.5 ms, no allocation.
/// </summary>
[MemoryDiagnoser]
public class PathBenchmarks : IDisposable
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

    [Benchmark]
    public int RoomToRoom()
    {
        _world.Navigation.FindPath(new Vector3(-27, 0, -3), new Vector3(-23, 0, 7), _corners);
        return _corners.Count;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}
