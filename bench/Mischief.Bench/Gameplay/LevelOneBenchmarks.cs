using BenchmarkDotNet.Attributes;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Bench.Gameplay;

/// <summary>
/// One simulated frame of level 1 in the real "GamePlay" scene, headless, with the maid
/// chasing. She chases a decoy kept four metres ahead of her along the hall, so the chase (her
/// re-targeting, the agent, physics, the cat, the UI and the tweens) runs for as long as the
/// benchmark does without ever ending in a catch, and the clock is held from running out (see
/// <see cref="EndlessChase"/>). Goal: at least 2,000 frames per second.
/// </summary>
[MemoryDiagnoser]
public class LevelOneBenchmarks : IDisposable
{
    HeadlessGame _game = null!;
    EnemyScript _maid = null!;
    EndlessChase _chase = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        var world = _game.World;
        GameBootstrap.PrepareLevel(world, 1);
        _game.Step(11 * 60);

        _maid = world.FindObjectOfType<EnemyScript>() ?? throw new InvalidOperationException("No maid in level 1.");
        // Along the hall, turned back at its ends.
        _chase = EndlessChase.Attach(world, minX: -9f, maxX: 7f, laneZ: 0.5f, turnFrames: int.MaxValue);
        for (int i = 0; i < 60; i++) ChasingFrame();
        if (_maid.CurrentState != EnemyScript.EnemyStates.Chasing) throw new InvalidOperationException("The maid is not chasing.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _game?.Dispose();
        GC.SuppressFinalize(this);
    }

    [Benchmark]
    public void ChasingFrame()
    {
        _chase.Lead();
        _game.Step();
    }
}
