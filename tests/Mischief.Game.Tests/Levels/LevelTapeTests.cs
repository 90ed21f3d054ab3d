/*
 * Replays each recording in a fresh LevelRun and compares what two replays end with, so that any
 * drift in the simulation shows as a difference in outcome, score or clock.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Replays;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>The recorded runs of the later levels: each completes its level, and the same way
/// every time it is replayed.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelTapeTests
{
    static (LevelEnd End, int Score, float TimeLeft) Replay(int level, string tape)
    {
        using var run = new LevelRun(level);
        var frames = InputRecording.Load(RecordingFiles.Path(tape));
        run.World.Input.StartReplay(frames);
        // The 120 extra frames let the level go on after the last recorded input before the result
        // is read.
        run.Game.Frames(frames.Count + 120);
        return (run.Handler.Outcome.Result, run.Data.TotalScores, run.Timer.timeLeft);
    }

    [Theory]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    public void The_recorded_run_completes_the_level_the_same_way_twice(int level)
    {
        var first = Replay(level, $"level{level}-complete.input");
        var second = Replay(level, $"level{level}-complete.input");
        Assert.Equal(LevelEnd.Completed, first.End);
        Assert.True(first.Score > 0);
        // Tuple equality covers all three values, and the time left must match exactly, with no
        // tolerance.
        Assert.Equal(first, second);
    }

    [Fact]
    public void Darts_all_spent_with_the_clown_still_up_lose_the_level()
    {
        var first = Replay(16, "level16-darts-wasted.input");
        Assert.Equal(LevelEnd.Failed, first.End);
        Assert.Equal(0, first.Score);
        // With over 100 seconds left, the loss came from the spent darts and not from time running
        // out.
        Assert.True(first.TimeLeft > 100f, "The level waited for the clock.");
        Assert.Equal(first, Replay(16, "level16-darts-wasted.input"));
    }
}
