/*
 * Checks how the Autopilot works through a LevelPlan on level 1, using small plans written for
 * each test. A test replaces the Plan on the AutopilotPlan component found through PlanHolder,
 * attaches the Autopilot, then steps the game and watches the follower's current goal, the button
 * presses and the cat's position. The plan is replaced before the pilot is attached. Several tests
 * show or hide the grab button themselves inside the condition passed to Until, which thereby
 * doubles as a hook that runs while the game steps.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

[Collection(GameStaticsCollection.Name)]
public sealed class LevelPlanTests
{
    /// <summary>
    /// Lies on the floor at height 0, so cat positions are passed through Flat before their
    /// distance to it is measured.
    /// </summary>
    static readonly Vector3 KitchenCorner = new(-9.5f, 0f, 3.4f);

    static AutopilotPlan PlanHolder(LevelRun run) => run.Handler.CurrentLevel!.WayPoint!.GetComponent<AutopilotPlan>()!;

    [Fact]
    public void Level_one_plan_is_to_head_for_the_safe_place()
    {
        using var run = new LevelRun(1);
        // Assert.Single returns the only element, so this checks both that the plan has exactly
        // one goal and what type it is.
        Assert.IsType<GoToSafePlace>(Assert.Single(PlanHolder(run).Plan.Goals));
    }

    [Fact]
    public void The_autopilot_works_through_spot_button_and_wait_goals_in_order_then_escapes()
    {
        using var run = new LevelRun(1);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        var grab = run.Handler.ControlUi!.transform.Find("ContextButtons")!.Find("GrabButton")!.gameObject;
        int presses = 0;
        // NaN and infinity stand for "not yet": pressedAt stays NaN without a press, and the first
        // measured distance replaces the infinity.
        float pressedAt = float.NaN, nearestToCorner = float.PositiveInfinity;
        grab.GetComponent<Button>()!.onClick.AddListener(() => { presses++; pressedAt = run.World.Time.time; });
        bool waited = false;
        PlanHolder(run).Plan = new LevelPlan(
            new GoToSpot(KitchenCorner),
            new PressButton(grab),
            new WaitFor("the grab press", () => waited = presses > 0),
            new GoToSafePlace());
        var pilot = Autopilot.Attach(run.World);
        run.SkipIntro();
        // The button shows only once the cat stands at the corner, as a zone would show it.
        run.Game.Until(() =>
        {
            float d = Vector3.Distance(Flat(run.Cat.transform.position), KitchenCorner);
            nearestToCorner = MathF.Min(nearestToCorner, d);
            // The button appears within 0.4 m, yet the test later demands 0.35 m, so the cat has
            // to come closer than the point where the button first shows.
            if (d < 0.4f && !grab.activeSelf) grab.SetActive(true);
            return run.Ui.islevelCompleted;
        }, 45f);
        Assert.True(nearestToCorner <= 0.35f, $"came no nearer the corner than {nearestToCorner:0.00} m");
        Assert.Equal(1, presses);
        Assert.True(waited);
        Assert.IsType<GoToSafePlace>(pilot.Follower.Current);
        Assert.False(float.IsNaN(pressedAt));
    }

    [Fact]
    public void Goals_already_done_are_passed_by_and_a_plan_restarts_with_the_scene()
    {
        using var run = new LevelRun(1);
        run.Game.Frames(2);
        run.Maid!.EnemyAlive = false;
        PlanHolder(run).Plan = new LevelPlan(
            new GoToSpot(new Vector3(9f, 0f, 0.5f)) { DoneWhen = () => true },
            new GoToSafePlace());
        var pilot = Autopilot.Attach(run.World);
        run.SkipIntro();
        run.Game.Frames(2);
        Assert.IsType<GoToSafePlace>(pilot.Follower.Current);
        run.Game.Until(() => run.Ui.islevelCompleted, 30f);

        var first = run.Handler;
        run.Ui.OnRestartLevel();
        // A restart brings a new GamePlayHandler, so the wait is for an instance other than the
        // old one whose cat is in play. The pilot is still the one attached before the restart,
        // and its follower must be back at goal 0.
        run.Game.Until(() => GamePlayHandler.instance is { } h && h != first && h.Player!.activeSelf, 20f);
        run.Game.Frames(2);
        Assert.Equal(0, pilot.Follower.Next);
    }

    [Fact]
    public void With_nothing_to_do_the_autopilot_leaves_the_stick_alone()
    {
        using var run = new LevelRun(1);
        PlanHolder(run).Plan = LevelPlan.None;
        var pilot = Autopilot.Attach(run.World);
        run.SkipIntro();
        var start = run.Cat.transform.position;
        run.Game.Seconds(1f);
        Assert.Equal(Vector2.Zero, pilot.Stick);
        Assert.True(Vector3.Distance(start, run.Cat.transform.position) < 0.05f);
    }

    [Fact]
    public void A_zone_around_furniture_is_walked_into_from_the_floor_beside_it()
    {
        using var run = LevelRun.InPlayWithoutMaid();
        // Centred on the kitchen table, reaching half a metre past its edges.
        var zone = run.World.CreateObject("TableZone", run.Handler.CurrentLevel!.WayPoint!.transform);
        // With the size below and no scaling, the zone spans x from -8.4 to -6.0 and z from 4.3 to
        // 6.1.
        zone.transform.position = new Vector3(-7.2f, 0.5f, 5.2f);
        var volume = zone.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(2.4f, 1f, 1.8f);
        // The second goal can never be met, so the plan comes to rest there and reaching it shows
        // that the zone goal was counted as done.
        PlanHolder(run).Plan = new LevelPlan(new GoToZone(zone), new WaitFor("ever", () => false));
        var pilot = Autopilot.Attach(run.World);
        run.Game.Until(() => pilot.Follower.Current is WaitFor, 20f);
        Assert.True(ZoneFooting.Holds(volume, run.Cat.transform.position));
    }

    [Fact]
    public void A_cat_pushed_out_of_the_zone_before_its_button_shows_walks_back_and_presses_it()
    {
        using var run = LevelRun.InPlayWithoutMaid();
        var grab = run.Handler.ControlUi!.transform.Find("ContextButtons")!.Find("GrabButton")!.gameObject;
        int presses = 0;
        grab.GetComponent<Button>()!.onClick.AddListener(() => presses++);
        PlanHolder(run).Plan = new LevelPlan(new GoToSpot(KitchenCorner), new PressButton(grab), new GoToSafePlace());
        var pilot = Autopilot.Attach(run.World);
        bool pushed = false;
        run.Game.Until(() =>
        {
            bool there = Vector3.Distance(Flat(run.Cat.transform.position), KitchenCorner) < 0.4f;
            if (pilot.Follower.Current is PressButton && !pushed)
            {
                // Shoved back into the corridor the moment it arrives, before the button shows.
                run.Cat.transform.position = new Vector3(-8f, 0f, 1f);
                pushed = true;
                there = false;
            }
            // After the push the button follows the cat both ways, showing on arrival and hiding
            // on leaving; before the push it stays hidden.
            if (there != grab.activeSelf) grab.SetActive(there && pushed);
            return presses > 0;
        }, 30f);
        Assert.True(pushed);
        Assert.Equal(1, presses);
        run.Game.Until(() => run.Ui.islevelCompleted, 30f);
    }

    /// <summary>
    /// Drops the height, so that distances are measured along the floor only.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
