using BenchmarkDotNet.Attributes;
using Mischief.Engine;
using Mischief.Game;

namespace Mischief.Bench.Gameplay;

/// <summary>
/// Level 8 in the real "GamePlay" scene, headless, played by the autopilot: the four seconds in
/// which the cat knocks the glasses off the shelf and they fall and break, with the maid on her
/// round. The level is played once up to the first swipe, and those four seconds are measured
/// once (a second pass would find the glasses already broken). Goal: at least 2,000 simulated
/// frames per second.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(launchCount: 1, warmupCount: 0, iterationCount: 1, invocationCount: 1)]
public class LevelEightBenchmarks : IDisposable
{
    const int Frames = 240;
    HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        var world = _game.World;
        GameBootstrap.PrepareLevel(world, 8);
        Autopilot.Attach(world);
        var glasses = GamePlayHandler.instance!.CurrentLevel!.ItemInLevel;
        for (int i = 0; i < 40 * 60 && !Array.Exists(glasses, g => g.GetComponent<Breakable>()!.Knocked); i++) _game.Step();
        if (!Array.Exists(glasses, g => g.GetComponent<Breakable>()!.Knocked)) throw new InvalidOperationException($"No glass was knocked: outcome {GamePlayHandler.instance?.Outcome.Result}, cat at {GamePlayHandler.instance?.Player?.transform.position}, frame {world.Time.frameCount}.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _game?.Dispose();
        GC.SuppressFinalize(this);
    }

    /// <summary>Four seconds of frames from the first swipe on.</summary>
    [Benchmark(OperationsPerInvoke = Frames)]
    public void GlassesFallingFrame()
    {
        _game.Step(Frames);
    }
}
