using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using Mischief.Engine;
using Mischief.Game;
using Mischief.Game.Content;

namespace Mischief.Bench.Scenes;

/// <summary>
/// Opening "GamePlay" on level 1 from the main menu, headless: the scene's build and its first
/// frame (where the behaviours start, the colliders join the physics world and the walking grid
/// is baked). The level is chosen as level selection chooses it; with none chosen the scene would
/// say so and go straight back to level selection, and that is not what a player waits for.
/// The cold job opens it once in each of several fresh processes (the player's first level of a
/// run, with its code not yet compiled); the warm job opens it again and again in one process.
/// The desktop host starts making the game's clips and the house's meshes at start-up; so does
/// the setup here, and the menu is given the time a player spends in it. Goals: at most 100 ms
/// cold, 50 ms again.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(Jobs))]
public class LevelOpenBenchmarks : IDisposable
{
    // Built precompiled, as the game's Release build is: the first open is what a player waits for.
    sealed class Jobs : ManualConfig
    {
        public Jobs()
        {
            AddJob(Job.Default.WithStrategy(RunStrategy.ColdStart).WithLaunchCount(8).WithWarmupCount(0).WithIterationCount(1).Precompiled().WithId("Cold"));
            AddJob(Job.Default.WithStrategy(RunStrategy.Monitoring).WithLaunchCount(1).WithWarmupCount(3).WithIterationCount(15).Precompiled().WithId("Again"));
        }
    }

    HeadlessGame _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new HeadlessGame();
        GameContent.PrepareInBackground();
        _game.Host.Start();
    }

    [IterationSetup]
    public void ToTheMenu()
    {
        _game.World.Scenes.LoadImmediately(GameBootstrap.MainMenuScene);
        _game.Step(120);
        Thread.Sleep(1500); // a player's moment in the menu, in which the clips get made
        GameManager.instance!.LevelSelected = 1;
    }

    [Benchmark]
    public void OpenGamePlay()
    {
        _game.World.Scenes.LoadImmediately(GameBootstrap.GamePlayScene);
        _game.Step();
        if (_game.World.Scenes.ActiveScene.name != GameBootstrap.GamePlayScene)
            throw new InvalidOperationException($"\"GamePlay\" did not stay open: the scene is {_game.World.Scenes.ActiveScene.name}.");
    }

    [GlobalCleanup]
    public void Dispose()
    {
        _game?.Dispose();
        GC.SuppressFinalize(this);
    }
}
