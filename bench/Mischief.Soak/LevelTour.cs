using Mischief.Engine;
using Mischief.Game;
using Mischief.Game.Content.Levels;

namespace Mischief.Soak;

/// <summary>
/// Every playable level in turn, played by the autopilot: each is finished, played again through
/// "Again" (or "Try again" after a catch), then left through "Next". The figures are taken at the
/// start of the last level and at the end of the tour, so they compare one level with itself.
/// </summary>
public static class LevelTour
{
    const float LevelLimitSeconds = 240f;
    const int AttemptsPerLevel = 3;

    /// <summary>The levels that have a module of their own, in order.</summary>
    public static IReadOnlyList<int> PlayableLevels() =>
        Enumerable.Range(1, LevelCatalogue.All.Count).Where(level => LevelCatalogue.All[level - 1].Module is not null).ToArray();

    public sealed record Report(RunFigures Figures, IReadOnlyList<string> Log, int Failures);

    public static Report Run(SoakGame game, IReadOnlyList<int>? levels = null, int playsPerLevel = 2)
    {
        levels ??= PlayableLevels();
        var log = new List<string>();
        int failures = 0, rounds = 0;
        GameBootstrap.PrepareLevel(game.World, levels[0]);
        Autopilot.Attach(game.World);
        game.Frames(30);
        var start = Figures.Take(game);
        for (int i = 0; i < levels.Count; i++)
        {
            int level = levels[i];
            for (int play = 1; play <= playsPerLevel; play++)
            {
                int attempt = 1;
                while (!PlayOnce(game))
                {
                    failures++;
                    if (++attempt > AttemptsPerLevel) throw new SoakException($"level {level} was not finished in {AttemptsPerLevel} attempts");
                    Press(game, "RestartBtn", $"level {level}: Try again");
                }
                rounds++;
                log.Add($"level {level} play {play}: finished after {attempt} attempt(s)");
                bool last = play == playsPerLevel;
                if (!last) Press(game, "RestartBtn", $"level {level}: Again");
                else if (i + 1 < levels.Count)
                {
                    // "Next" goes one level on; a gap in the playable levels is skipped past it.
                    GameManager.instance!.LevelSelected = levels[i + 1] - 1;
                    Press(game, "NextLevelBtn", $"level {level}: Next");
                    // Levels differ in what they build, so the figures compare a level with itself.
                    game.Until(() => game.SceneName == GameBootstrap.GamePlayScene && UIManager.Instance is { } next && EngineObject.Alive(next), 60f);
                    game.Frames(30);
                    start = Figures.Take(game);
                }
            }
        }
        return new Report(new RunFigures("level tour", rounds, start, Figures.Take(game)), log, failures);
    }

    // Plays the level now loading or running to its end: true when finished, false when caught or out of time.
    static bool PlayOnce(SoakGame game)
    {
        if (!game.Until(() => game.SceneName == GameBootstrap.GamePlayScene && UIManager.Instance is { } ui && EngineObject.Alive(ui), 60f))
            throw new SoakException($"the level did not open (scene {game.SceneName})");
        var ui = UIManager.Instance!;
        game.Until(() => ui.islevelCompleted || (EngineObject.Alive(ui.LevelFailedPannel) && ui.LevelFailedPannel.activeSelf), LevelLimitSeconds);
        return ui.islevelCompleted;
    }

    // Presses a panel button once it has popped in, past a rating prompt if one is in the way.
    static void Press(SoakGame game, string button, string what)
    {
        var scene = game.World.Scenes.ActiveScene;
        bool pressed = game.Until(() =>
        {
            game.World.UI.Click("LaterBtn");
            return game.World.UI.Click(button);
        }, 20f);
        if (!pressed) throw new SoakException($"{what}: '{button}' could not be pressed");
        if (!game.Until(() => game.World.Scenes.ActiveScene != scene, 20f)) throw new SoakException($"{what}: the scene did not change");
    }
}
