using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Replays;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

/// <summary>Recorded runs of players trying to break levels 2 to 11, each replayed through the
/// input layer on the real scene, with what must hold however the player misbehaves.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class HostileTapeTests
{
    [Fact]
    public void Pressing_the_bucket_button_again_leaves_the_bucket_lying_on_the_floor()
    {
        // E at the bucket, then twice more while the cat stays beside the tipped bucket.
        using var run = new LevelRun(5);
        var frames = InputRecording.Load(RecordingFiles.Path("level5-bucket-pressed-again.input"));
        run.Game.Frames(1);
        var bucket = run.Handler.CurrentLevel!.ItemInLevel[0];
        var cat = run.Cat.GetComponent<PlayerManager>()!;
        float highest = bucket.transform.position.Y;
        bool buttonAfterTip = false;
        run.World.Input.StartReplay(frames);
        for (int i = 0; i < frames.Count; i++)
        {
            run.Game.Frames(1);
            highest = MathF.Max(highest, bucket.transform.position.Y);
            if (cat.MischiefDone && cat.BucketButton!.activeInHierarchy) buttonAfterTip = true;
        }
        Assert.True(cat.MischiefDone, "the bucket was never tipped");
        Assert.True(cat.BigWater!.activeSelf, "no spill");
        Assert.InRange(highest, 0f, 0.25f);
        Assert.InRange(bucket.transform.eulerAngles.X, 85f, 95f);
        Assert.False(buttonAfterTip, "the bucket button still offered a tipped bucket");
    }

    [Fact]
    public void A_catch_behind_the_opening_pause_panel_fails_the_level_once_and_shows_its_panel_after_resume()
    {
        // The cat idles where the level-2 maid's round finds it; Pause goes in under a second before
        // her catch, while the panel still pops up and play runs on; Pause again resumes.
        using var run = new LevelRun(2);
        var frames = InputRecording.Load(RecordingFiles.Path("level2-pause-before-catch.input"));
        int failures = 0;
        run.Game.Frames(1);
        run.Handler.Outcome.Decided += end => { if (end == LevelEnd.Failed) failures++; };
        run.World.Input.StartReplay(frames);
        run.Game.Frames(frames.Count + 600);
        Assert.Equal(LevelEnd.Failed, run.Handler.Outcome.Result);
        Assert.Equal(1, failures);
        Assert.False(run.Ui.PausePannel!.activeSelf, "the pause panel stayed over the failed level");
        Assert.False(GameManager.instance!.IsPaused, "the failed level stayed paused");
        Assert.True(run.Ui.LevelFailedPannel!.activeSelf, "no failed panel after the resume");
    }
}
