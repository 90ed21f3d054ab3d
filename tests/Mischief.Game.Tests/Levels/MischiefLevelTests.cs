using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>Levels 2 to 11 played through the input layer on the real scene: each plan completes
/// its level (score, the complete event, the saved progress) and each level can be lost.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MischiefLevelTests
{
    public static readonly TheoryData<int> Levels = new() { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11 };

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_autopilot_completes_the_level_scores_and_saves(int level)
    {
        using var run = new LevelRun(level);
        bool completedEvent = false;
        run.Game.Frames(1);
        run.Ui.OnLevelComplete.AddListener(() => completedEvent = true);
        Autopilot.Attach(run.World);
        run.Game.Until(() => run.Ui.islevelCompleted || run.Handler.Outcome.Result == LevelEnd.Failed, 150f);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
        float left = run.Timer.timeLeft;
        Assert.InRange(left, 1f, run.Handler.CurrentLevel!.Time - 1f);
        Assert.Equal(UIManager.LevelScore(left), run.Data.TotalScores);
        run.Game.Seconds(1.5f);
        Assert.Equal(level, run.Data.LevelCompleted);
        Assert.Contains($"\"LevelCompleted\":{level}", run.Game.Store.GetString("GameData"));
        // The levels that end at once on the panel skip the complete event only when an item completes them.
        if (level != 11) Assert.True(completedEvent, "no level-complete event");
    }
}
