using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

[Collection(GameStaticsCollection.Name)]
public sealed class ReplayTests
{
    static (string Scene, int Score, bool Caught) Replay(string name)
    {
        using var run = new LevelRun(1);
        var frames = InputRecording.Load(Replays.RecordingFiles.Path(name));
        run.World.Input.StartReplay(frames);
        bool caught = false;
        for (int i = 0; i < frames.Count + 120; i++)
        {
            run.Game.Frames(1);
            caught |= run.Maid?.PlayerCaptured ?? false;
        }
        return (run.Game.SceneName, run.Data.TotalScores, caught);
    }

    [Fact]
    public void The_recorded_escape_completes_level_one_the_same_way_every_time()
    {
        var first = Replay("level1-escape.input");
        var second = Replay("level1-escape.input");
        Assert.False(first.Caught);
        Assert.True(first.Score > 0);
        Assert.Equal(first, second);
    }

    [Fact]
    public void The_recorded_run_into_the_maid_is_caught()
    {
        var run = Replay("level1-caught.input");
        Assert.True(run.Caught);
        Assert.Equal(0, run.Score);
    }
}
