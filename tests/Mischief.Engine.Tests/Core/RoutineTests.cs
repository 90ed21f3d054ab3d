/*
 * Checks when coroutines, delayed calls and GameEvent listeners run, on a simulated clock. A test
 * makes a TestWorld, adds one of the small behaviours nested here, starts routines or calls on it,
 * and moves time on with Step or Run. The behaviours note times or count calls, and the test reads
 * those fields once the frames have run. A wait ends in the first frame at or after its due time,
 * so the expected times depend on the frame length as well as on the wait.
 */
using System.Collections;

namespace Mischief.Engine.Tests.Core;

public class RoutineTests
{
    /// <summary>
    /// A power of two, so summing it gives no rounding error: 64 frames make exactly 1 s.
    /// </summary>
    const float Frame = 1f / 64f;

    sealed class Timed : Behaviour
    {
        /// <summary>
        /// -1 marks a wait that has not ended; the clock cannot produce it, and the 0.0001 scale
        /// case expects it to remain.
        /// </summary>
        public double ScaledDoneAt = -1, RealDoneAt = -1, InvokedAt = -1, NestedDoneAt = -1;

        public void Begin()
        {
            StartCoroutine(Scaled());
            StartCoroutine(Real());
            StartCoroutine(Outer());
            // Invoke finds the method by its name, which is why Fire has no direct caller.
            Invoke(nameof(Fire), 1f);
        }

        IEnumerator Scaled()
        {
            yield return new WaitForSeconds(1f);
            // Read from the unscaled clock, so a 1 s scaled wait at scale 0.5 shows up as 2 s.
            ScaledDoneAt = World.Time.unscaledTimeAsDouble;
        }

        IEnumerator Real()
        {
            yield return new WaitForSecondsRealtime(1f);
            RealDoneAt = World.Time.unscaledTimeAsDouble;
        }

        IEnumerator Outer()
        {
            // Yielding a bare enumerator, without StartCoroutine, must run it to its end before
            // this routine goes on.
            yield return Inner();
            NestedDoneAt = World.Time.unscaledTimeAsDouble;
        }

        static IEnumerator Inner()
        {
            // The two halves must end in the same frame as a single 1 s wait, so neither the
            // second wait nor the return to Outer may cost an extra frame.
            yield return new WaitForSeconds(0.5f);
            yield return new WaitForSeconds(0.5f);
        }

        void Fire() => InvokedAt = World.Time.unscaledTimeAsDouble;
    }

    [Theory]
    // time scale, real seconds until a 1 s scaled wait ends (-1: not within 12 s)
    [InlineData(1f, 1.0)]
    [InlineData(0.5f, 2.0)]
    [InlineData(0.0001f, -1.0)]
    public void Scaled_waits_and_delayed_calls_follow_the_time_scale_and_real_waits_do_not(float scale, double scaledEnd)
    {
        using var w = new TestWorld();
        var timed = w.Add<Timed>("timer");
        w.World.Time.timeScale = scale;
        timed.Begin();
        // At scale 0.0001, 12 real seconds are just 0.0012 scaled ones, so the scaled waits are
        // still pending at the end.
        w.Run(12, Frame);

        Assert.Equal(scaledEnd, timed.ScaledDoneAt, 6);
        Assert.Equal(scaledEnd, timed.InvokedAt, 6);
        Assert.Equal(scaledEnd, timed.NestedDoneAt, 6);
        Assert.Equal(1.0, timed.RealDoneAt, 6);
    }

    sealed class Ticker : Behaviour
    {
        public readonly List<double> Ticks = new();

        public IEnumerator Loop(float seconds)
        {
            while (true)
            {
                yield return new WaitForSeconds(seconds);
                Ticks.Add(World.Time.timeAsDouble);
            }
        }
    }

    [Fact]
    public void A_loop_of_waits_counts_from_each_due_time_so_it_never_drifts()
    {
        using var w = new TestWorld();
        var ticker = w.Add<Ticker>("ticker");
        ticker.StartCoroutine(ticker.Loop(0.3f));
        // Six frames, at 0.25 to 1.5. If a wait counted from the moment of resuming, the one after
        // 0.5 would be due at 0.8 instead of 0.6, and the ticks would be 0.5, 1.0 and 1.5.
        w.Run(1.5, 0.25f);
        // due at 0.3, 0.6, 0.9, 1.2, 1.5: each resumes in the first frame at or after it
        Assert.Equal([0.5, 0.75, 1.0, 1.25, 1.5], ticker.Ticks.Select(t => Math.Round(t, 6)));
    }

