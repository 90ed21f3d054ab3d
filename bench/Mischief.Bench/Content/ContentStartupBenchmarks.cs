using BenchmarkDotNet.Attributes;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Bench.Content;

/// <summary>
/// What content costs at start-up: synthesizing every clip of the catalogue (goal: under 0.5 s
/// in all) and building the whole house with its colliders into a fresh world (goal: under 0.25 s).
/// </summary>
[MemoryDiagnoser]
public class ContentStartupBenchmarks
{
    [Benchmark]
    public int SynthesizeAllClips() => SoundSynth.CreateClips().Count;

    [Benchmark]
    public int BuildHouse()
    {
        using var world = new World();
        return HouseBuilder.Build(world).Solids.Count;
    }
}
