using BenchmarkDotNet.Attributes;
using Mischief.Game;

namespace Mischief.Bench.Gameplay;

/// <summary>
/// One simulated frame of the busiest level in the real "GamePlay" scene, headless: level 20,
/// where the maid and the Grimbo both chase (each after a decoy kept ahead of it, so neither
/// ever catches anything) and direction markers follow both and the goal. Goal: at least 5,000
/// frames per second, and no allocation per frame.
/// </summary>
[MemoryDiagnoser]
public class BusiestLevelBenchmarks : IDisposable
{
    /// <summary>The level with the most opponents and markers at work at once.</summary>
    public const int BusiestLevel = 20;

    HeadlessGame _game = null!;
    EndlessChase _chase = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        GameBootstrap.PrepareLevel(_game.World, BusiestLevel);
        _game.Step(2);
        _chase = EndlessChase.Attach(_game.World);
        for (int i = 0; i < 14 * 60; i++) ChasingFrame(); // past the intro, into the chase
        if (_chase.Opponents < 2) throw new InvalidOperationException($"Level {BusiestLevel} has {_chase.Opponents} opponent(s), not two.");
        ThrowIfOver();
    }

    static void ThrowIfOver()
    {
        if (!EndlessChase.LevelInPlay)
            throw new InvalidOperationException($"Level {BusiestLevel} is not in play: outcome {GamePlayHandler.instance?.Outcome.Result}.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        try { ThrowIfOver(); } // a run that ended in a catch or a time-up measured the wrong thing
        finally
        {
            _game?.Dispose();
            GC.SuppressFinalize(this);
        }
    }

    [Benchmark]
    public void ChasingFrame()
    {
        _chase.Lead();
        _game.Step();
    }
}