    sealed class Chaser : Behaviour
    {
        public readonly List<double> Decisions = new();
        /// <summary>
        /// Rounded so that the times can be compared for equality with decimal literals.
        /// </summary>
        public void SetDestination() => Decisions.Add(Math.Round(World.Time.timeAsDouble, 6));
    }

    [Fact]
    public void A_repeating_call_fires_first_after_its_delay_then_every_period()
    {
        using var w = new TestWorld();
        var maid = w.Add<Chaser>("Maid");
        maid.InvokeRepeating(nameof(Chaser.SetDestination), 0.3f, 1f);
        // 0.3 s is 19.2 frames, so the first call comes in frame 20, at 20/64 = 0.3125. The next
        // is due at 1.3 s, or 83.2 frames, and comes at 84/64 = 1.3125.
        w.Run(3.5, Frame);
        Assert.Equal([0.3125, 1.3125, 2.3125, 3.3125], maid.Decisions);
        Assert.True(maid.IsInvoking(nameof(Chaser.SetDestination)));

        maid.CancelInvoke(nameof(Chaser.SetDestination));
        w.Run(2, Frame);
        Assert.Equal(4, maid.Decisions.Count);
        Assert.False(maid.IsInvoking(nameof(Chaser.SetDestination)));
    }

    [Fact]
    public void A_repeating_call_shorter_than_the_frame_keeps_its_rate()
    {
        using var w = new TestWorld();
        var b = w.Add<Chaser>("spinner");
        int calls = 0;
        b.InvokeRepeating(() => calls++, 0f, 0.05f);
        // There are just four frames, so a frame has to make several calls to catch up, about five
        // for each 0.25 s.
        w.Run(1, 0.25f);
        Assert.Equal(21, calls); // at 0, 0.05, ... 1.0
    }

    [Fact]
    public void A_call_made_by_a_call_that_is_due_at_once_waits_for_the_next_frame()
    {
        using var w = new TestWorld();
        var b = w.Add<Chaser>("b");
        var frames = new List<int>();
        b.Invoke(() =>
        {
            frames.Add(w.World.Time.frameCount);
            // Due at once, but made while due calls are being run. If it ran in the same frame, a
            // call that keeps rescheduling itself with no delay would never let the frame end.
            b.Invoke(() => frames.Add(w.World.Time.frameCount), 0f);
        }, 0f);
        w.Step();
        w.Step();
        Assert.Equal([1, 2], frames);
    }

    [Fact]
    public void Calls_due_in_the_same_frame_run_by_due_time_then_in_the_order_they_were_made()
    {
        using var w = new TestWorld();
        var b = w.Add<Chaser>("b");
        var order = new List<string>();
        b.Invoke(() => order.Add("second at 0.2"), 0.2f);
        b.Invoke(() => order.Add("first at 0.1"), 0.1f);
        b.Invoke(() => order.Add("third at 0.2"), 0.2f);
        // One long frame makes all three due together. They were made in the order 0.2, 0.1, 0.2,
        // so order of creation alone would give the wrong list.
        w.Step(0.25f);
        Assert.Equal(["first at 0.1", "second at 0.2", "third at 0.2"], order);
    }

    sealed class Owner : Behaviour
    {
        public int Steps, Calls;

        public IEnumerator Count()
        {
            // Counts once on starting and once for each frame the routine is resumed in, so Steps
            // shows whether it is still alive.
            while (true) { Steps++; yield return null; }
        }

        public void Call() => Calls++;
    }

    public enum Ending { Deactivate, Destroy, StopAll }

