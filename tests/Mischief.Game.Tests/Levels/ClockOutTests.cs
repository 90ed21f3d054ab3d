using Mischief.Engine;
using Mischief.Game.Tests.Replays;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>The recorded dart run with its clock made to run out a moment before the clown falls:
/// the fall seen under the offer of more time must not win the level there, frozen and paused.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class ClockOutTests
{
    [Fact]
    public void A_clown_falling_once_the_clock_is_out_does_not_win_and_declining_loses()
    {
        var frames = InputRecording.Load(RecordingFiles.Path("level16-complete.input"));
        int fallsAt;
        using (var first = new LevelRun(16))
        {
            first.World.Input.StartReplay(frames);
            fallsAt = first.Game.Until(() => first.Handler.Outcome.IsDecided, 60f);
            Assert.Equal(LevelEnd.Completed, first.Handler.Outcome.Result);
        }

        using var run = new LevelRun(16);
        bool timesUp = false;
        run.World.Input.StartReplay(frames);
        run.Game.Frames(fallsAt - 100);
        run.Ui.OnTimesUp.AddListener(() => timesUp = true);
        run.Timer.timeLeft = 1f; // the last second starts now: time is up just before the fall
        run.Timer.clock = false;
        run.Game.Frames(400);
        Assert.True(timesUp);
        Assert.Equal(LevelEnd.None, run.Handler.Outcome.Result);
        Assert.True(run.Ui.WatchVideoPannel!.activeInHierarchy);

        run.Ui.nothanks();
        run.Game.Seconds(4f);
        Assert.Equal(LevelEnd.Failed, run.Handler.Outcome.Result);
        Assert.True(run.Ui.LevelFailedPannel!.activeInHierarchy);
        Assert.False(GameManager.instance!.IsPaused);
        Assert.Equal(0, run.Data.TotalScores);
    }
}
