/*
 * Brings about one ending of a level, then tries to force another, and checks that panels, clock,
 * score, log and time scale still tell of the first. Endings are raised through UI events, by
 * calling the end shot, or by placing the cat or maid where the game itself reacts. The decision
 * is read from the handler's Outcome, whose rules one test covers alone. Other tests check what
 * must not decide a level: an inactive cat, or the maid crossing the safe place.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Level;

/// <summary>A level ends once: the first ending wins and every later one does nothing.</summary>
[Collection(GameStaticsCollection.Name)]
public sealed class LevelOutcomeTests
{
    /// <summary>
    /// The two frames let the game notice the new position; without them a move away and back would
    /// pass as no move at all.
    /// </summary>
    static void PutCatAt(LevelRun run, Vector3 position)
    {
        run.Cat.transform.position = position;
        run.Game.Frames(2);
    }

    [Fact]
    public void The_safe_place_entered_twice_completes_the_level_once_and_the_clock_stops_at_the_first()
    {
        using var run = LevelRun.InPlayWithoutMaid();
        run.Game.Seconds(2.5f);
        var marker = run.Handler.Marker!.transform.position;
        PutCatAt(run, marker);
        Assert.Equal(LevelEnd.Completed, run.Handler.Outcome.Result);
        // Taken right after the first entry. Three seconds later the timer must hold exactly this
        // value, and the score must be worked out from it.
        float left = run.Timer.timeLeft;
        // Three units off the marker, so the next move is a new entry and not a longer stay.
        PutCatAt(run, marker + new Vector3(0f, 0f, -3f));
        PutCatAt(run, marker);
        run.Game.Seconds(3f);
        Assert.True(run.Ui.islevelCompleted);
        Assert.Equal(left, run.Timer.timeLeft);
        Assert.Equal(UIManager.LevelScore(left), run.Data.TotalScores);
    }

    /// <summary>
    /// Each name needs its own case in Raise, which has no default: an unknown name would raise
    /// nothing.
    /// </summary>
    public static TheoryData<string> LaterEndings => new() { "catch", "camera", "failed event", "time up", "end shot" };

    static void Raise(LevelRun run, string ending)
    {
        switch (ending)
        {
            case "catch":
                var maid = run.Handler.Maid!;
                maid.SetActive(true);
                // With her agent stopped she stays one unit from the cat, and the catch does not
                // depend on her route.
                maid.GetComponent<NavMeshAgent>()!.isStopped = true;
                maid.transform.position = run.Cat.transform.position + new Vector3(1f, 0f, 0f);
                break;
            case "camera": run.Ui.OnCameraCaught.Invoke(); break;
            case "failed event": run.Ui.OnLevelFailedEvent.Invoke(); break;
            case "time up": run.Ui.OnTimesUp.Invoke(); break;
            case "end shot": run.Handler.activeEndCam(); break;
        }
    }

    [Theory]
    [MemberData(nameof(LaterEndings))]
    public void After_the_end_shot_starts_no_other_ending_takes_over(string ending)
    {
        using var run = LevelRun.InPlayWithoutMaid();
        // Makes the maid able to catch, so that in the "catch" row it is the decided level that
        // holds her back.
        run.Handler.Maid!.GetComponent<EnemyScript>()!.EnemyAlive = true;
        run.Handler.activeEndCam();
        run.Game.Frames(10);
        Raise(run, ending);
        run.Game.Seconds(3f);
        Assert.True(run.Ui.islevelCompleted);
        Assert.False(run.Ui.LevelFailedPannel!.activeSelf);
        Assert.False(run.Ui.WatchVideoPannel!.activeSelf);
        Assert.False(run.Ui.CameraImg!.activeSelf);
        Assert.DoesNotContain(run.Game.Capture.Lines, l => l.Message == "Catched");
        // A catch slows time to 0.5, so a scale of 1 shows that no catch scene was left running.
        Assert.Equal(1f, run.World.Time.timeScale);
    }

    [Theory]
    [MemberData(nameof(LaterEndings))]
    public void After_the_maid_catches_the_cat_no_other_ending_takes_over(string ending)
    {
        using var run = new LevelRun(1);
        run.SkipIntro();
        var maid = run.Maid!;
        maid.GetComponent<NavMeshAgent>()!.isStopped = true;
        maid.transform.position = run.Cat.transform.position + new Vector3(1.5f, 0f, 0f);
        run.Game.Frames(2);
        Assert.True(maid.PlayerCaptured);
        // The catch is already the first ending here. Its own row raises nothing more and checks
        // that a maid left standing beside the cat logs "Catched" once.
        if (ending != "catch") Raise(run, ending);
        // The catch scene plays before the panel appears, hence the long limit.
        run.Game.Until(() => run.Ui.LevelFailedPannel!.activeSelf, 12f);
        run.Game.Seconds(2f);
        Assert.False(run.Ui.islevelCompleted);
        Assert.False(run.Ui.LevelCompletePannel!.activeSelf);
        Assert.False(run.Ui.WatchVideoPannel!.activeSelf);
        Assert.False(run.Ui.CameraImg!.activeSelf);
        Assert.Single(run.Game.Capture.Lines, l => l.Message == "Catched");
        Assert.Single(run.Game.Capture.Lines, l => l.Message == "LEVEL Failed");
    }

    [Fact]
    public void Time_that_runs_out_after_the_level_is_decided_offers_no_video()
    {
        using var run = LevelRun.InPlayWithoutMaid();
        run.Timer.timeLeft = 1f;
        run.Game.Frames(3); // the last second is being counted
        run.Handler.activeEndCam();
        // Longer than the second left on the clock, so a timer still running would reach zero and
        // offer the video.
        run.Game.Seconds(3f);
        Assert.False(run.Ui.WatchVideoPannel!.activeSelf);
        Assert.True(run.Ui.islevelCompleted);
    }

    [Fact]
    public void An_inactive_cat_is_absent_to_the_maid_during_the_intro_and_while_hidden()
    {
        using var run = new LevelRun(1);
        run.Game.Frames(3);
        var maid = run.Maid!;
        maid.GetComponent<NavMeshAgent>()!.isStopped = true;
        maid.transform.position = run.Cat.transform.position + new Vector3(1f, 0f, 0f);
        // The maid stands one unit from the cat, nearer than the 1.5 units that lead to a catch in
        // other tests, so only the cat being inactive keeps her patrolling.
        run.Game.Frames(30);
        Assert.False(run.Cat.activeSelf);
        Assert.Equal(EnemyScript.EnemyStates.Patrolling, maid.CurrentState);

        run.SkipIntro();
        // SkipIntro has made the cat active, so it is hidden again by hand and the maid is put
        // back beside it.
        run.Cat.SetActive(false); // hidden, as under the bed
        maid.transform.position = run.Cat.transform.position + new Vector3(1f, 0f, 0f);
        run.Game.Frames(30);
        Assert.Equal(EnemyScript.EnemyStates.Patrolling, maid.CurrentState);
        Assert.False(maid.PlayerCaptured);
        Assert.False(run.Handler.Outcome.IsDecided);
    }

    [Fact]
    public void A_catch_scene_cut_off_in_its_slow_motion_puts_time_back_to_normal()
    {
        using var run = new LevelRun(1);
        run.SkipIntro();
        var maid = run.Maid!;
        maid.GetComponent<NavMeshAgent>()!.isStopped = true;
        maid.transform.position = run.Cat.transform.position + new Vector3(1.5f, 0f, 0f);
        run.Game.Frames(30);
        Assert.Equal(0.5f, run.World.Time.timeScale);
        maid.gameObject.SetActive(false);
        // No frame runs after the maid is switched off, so time must be restored by the
        // deactivation itself and not by a later update.
        Assert.Equal(1f, run.World.Time.timeScale);
    }

    [Fact]
    public void The_latch_admits_the_winner_and_refuses_the_other_outcome()
    {
        // Admit and TryDecide differ on a repeat. The first Admit(Failed) decides the level and
        // returns true; TryDecide(Failed) then returns false because nothing is left to decide,
        // while Admit(Failed) is true again because it agrees with the result. Admit(Completed) is
        // refused, and Decided has fired once. None is not an ending, so deciding on it throws.
        var outcome = new LevelOutcome();
        var decided = new List<LevelEnd>();
        outcome.Decided += decided.Add;
        Assert.True(outcome.Admit(LevelEnd.Failed));
        Assert.False(outcome.TryDecide(LevelEnd.Failed));
        Assert.True(outcome.Admit(LevelEnd.Failed));
        Assert.False(outcome.Admit(LevelEnd.Completed));
        Assert.Equal(new[] { LevelEnd.Failed }, decided);
        Assert.Throws<ArgumentOutOfRangeException>(() => new LevelOutcome().TryDecide(LevelEnd.None));
    }

    [Fact]
    public void The_maid_walking_through_the_safe_place_does_not_end_the_level()
    {
        using var run = new LevelRun(1);
        run.SkipIntro();
        var maid = run.Maid!;
        maid.GetComponent<NavMeshAgent>()!.isStopped = true;
        var marker = run.Handler.Marker!.transform.position;
        run.Cat.transform.position = marker + new Vector3(0f, 0f, -14f); // far out of her reach
        // The offsets come to -0.6, 0, 0.6 and 0 units: she enters from one side, passes through,
        // and turns back to the middle.
        foreach (var step in new[] { -2f, 0f, 2f, 0f })
        {
            maid.transform.position = marker + new Vector3(step * 0.3f, 0f, 0f);
            run.Game.Frames(3);
        }
        Assert.False(run.Handler.Outcome.IsDecided);
        Assert.False(run.Handler.EndCam!.activeSelf);
        Assert.False(run.Ui.islevelCompleted);
    }

    [Fact]
    public void Pause_pressed_at_the_moment_of_a_catch_opens_nothing()
    {
        using var run = new LevelRun(1);
        run.SkipIntro();
        var maid = run.Maid!;
        maid.GetComponent<NavMeshAgent>()!.isStopped = true;
        maid.transform.position = run.Cat.transform.position + new Vector3(1.5f, 0f, 0f);
        // Escape follows the move with no Frames call between, so the pause request meets the
        // catch as it happens.
        run.Game.Press(KeyCode.Escape);
        run.Ui.OnGamePausePannelShow(); // the on-screen button, as well
        run.Game.Seconds(1f);
        Assert.True(maid.PlayerCaptured);
        Assert.False(run.Ui.PausePannel!.activeSelf);
        run.Game.Until(() => run.Ui.LevelFailedPannel!.activeSelf, 12f);
        // Neither the catch's slow motion nor a pause may still hold time once the failed panel is
        // up.
        Assert.Equal(1f, run.World.Time.timeScale);
    }
}