    [Theory]
    [InlineData(Ending.Deactivate)]
    [InlineData(Ending.Destroy)]
    [InlineData(Ending.StopAll)]
    public void Routines_and_calls_end_with_their_behaviour(Ending ending)
    {
        using var w = new TestWorld();
        var owner = w.Add<Owner>("owner");
        var bystander = w.Add<Owner>("bystander");
        owner.StartCoroutine(owner.Count());
        bystander.StartCoroutine(bystander.Count());
        owner.InvokeRepeating(nameof(Owner.Call), 0.1f, 0.1f);
        w.Run(0.5);
        // Baselines taken before the ending; the check below them proves that both the routine and
        // the repeating call were really running.
        int steps = owner.Steps, calls = owner.Calls;
        Assert.True(steps > 10 && calls >= 4);

        switch (ending)
        {
            case Ending.Deactivate: owner.gameObject.SetActive(false); break;
            case Ending.Destroy: Behaviour.Destroy(owner.gameObject); break;
            case Ending.StopAll: owner.StopAllCoroutines(); owner.CancelInvoke(); break;
        }
        w.Step();
        // Taken after the step in which the ending takes effect, so the bystander must make its
        // further steps while the owner is already stopped.
        int bystanderSteps = bystander.Steps;
        w.Run(0.5);
        Assert.InRange(owner.Steps, steps, steps + 1); // a destroyed object still runs the frame it was destroyed in
        Assert.InRange(owner.Calls, calls, calls + 1);
        Assert.True(bystander.Steps > bystanderSteps + 10);
        if (ending == Ending.Deactivate)
        {
            owner.gameObject.SetActive(true);
            w.Run(0.5);
            Assert.InRange(owner.Steps, steps, steps + 1); // stopped routines do not come back
        }
    }

    [Fact]
    public void A_routine_runs_at_once_up_to_its_first_wait_and_never_twice_in_its_first_frame()
    {
        using var w = new TestWorld();
        var owner = w.Add<Owner>("owner");
        w.Step();
        owner.StartCoroutine(owner.Count());
        // No frame has run since StartCoroutine, so this first step was made inside that call.
        Assert.Equal(1, owner.Steps);
        w.Step();
        Assert.Equal(2, owner.Steps);
    }

    [Fact]
    public void A_routine_can_wait_for_another_routine_and_for_a_condition()
    {
        using var w = new TestWorld();
        var owner = w.Add<Owner>("owner");
        var order = new List<string>();
        bool gate = false;
        IEnumerator Child()
        {
            yield return new WaitForSeconds(0.25f);
            order.Add("child");
        }
        IEnumerator Parent()
        {
            // The parent resumes when the child has ended, which fixes the order child, parent.
            yield return owner.StartCoroutine(Child());
            order.Add("parent");
            yield return new WaitUntil(() => gate);
            order.Add("gate");
        }
        owner.StartCoroutine(Parent());
        w.Run(0.5);
        Assert.Equal(["child", "parent"], order);
        gate = true;
        // The condition is polled by the frame, so setting the gate does nothing until a step
        // runs.
        w.Step();
        Assert.Equal(["child", "parent", "gate"], order);
    }

    [Fact]
    public void Starting_a_routine_on_an_inactive_object_is_refused_with_a_warning()
    {
        using var w = new TestWorld();
        var owner = w.Add<Owner>("owner");
        owner.gameObject.SetActive(false);
        // Null tells the caller that nothing was started; the body has not run even to its first
        // yield.
        Assert.Null(owner.StartCoroutine(owner.Count()));
        Assert.Equal(0, owner.Steps);
        Assert.Equal(LogLevel.Warning, Assert.Single(w.Log.Lines).Level);
    }

    [Fact]
    public void Events_call_listeners_in_order_and_changes_during_a_call_apply_from_the_next()
    {
        var e = new GameEvent();
        var order = new List<string>();
        Action b = () => order.Add("b");
        e.AddListener(() => order.Add("a"));
        e.AddListener(b);
        // The first call gives a, b, c: d is added too late for it. The second gives a, c, d: b is
        // gone, and the d that c adds again must not run in that same call. That makes the six
        // entries expected.
        e.AddListener(() => { order.Add("c"); e.RemoveListener(b); e.AddListener(() => order.Add("d")); });
        e.Invoke();
        e.Invoke();
        Assert.Equal(["a", "b", "c", "a", "c", "d"], order);
        e.RemoveAllListeners();
        e.Invoke();
        Assert.Equal(6, order.Count);
    }
}
