/*
 * Builds the house and bakes its walking grid once, then times repeated path queries between two
 * of its anchors. Setup has to run first: it fills the world, the end points and the corner list
 * that the timed query reuses.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Bench.Navigation;

/// <summary>A path query across the game's own house (baked from its static colliders, 0.25 m cells), kitchen to study.</summary>
[MemoryDiagnoser]
public class GameHousePathBenchmarks : IDisposable
{
    World _world = null!;
    Vector3 _from, _to;
    readonly List<Vector3> _corners = new();

    [GlobalSetup]
    public void Setup()
    {
        _world = new World();
        HouseLayout house = null!;
        _world.Build(() => house = HouseBuilder.Build(_world));
        var grid = _world.Navigation.Bake(house.NavBounds.Min, house.NavBounds.Max, 0.25f, 0.3f);
        _from = house.Anchor("MaidStart.Kitchen");
        _to = house.Anchor("MaidStart.Study");
        // A first query outside the timing, which gives the list its capacity. An incomplete path
        // is only printed, not thrown, so look at this output before comparing timings.
        _world.Navigation.FindPath(_from, _to, _corners, out bool complete);
        Console.WriteLine($"// house grid {grid.Width}x{grid.Depth}, {grid.WalkableCount} walkable; kitchen to study: {_corners.Count} corners, complete {complete}");
    }

    [Benchmark]
    public int KitchenToStudy()
    {
        _world.Navigation.FindPath(_from, _to, _corners);
        return _corners.Count;
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}
