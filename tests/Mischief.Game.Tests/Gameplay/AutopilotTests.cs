/*
 * Lets the autopilot play level one from the start, or after the cat has stood idle for a while,
 * and checks that it gets out. Both tests step a LevelRun until the level is decided or a time
 * limit fails them. The first goes on to compare the score and the saved progress with the time
 * left on the clock.
 */
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

[Collection(GameStaticsCollection.Name)]
public sealed class AutopilotTests
{
    [Fact]
    public void Autopilot_completes_level_one_scores_and_saves()
    {
        using var run = new LevelRun(1);
        Autopilot.Attach(run.World);
        run.Game.Until(() => run.Ui.islevelCompleted, 40f);
        // Read on the frame of completion, because the expected score is worked out from this
        // value.
        float left = run.Timer.timeLeft;
        Assert.InRange(left, 1f, 59f);
        Assert.Equal(UIManager.LevelScore(left), run.Data.TotalScores);
        run.Game.Seconds(1f);
        Assert.Equal(1, run.Data.LevelCompleted);
        Assert.Equal(1, run.Game.Store.GetInt(UIManager.LevelKey));
        Assert.Contains("\"LevelCompleted\":1", run.Game.Store.GetString("GameData"));
        Assert.Contains($"\"TotalScores\":{run.Data.TotalScores}", run.Game.Store.GetString("GameData"));
    }

    [Theory]
    [InlineData(3f)]
    [InlineData(6f)]
    [InlineData(9f)]
    public void Autopilot_gets_out_past_a_maid_who_is_already_on_the_way(float dawdleSeconds)
    {
        using var run = new LevelRun(1);
        run.SkipIntro();
        run.Game.Seconds(dawdleSeconds);
        Assert.False(run.Maid!.PlayerCaptured);
        Autopilot.Attach(run.World);
        // Capture also ends the wait, so a caught cat fails with its own message and not as a
        // timeout.
        run.Game.Until(() => run.Ui.islevelCompleted || (run.Maid?.PlayerCaptured ?? false), 45f);
        Assert.False(run.Maid?.PlayerCaptured ?? false, "The maid caught the autopilot.");
        Assert.True(run.Ui.islevelCompleted);
    }
}
