using System.Numerics;
using BenchmarkDotNet.Attributes;
using Mischief.Engine;

namespace Mischief.Bench.Navigation;

/// <summary>One frame in which 10 agents each get a new destination (so each plans a new path) and walk. Goal: no allocation.</summary>
[MemoryDiagnoser]
public class AgentFrameBenchmarks : IDisposable
{
    World _world = null!;
    NavMeshAgent[] _agents = null!;
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _world = HouseGrid.Build();
        _agents = new NavMeshAgent[10];
        for (int i = 0; i < _agents.Length; i++)
        {
            var go = _world.CreateObject($"Agent {i}");
            go.transform.position = new Vector3(-25 + i * 5, 0, -17);
            _agents[i] = go.AddComponent<NavMeshAgent>();
        }
        for (int i = 0; i < 60; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        _frame++;
        for (int i = 0; i < _agents.Length; i++)
        {
            // Alternate between two far targets so every frame is a real re-plan.
            float side = ((_frame + i) & 1) == 0 ? 1f : -1f;
            _agents[i].SetDestination(new Vector3(side * (20 - i), 0, side * 15));
        }
        _world.Step(1f / 60f);
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _world.Dispose();
        GC.SuppressFinalize(this);
    }
}
