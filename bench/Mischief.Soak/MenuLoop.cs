using Mischief.Game;

namespace Mischief.Soak;

/// <summary>
/// The player's most common trip, over and over: main menu → Play → loading → level selection →
/// Back. Memory, the engine's lists and frame time must stay flat however many times it is made.
/// </summary>
public static class MenuLoop
{
    /// <summary>Opens the game, waits for the main menu, then makes <paramref name="trips"/> trips.
    /// Null figures when a step of the trip could not be made (the message says which).</summary>
    public static RunFigures Run(SoakGame game, int trips, Action<int, Figures>? progress = null, int progressEvery = 100)
    {
        game.Host.Start();
        if (!game.Until(() => game.SceneName == GameBootstrap.MainMenuScene, 30f))
            throw new SoakException($"the main menu did not open (scene {game.SceneName})");
        game.Frames(30);
        var start = Figures.Take(game);
        for (int trip = 1; trip <= trips; trip++)
        {
            Trip(game, trip);
            if (progress is not null && trip % progressEvery == 0) progress(trip, Figures.Take(game));
        }
        return new RunFigures("menu trips", trips, start, Figures.Take(game));
    }

    static void Trip(SoakGame game, int trip)
    {
        Click(game, "PlayButton", trip);
        if (!game.Until(() => game.SceneName == GameBootstrap.LevelSelectionScene, 30f))
            throw new SoakException($"trip {trip}: level selection did not open (scene {game.SceneName})");
        Click(game, "BackButton", trip);
        if (!game.Until(() => game.SceneName == GameBootstrap.MainMenuScene, 30f))
            throw new SoakException($"trip {trip}: the main menu did not come back (scene {game.SceneName})");
    }

    static void Click(SoakGame game, string button, int trip)
    {
        if (!game.ClickWhenReady(button)) throw new SoakException($"trip {trip}: '{button}' could not be clicked in {game.SceneName}");
    }
}

/// <summary>A soak run that could not go on: the game did not do what the run asked of it.</summary>
public sealed class SoakException(string message) : Exception(message);
