using System.Runtime.CompilerServices;
using Mischief.Engine;
using Mischief.Game.Monetization;
using Mischief.Game.Replays;

namespace Mischief.Game;

/// <summary>The game's entry: registers every scene (the first loading scene first, so the
/// application opens there) and starts a level directly.</summary>
public static class GameBootstrap
{
    public const string FirstLoadingScene = "FirstLoading";
    public const string SplashScene = "Splash";
    public const string MainMenuScene = "MainMenu";
    public const string LoadingScene = "Loading";
    public const string LevelSelectionScene = "LevelSelection";
    public const string GamePlayScene = "GamePlay";

    sealed record Registration(GameSettings Settings, GameRecords Records);

    static readonly ConditionalWeakTable<World, Registration> Registrations = new();

    /// <summary>Registers the game's scenes on <paramref name="world"/>; returns the run's shared records.</summary>
    public static GameRecords Register(World world, GameSettings settings)
    {
        // The ad configuration starts from the shipped values; the remote document overwrites it once per start.
        var records = new GameRecords { MData = AdSettings.FromSection(settings.Ads, world.Log).Data };
        records.Preferences = PreferencesKeeper.Attach(world, settings.DataDirectory);
        LevelResultRecorder.Attach(world);
        Registrations.AddOrUpdate(world, new Registration(settings, records));
        ReplayLibraries.Attach(world, settings);
        world.Scenes.Register(FirstLoadingScene, w => FirstLoadingSceneBuilder.Build(w, settings, records));
        world.Scenes.Register(SplashScene, SplashSceneBuilder.Build);
        world.Scenes.Register(MainMenuScene, w => MainMenuSceneBuilder.Build(w, settings, records));
        world.Scenes.Register(LoadingScene, w => LoadingSceneBuilder.Build(w, records));
        world.Scenes.Register(LevelSelectionScene, w => LevelSelectionSceneBuilder.Build(w, records));
        world.Scenes.Register(GamePlayScene, w => GamePlaySceneBuilder.Build(w, settings, records));
        return records;
    }

    /// <summary>Creates the persistent managers as the start scene does, selects <paramref name="level"/>
    /// and opens "GamePlay" at once (the desktop's --level).</summary>
    public static void PrepareLevel(World world, int level)
    {
        if (!Registrations.TryGetValue(world, out var registration))
            throw new InvalidOperationException("GameBootstrap.Register must run before PrepareLevel.");
        world.Build(() => PersistentManagers.Create(world, registration.Settings, registration.Records));
        GameManager.instance!.LevelSelected = level;
        world.Scenes.LoadImmediately(GamePlayScene);
    }
}
