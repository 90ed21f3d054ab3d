/*
 * Feeds a level's recorded input to two separate LevelRuns and compares what they end with. Replay
 * returns a tuple, so one equality check covers outcome, score, completed level and the exact
 * float of the time left. The level numbers come from the member data on MischiefLevelTests.
 */
using Mischief.Engine;
using Mischief.Game.Tests.Replays;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>The recorded runs of levels 2 to 11 complete their levels, the same way each time.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class MischiefReplayTests
{
    static (LevelEnd End, int Score, int Completed, float TimeLeft) Replay(int level)
    {
        using var run = new LevelRun(level);
        var frames = InputRecording.Load(RecordingFiles.Path($"level{level}-complete.input"));
        run.World.Input.StartReplay(frames);
        // Runs 60 frames past the recording, so an outcome reached on its last frames can still
        // show in the values read below.
        run.Game.Frames(frames.Count + 60);
        return (run.Handler.Outcome.Result, run.Data.TotalScores, run.Data.LevelCompleted, run.Timer.timeLeft);
    }

    [Theory]
    [MemberData(nameof(MischiefLevelTests.Levels), MemberType = typeof(MischiefLevelTests))]
    public void The_recording_completes_the_level_the_same_way_twice(int level)
    {
        var first = Replay(level);
        var second = Replay(level);
        Assert.Equal(LevelEnd.Completed, first.End);
        Assert.Equal(level, first.Completed);
        Assert.True(first.Score > 0);
        Assert.Equal(first, second);
    }
}
