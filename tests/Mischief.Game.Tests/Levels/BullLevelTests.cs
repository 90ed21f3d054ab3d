/*
 * Plays level 17, where the cat rides a bull, and checks its driving, turning, sprint, hop and
 * health. InPlay skips the intro and lets ten frames pass before a test takes hold of the bull.
 * Driving tests hold a stick or keys for a set time and compare the bull's pose before and after;
 * TurnWhileHeld and Ram let go of the input before they return. Damage tests call TakeDamage
 * directly or run into the fence, and the enemy test sets the bull's state before the first frame.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Tests.Gameplay;

namespace Mischief.Game.Tests.Levels;

[Collection(GameStaticsCollection.Name)]
public sealed class BullLevelTests
{
    static LevelRun InPlay()
    {
        var run = new LevelRun(17);
        run.SkipIntro();
        run.Game.Frames(10);
        return run;
    }

    static BullMovement Bull(LevelRun run) => run.World.FindObjectOfType<BullMovement>()!;

    /// <summary>
    /// Drops the height, so a bump or a hop does not count as distance driven.
    /// </summary>
    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    /// <summary>
    /// Pushes of 0.05 and 0.1 lie in the dead zone and must not move the bull; from 0.3 up the pace
    /// equals the push. Half a second at push 0.5 should therefore cover 0.5 × WalkSpeed × 0.5,
    /// give or take 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.1f, 0f)]
    [InlineData(0.3f, 0.3f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void A_half_pushed_stick_drives_the_bull_at_half_speed(float push, float pace)
    {
        using var run = InPlay();
        var bull = Bull(run);
        var start = bull.transform.position;
        run.HoldStick(0f, push);
        run.Game.Seconds(0.5f);
        float moved = Flat(bull.transform.position - start).Length();
        Assert.Equal(pace * BullMovement.WalkSpeed * 0.5f, moved, 0.25f);
        // The cat rides along on its back and the view turns with it.
        Assert.True(Vector3.Distance(run.Cat.transform.position, bull.transform.TransformPoint(new Vector3(0f, 1.42f, -0.2f))) < 0.05f);
    }

    [Fact]
    public void The_view_turns_with_the_bull()
    {
        using var run = InPlay();
        var bull = Bull(run);
        var orbit = run.World.FindObjectOfType<CatCameraController>()!;
        run.HoldStick(0.5f, 0f);
        run.Game.Seconds(0.5f);
        run.ReleaseInput();
        // Two frames without input let the view catch up with the heading before the two are
        // compared.
        run.Game.Frames(2);
        // DeltaAngle takes the shorter way round, so a heading that crosses 360 is measured
        // correctly. The direction of the turn does not matter here, merely that it exceeds 20
        // degrees.
        Assert.True(MathF.Abs(Mathf.DeltaAngle(Level17BullRide.StartYaw, bull.transform.eulerAngles.Y)) > 20f);
        Assert.Equal(0f, Mathf.DeltaAngle(orbit.Yaw, bull.transform.eulerAngles.Y), 1f);
    }

    /// <summary>Degrees the bull turns while the frame is held for <paramref name="seconds"/>.</summary>
    static float TurnWhileHeld(LevelRun run, InputFrame frame, float seconds)
    {
        var bull = Bull(run);
        float before = bull.transform.eulerAngles.Y, turned = 0f;
        run.World.Input.InjectHeld(frame);
        // The time becomes a whole number of frames at sixty a second: 0.05 s is 3 frames, 0.15 s
        // is 9.
        for (int i = 0; i < MathF.Round(seconds * 60f); i++)
        {
            run.Game.Frames(1);
            float now = bull.transform.eulerAngles.Y;
            // Summed frame by frame because DeltaAngle cannot report more than half a turn: a full
            // circle measured from end to end would read as 0. Even at 1180° a second one frame
            // turns less than 20°, well inside that limit.
            turned += Mathf.DeltaAngle(before, now);
            before = now;
        }
        run.ReleaseInput();
        return turned;
    }

    // Held keys, at a full walk forward: a tap nudges, a hold swings round at a pace a player can
    // let go of in time (never past the bull's standing turn of 200° a second).
    [Theory]
    [InlineData(0.05f, 0f, 3f)]
    [InlineData(0.15f, 2f, 20f)]
    [InlineData(0.3f, 15f, 50f)]
    [InlineData(0.5f, 50f, 90f)]
    [InlineData(1f, 150f, 190f)]
    public void A_held_turn_key_swings_the_bull_round_at_a_pace_a_player_can_stop(float seconds, float least, float most)
    {
        using var run = InPlay();
        float turned = TurnWhileHeld(run, new InputFrame { Keys = { KeyCode.W, KeyCode.D } }, seconds);
        Assert.InRange(turned, least, most);
        // The arrow keys must match W and D in the other direction. A left turn comes out
        // negative, so the sign is flipped and the same limits apply.
        Assert.InRange(-TurnWhileHeld(run, new InputFrame { Keys = { KeyCode.UpArrow, KeyCode.LeftArrow } }, seconds), least, most);
    }

    // The stick keeps the full turn at full lock (about 1180° a second at a full walk) and is
    // gentle near the middle.
    [Theory]
    [InlineData(0.2f, 30f, 60f)]
    [InlineData(0.5f, 250f, 330f)]
    [InlineData(1f, 1100f, 1200f)]
    public void The_stick_turns_the_walking_bull_gently_near_the_middle_and_fully_at_full_lock(float push, float least, float most)
    {
        using var run = InPlay();
        var frame = new InputFrame().WithAxis("Horizontal", push).WithAxis("Vertical", 1f);
        // The result is dropped on purpose: this call carries the turn through its ease, so the
        // next one measures the full rate alone.
        TurnWhileHeld(run, frame, BullTurnInput.EaseSeconds);
        // After the ease the rate is steady: a quarter second's turn, as degrees a second.
        float perSecond = TurnWhileHeld(run, frame, 0.25f) * 4f;
        Assert.InRange(perSecond, least, most);
    }

    /// <summary>Runs the bull into the fence ahead, then backs it off.</summary>
    static void Ram(LevelRun run, float before)
    {
        var bull = Bull(run);
        run.HoldStick(0f, 1f);
        // Ends at the first loss of health, so one call stands for one collision; the caller
        // passes the health the bull has now.
        run.Game.Until(() => bull.currentHealth < before || bull.BullDeath, 6f);
        // Backing off for 0.6 s gives the next call room to run into the fence again.
        run.HoldStick(0f, -1f);
        run.Game.Seconds(0.6f);
        run.ReleaseInput();
        run.Game.Frames(2);
    }

    [Fact]
    public void Each_run_into_a_hurdle_costs_thirty_and_the_fourth_kills_the_bull_and_fails_the_level()
    {
        using var run = InPlay();
        var bull = Bull(run);
        // Thirty a hit takes 100 to 70, 40 and 10. The fourth hit would give -20, but health must
        // stop at 0.
        bull.DamageAmount = 30f;
        var bar = bull.HealthBar!;
        var own = bar.color;
        var seen = new List<(float, bool)>();
        for (int i = 0; i < 3; i++)
        {
            Ram(run, bull.currentHealth);
            // Rounded to three places so that float error in the fill does not upset the exact
            // comparison. The bar must keep its own colour at 0.4 and have the low one at 0.1.
            seen.Add((MathF.Round(bar.fillAmount, 3), bar.color == BullMovement.LowHealthColour));
        }
        Assert.Equal(new[] { (0.7f, false), (0.4f, false), (0.1f, true) }, seen);
        Assert.NotEqual(BullMovement.LowHealthColour, own);
        Assert.False(bull.BullDeath);
        Ram(run, bull.currentHealth);
        Assert.True(bull.BullDeath);
        Assert.Equal(0f, bull.currentHealth);
        run.Game.Until(() => run.Ui.LevelFailedPannel!.activeSelf, 4f);
        Assert.False(run.Ui.islevelCompleted);
    }

    [Fact]
    public void Damage_after_death_changes_nothing_and_a_negative_amount_never_heals_past_full()
    {
        using var run = InPlay();
        var bull = Bull(run);
        // As an enemy the bull ignores the 60. Back under the player, a hit of -50 would raise 100
        // to 150, but health and bar stay at full.
        bull.State = BullMovement.BullState.Enemy;
        bull.TakeDamage(60f);
        Assert.Equal(100f, bull.currentHealth);
        bull.State = BullMovement.BullState.player;
        bull.TakeDamage(-50f);
        Assert.Equal(100f, bull.currentHealth);
        Assert.Equal(1f, bull.HealthBar!.fillAmount);
        bull.TakeDamage(100f);
        Assert.True(bull.BullDeath);
        // Two frames let the animator use up the trigger of the real death. If it is set again
        // after the next hit, the bull has died twice.
        run.Game.Frames(2);
        Assert.False(bull.anim!.IsTriggerSet("Die"));
        bull.TakeDamage(30f);
        Assert.Equal(0f, bull.currentHealth);
        Assert.False(bull.anim.IsTriggerSet("Die"), "A dead bull died again.");
    }

    [Fact]
    public void The_sprint_lasts_one_budget_of_a_hundred_steps_and_never_comes_back()
    {
        using var run = InPlay();
        var bull = Bull(run);
        // A light push keeps the bull under way while the sprint is started, first with the key
        // and then with the button.
        run.HoldStick(0f, 0.2f);
        run.Game.Frames(2);
        run.World.Input.Inject(new InputFrame { Keys = { KeyCode.LeftShift } }.WithAxis("Vertical", 0.2f));
        run.Game.Frames(3);
        Assert.True(bull.isSprinting);
        Assert.Equal(BullMovement.SprintSpeed, bull.Speed);
        run.Game.Click("SprintButton");
        // 2.1 s outlasts the whole budget: sprintValue must stand at exactly 0 and the speed be
        // back at a walk. The click that follows finds nothing left to spend.
        run.Game.Seconds(2.1f);
        Assert.False(bull.isSprinting);
        Assert.Equal(0f, bull.sprintValue);
        Assert.Equal(BullMovement.WalkSpeed, bull.Speed);
        run.Game.Click("SprintButton");
        run.Game.Frames(3);
        Assert.Equal(BullMovement.WalkSpeed, bull.Speed);
        Assert.False(bull.isSprinting);
    }

    [Fact]
    public void The_living_ridden_bull_hops_and_a_dead_one_does_not()
    {
        using var run = InPlay();
        var bull = Bull(run);
        run.Game.Press(KeyCode.Space);
        run.Game.Frames(6);
        Assert.True(bull.transform.position.Y > 0.1f, "The ridden bull did not jump.");
        // Two seconds bring the bull back to the ground before it is killed. Together with the
        // grounded check below, this shows that death stops the second hop and not being in the
        // air.
        run.Game.Seconds(2f);
        bull.TakeDamage(100f);
        run.Game.Frames(2);
        Assert.True(bull.IsGrounded);
        run.Game.Press(KeyCode.Space);
        run.Game.Frames(6);
        Assert.True(bull.transform.position.Y < 0.05f, "The dead bull jumped.");
    }

    [Fact]
    public void An_enemy_bull_takes_the_cat_from_the_level_and_neither_hops_nor_takes_damage()
    {
        // InPlay is not used because the state has to be set before the first frame, so that the
        // bull sets itself up as an enemy.
        using var run = new LevelRun(17);
        var bull = run.World.Find("Levels")!.transform.Find("Level.17")!.Find("Bull")!.GetComponent<BullMovement>()!;
        bull.State = BullMovement.BullState.Enemy;
        run.Game.Frames(3);
        // The cat is still out of play (the intro), yet the bull has it.
        Assert.False(run.Cat.activeSelf);
        Assert.Same(run.Cat.transform, bull.Player);
        run.SkipIntro();
        run.Game.Frames(10);
        bull.TakeDamage(50f);
        // A bull that is an enemy from the start reads 0 health without being dead, whereas one
        // switched over during play keeps its 100. Zero health alone is therefore no sign of
        // death; BullDeath is.
        Assert.Equal(0f, bull.currentHealth);
        Assert.False(bull.BullDeath);
        run.Game.Press(KeyCode.Space);
        run.Game.Frames(6);
        Assert.True(bull.transform.position.Y < 0.05f, "The enemy bull jumped.");
    }
}
