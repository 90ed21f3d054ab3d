/*
 * Checks where the hint points, when it shows itself, and that it keeps up with a level being
 * played. HintTests drives the guide through the pause panel and through idle time, using the
 * guide's own ShowSeconds and IdleSeconds so that the waits follow those values. HintPlanTests
 * lets an autopilot finish whole levels and compares the guide's goal with the pilot's next step
 * at each poll. Showing (beacon and arrow, on request) and ArrowShowing (the arrow by itself) are
 * separate states, and the tests tell them apart.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Hints;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Hints;

[Collection(GameStaticsCollection.Name)]
public sealed class HintTests
{
    static HintGuide Guide(LevelRun run) => run.World.FindObjectOfType<HintGuide>()!;

    [Fact]
    public void Level_ones_hint_is_the_safe_place()
    {
        using var run = new LevelRun(1);
        run.Game.Frames(2);
        Assert.Null(Guide(run).Target); // not during the intro
        run.SkipIntro();
        run.Game.Frames(1);

        var target = Guide(run).Target;
        Assert.Equal(HintKind.SafePlace, target?.Kind);
        Assert.Equal(run.Handler.CurrentLevel!.SafePlace!.position, target!.Value.Point);
    }

    [Fact]
    public void Hint_in_the_pause_panel_resumes_and_shows_the_goal_for_a_few_seconds_without_moving_the_cat()
    {
        using var run = LevelRun.InPlayWithoutMaid();
        run.Game.Frames(2);
        run.Game.Press(KeyCode.Escape);
        run.Game.Seconds(2.5f); // the panel has popped in and the game is paused
        Assert.True(GameManager.instance!.IsPaused);
        // Taken after the pause, so the comparison below measures only what the Hint click and the
        // second after it do.
        var cat = run.Cat.transform.position;

        run.Game.Click("HintBtn");
        run.Game.Seconds(1f);

        var guide = Guide(run);
        Assert.False(GameManager.instance.IsPaused);
        Assert.False(run.Ui.PausePannel!.activeSelf);
        Assert.True(guide.Showing);
        Assert.True(guide.Beacon!.activeSelf);
        Assert.Equal(run.Handler.CurrentLevel!.SafePlace!.position, guide.Beacon.transform.position);
        Assert.True(guide.Arrow!.activeSelf);
        // The hint must leave the movement axes at rest too, not just the cat's position.
        Assert.Equal(Vector2.Zero, new Vector2(run.World.Input.GetAxis("Horizontal"), run.World.Input.GetAxis("Vertical")));
        Assert.True(Vector3.Distance(cat, run.Cat.transform.position) < 0.01f, "the hint moved the cat");

        // A second of the showing has already gone by, so waiting the full ShowSeconds ends about
        // a second past its close.
        run.Game.Seconds(HintGuide.ShowSeconds);
        Assert.False(guide.Beacon.activeSelf);
        Assert.False(guide.Arrow.activeSelf);
    }

    [Fact]
    public void After_twenty_seconds_without_getting_nearer_the_arrow_shows_by_itself()
    {
        using var run = LevelRun.InPlayWithoutMaid();
        var guide = Guide(run);
        // Stops half a second short of the idle limit; the next full second then lands half a
        // second beyond it.
        run.Game.Seconds(HintGuide.IdleSeconds - 0.5f);
        Assert.False(guide.ArrowShowing);
        run.Game.Seconds(1f);
        Assert.True(guide.ArrowShowing);
        Assert.False(guide.Showing); // the arrow alone, not the column

        // Walking towards the goal is progress: no arrow for the next twenty seconds of it.
        run.Game.Seconds(HintGuide.ShowSeconds);
        var goal = guide.Target!.Value.Point;
        // Three seconds of walking in half-second legs. The stick is aimed afresh for each leg
        // because the direction to the goal changes as the cat moves.
        for (int i = 0; i < 6; i++)
        {
            var stick = run.StickTowards(goal);
            run.HoldStick(stick.X, stick.Y);
            run.Game.Seconds(0.5f);
        }
        run.ReleaseInput();
        Assert.False(guide.ArrowShowing);
    }
}

[Collection(GameStaticsCollection.Name)]
public sealed class HintPlanTests
{
    /// <summary>The autopilot plays the level with the opponents standing aside; the hint, which
    /// only watches, must keep up with it goal by goal and never go back.</summary>
    [Theory]
    [InlineData(16, 1)] // the firing spot
    [InlineData(18, 3)] // the three keys
    public void The_hint_follows_the_plan_goal_by_goal_as_the_level_is_played(int number, int places)
    {
        using var run = new LevelRun(number);
        run.Game.Frames(2);
        foreach (var maid in run.World.FindObjectsOfType<EnemyScript>()) maid.EnemyAlive = false;
        var pilot = Autopilot.Attach(run.World);
        var guide = run.World.FindObjectOfType<HintGuide>()!;
        var targets = new List<Vector3>();
        int last = 0;
        // The condition doubles as a probe: its asserts run each time Until polls it, and it ends
        // once the level is completed. The limit is the level's own time plus 20 seconds.
        run.Game.Until(() =>
        {
            Assert.True(guide.Goal >= last, "the hint went back a goal");
            last = guide.Goal;
            // A place is noted only when the target is more than half a unit from the last one
            // noted, so a target that stays put or shifts slightly counts once.
            if (guide.Target is { } t && (targets.Count == 0 || Vector3.Distance(targets[^1], t.Point) > 0.5f)) targets.Add(t.Point);
            // Guide and pilot may move on at slightly different moments, so one goal either way is
            // allowed: with the pilot's Next at 5, goals 4 to 6 pass. Between steps, when the
            // pilot has no current one, there is nothing to compare.
            if (pilot.Follower.Current is not null)
                Assert.InRange(guide.Goal, pilot.Follower.Next - 1, pilot.Follower.Next + 1);
            return run.Ui.islevelCompleted;
        }, run.Handler.CurrentLevel!.Time + 20f);

        Assert.True(targets.Count >= places, $"the hint pointed at {targets.Count} places");
        Assert.Null(guide.Target); // the level is over: nothing to point at
    }
}
