using Mischief.Engine;
using Mischief.Game.Tests.Replays;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>A pause asked for just before a catch: the pause panel is still popping in when the
/// level is decided, and the failed panel must not end up frozen under it.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class PauseAtCaptureTests
{
    [Fact]
    public void A_pause_pressed_as_the_Grimbo_reaches_the_cat_is_dropped_for_the_failed_panel()
    {
        using var run = new LevelRun(14);
        var frames = InputRecording.Load(RecordingFiles.Path("level14-pause-at-capture.input"));
        run.World.Input.StartReplay(frames);
        run.Game.Frames(frames.Count);
        Assert.Equal(LevelEnd.Failed, run.Handler.Outcome.Result);
        Assert.False(run.Ui.PausePannel!.activeInHierarchy);
        Assert.True(run.Ui.LevelFailedPannel!.activeInHierarchy);
        Assert.False(GameManager.instance!.IsPaused);
        Assert.Equal(1f, run.World.Time.timeScale);
    }
}
