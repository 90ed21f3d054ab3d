/*
 * Covers the life of a single tween: easing, loops, delay, time scale, callbacks and its place
 * within a frame. Each test creates a TestWorld, starts tweens on a transform or on a captured
 * local variable through Tweens.To, and steps whole frames until a known moment. Frame times and
 * most durations are binary fractions, so loop ends fall exactly on frame ends. OrderProbe shows
 * where in a frame things happen, and FloatComparer compares lists of samples with a tolerance.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Tweening;

public class TweenTests
{
    // Frame times that are exact in binary keep the expected frame counts exact.
    const float Frame = 1f / 64f;

    public static TheoryData<Ease> AllEases() => new(Enum.GetValues<Ease>());

    /// <summary>
    /// Runs once per Ease member, so a newly added curve is tested here as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(AllEases))]
    public void A_tween_lands_on_its_end_value_with_every_easing(Ease ease)
    {
        using var w = new TestWorld();
        var t = w.Create("box").transform;
        int completions = 0;
        var tween = t.TweenScale(new Vector3(2f, 3f, 4f), 0.5f).SetEase(ease).OnComplete(() => completions++);
        w.Run(0.25);
        // The X scale goes from 1 to 2, so the eased progress at half time is simply added to 1.
        // This holds for curves that overshoot too.
        Assert.Equal(1f + Easing.Evaluate(ease, 0.5f), t.localScale.X, 4);
        Assert.True(tween.IsActive);
        w.Run(0.25);
        Assert.Equal(new Vector3(2f, 3f, 4f), t.localScale);
        Assert.False(tween.IsActive);
        // Runs on past the end so that a second completion call would be counted.
        w.Run(0.25);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Default_easing_is_out_quad()
    {
        using var w = new TestWorld();
        float value = 0f;
        // A null target attaches the tween to no object; it works through the getter and setter
        // alone. With no SetEase the halfway value is 1 - 0.5² = 0.75, where linear would give
        // 0.5.
        w.World.Tweens.To(null, () => value, v => value = v, 1f, 1f);
        w.Run(0.5);
        Assert.Equal(0.75f, value, 5);
    }

    [Fact]
    public void Yoyo_forever_swings_between_start_and_end()
    {
        using var w = new TestWorld();
        var t = w.Create("logo").transform;
        t.localScale = new Vector3(1.2f);
        t.TweenScale(0.95f, 0.75f).SetLoops(-1, LoopType.Yoyo).SetEase(Ease.Linear);
        var samples = new List<float>();
        for (int i = 0; i < 8; i++)
        {
            // Each sample is half a leg apart, 24 frames of 1/64 s, so samples alternate between
            // the middle (1.075) and an end. Eight of them cover two full swings.
            w.Run(0.375);
            samples.Add(t.localScale.X);
        }
        float mid = (1.2f + 0.95f) / 2f;
        Assert.Equal(new[] { mid, 0.95f, mid, 1.2f, mid, 0.95f, mid, 1.2f }, samples.ToArray(), new FloatComparer(1e-4f));
    }

    [Fact]
    public void Yoyo_plays_the_easing_backwards_on_the_way_back()
    {
        using var w = new TestWorld();
        float value = 0f;
        w.World.Tweens.To(null, () => value, v => value = v, 1f, 1f).SetLoops(2, LoopType.Yoyo).SetEase(Ease.InQuad);
        // 1.25 s is a quarter into the second loop. Played backwards, that is the curve at 0.75,
        // or 0.5625; easing the way back afresh would give 1 - 0.25² = 0.9375.
        w.Run(1.25);
        Assert.Equal(Easing.Evaluate(Ease.InQuad, 0.75f), value, 4);
        w.Run(0.75);
        Assert.Equal(0f, value); // two Yoyo loops end back at the start
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(1, 1)]
    [InlineData(0, 1)] // a count of 0 runs once
    public void Repeated_tween_calls_back_after_every_repetition(int repeats, int expectedSteps)
    {
        using var w = new TestWorld();
        var label = w.Create("ScoreText").transform;
        label.localScale = new Vector3(0.5f);
        // Starting at -1 tells a completion that never ran from one that ran before any step. The
        // later comparison proves that the last step callback comes before OnComplete.
        int steps = 0, completions = 0, stepsAtCompletion = -1;
        var tween = label.TweenScale(1f, 0.0625f).SetLoops(repeats)
            .OnStepComplete(() => steps++)
            .OnComplete(() => { completions++; stepsAtCompletion = steps; });
        // Half of one repetition, two frames out of four. The next run therefore ends half a
        // repetition past the finish, where an extra callback would be caught.
        w.Run(0.03125);
        Assert.Equal(0, steps);
        w.Run(0.0625 * expectedSteps);
        Assert.Equal(expectedSteps, steps);
        Assert.Equal(1, completions);
        Assert.Equal(expectedSteps, stepsAtCompletion);
        Assert.False(tween.IsActive);
        Assert.Equal(1f, label.localScale.X);
    }

    [Fact]
    public void Each_restart_loop_begins_again_from_the_start_value()
    {
        using var w = new TestWorld();
        float value = 2f;
        var seen = new List<float>();
        // The start value 2 is read once and kept for later loops. A loop that read the variable
        // again after it had reached 4 would have nowhere to go, and its middle sample would be 4
        // instead of 3.
        w.World.Tweens.To(null, () => value, v => value = v, 4f, 0.5f).SetEase(Ease.Linear).SetLoops(3);
        for (int i = 0; i < 3; i++)
        {
            w.Run(0.25);
            seen.Add(value);
            w.Run(0.25);
        }
        Assert.Equal([3f, 3f, 3f], seen);
        Assert.Equal(4f, value);
    }

    [Fact]
    public void Several_short_loops_inside_one_long_frame_all_call_back_and_keep_the_overshoot()
    {
        using var w = new TestWorld();
        float value = 0f;
        int steps = 0;
        w.World.Tweens.To(null, () => value, v => value = v, 1f, 0.1f).SetEase(Ease.Linear).SetLoops(10)
            .OnStepComplete(() => steps++);
        // One frame of 0.25 s spans two loops of 0.1 s and leaves 0.05 s, which must carry into
        // the third loop rather than be dropped.
        w.Step(0.25f);
        Assert.Equal(2, steps);
        Assert.Equal(0.5f, value, 4); // 0.05 s into the third loop
    }

    [Fact]
    public void Unscaled_tween_runs_at_full_speed_while_paused_and_scaled_one_nearly_stops()
    {
        using var w = new TestWorld();
        var panel = w.Create("panel").transform;
        var other = w.Create("other").transform;
        panel.localScale = other.localScale = Vector3.Zero;
        // At this scale 0.25 s of real time is only 0.000025 s of scaled time, so the ordinary
        // tween barely leaves zero. SetUpdate(true) makes the panel's tween ignore the scale.
        w.World.Time.timeScale = 0.0001f;
        bool opened = false;
        panel.TweenScale(1f, 0.25f).SetEase(Ease.OutBounce).SetUpdate(true).OnComplete(() => opened = true);
        other.TweenScale(1f, 0.25f).SetEase(Ease.OutBounce);
        w.Run(0.25);
        Assert.True(opened);
        Assert.Equal(Vector3.One, panel.localScale);
        Assert.InRange(other.localScale.X, 0f, 0.01f);
    }

    [Fact]
    public void Scaled_tween_follows_the_time_scale()
    {
        using var w = new TestWorld();
        float value = 0f;
        w.World.Time.timeScale = 0.5f;
        w.World.Tweens.To(null, () => value, v => value = v, 1f, 1f).SetEase(Ease.Linear);
        w.Run(1);
        Assert.Equal(0.5f, value, 4);
        // Changed while the tween is running: it has to freeze where it is, at 0.5, which shows
        // that the scale is applied frame by frame and not fixed at the start.
        w.World.Time.timeScale = 0f;
        w.Run(1);
        Assert.Equal(0.5f, value, 4);
    }

    [Fact]
    public void Completion_callbacks_run_in_the_tween_step_between_update_and_late_update()
    {
        using var w = new TestWorld();
        var order = new List<string>();
        var probe = w.Add<OrderProbe>("probe");
        probe.Record = order;
        w.Step();
        // A duration of 0 completes the first time the tween is advanced, so the callback marks
        // the tween step itself. The list is cleared afterwards to drop the entries of the earlier
        // frame.
        probe.transform.TweenScale(2f, 0f).OnComplete(() => order.Add("complete"));
        order.Clear();
        w.Step();
        Assert.Equal(["Update", "complete", "LateUpdate"], order);
    }

    [Fact]
    public void A_tween_started_during_a_frame_first_moves_in_the_next_frame()
    {
        using var w = new TestWorld();
        var probe = w.Add<OrderProbe>("probe");
        float value = 0f;
        var completedIn = new List<int>();
        probe.OnUpdate = () =>
        {
            // Creates the tween only in the second frame. Tweens are advanced after Update, so
            // without the rule under test this zero-length tween would already complete in frame
            // 2.
            if (w.World.Time.frameCount != 2) return;
            w.World.Tweens.To(null, () => value, v => value = v, 1f, 0f).OnComplete(() => completedIn.Add(w.World.Time.frameCount));
        };
        w.Step();
        w.Step();
        Assert.Empty(completedIn);
        Assert.Equal(0f, value);
        w.Step();
        Assert.Equal([3], completedIn);
        Assert.Equal(1f, value);
    }

    [Fact]
    public void A_tween_chained_from_a_completion_starts_from_where_the_first_ended()
    {
        using var w = new TestWorld();
        var star = w.Create("Start1").transform;
        var button = w.Create("MainMenuBtn").transform;
        star.localScale = button.localScale = Vector3.Zero;
        bool done = false;
        star.TweenScale(1f, 0.25f).OnComplete(() =>
            button.TweenScale(1f, 0.25f).OnComplete(() => done = true));
        // The first tween ends in the last of these frames and its callback creates the second
        // one, which must not move yet. The extra Frame in the next run allows for that.
        w.Run(0.25);
        Assert.Equal(Vector3.One, star.localScale);
        Assert.Equal(Vector3.Zero, button.localScale);
        w.Run(0.25 + Frame);
        Assert.True(done);
    }

    [Fact]
    public void A_delayed_tween_reads_its_start_value_when_the_delay_ends()
    {
        using var w = new TestWorld();
        float value = 0f;
        w.World.Tweens.To(null, () => value, v => value = v, 10f, 1f).SetEase(Ease.Linear).SetDelay(0.5f);
        w.Run(0.25);
        Assert.Equal(0f, value);
        // Changed during the delay, at 0.25 s. The tween starts at 0.5 s and is half done at 1 s,
        // so it reads 6 + (10 - 6) / 2 = 8; a start value taken at creation would give 5.
        value = 6f;
        w.Run(0.75);
        Assert.Equal(8f, value, 4);
    }

    /// <summary>
    /// Logs the order of Update and LateUpdate, and lets a test run code inside Update through
    /// OnUpdate. Record can be swapped for the test's own list, so that callbacks write to the same
    /// one.
    /// </summary>
    sealed class OrderProbe : Behaviour
    {
        public List<string> Record = new();
        public Action? OnUpdate;
        protected internal override void Update()
        {
            Record.Add("Update");
            OnUpdate?.Invoke();
        }
        protected internal override void LateUpdate() => Record.Add("LateUpdate");
    }

    sealed class FloatComparer(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float x, float y) => MathF.Abs(x - y) <= tolerance;
        /// <summary>
        /// Values within the tolerance count as equal, and equal values must share a hash code; a
        /// constant is the simplest way to keep that rule.
        /// </summary>
        public int GetHashCode(float obj) => 0;
    }
}
