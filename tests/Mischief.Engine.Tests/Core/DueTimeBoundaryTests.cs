using System.Collections;

namespace Mischief.Engine.Tests.Core;

/// <summary>
/// A wait or a delayed call ends on the first frame whose clock reaches its due time, even when
/// the frame times add up a hair short of it in floating point (three frames of 0.1 s fall
/// 7.5e-9 s short of a 0.3 s wait). One frame late is a visible stutter in a timed sequence.
/// </summary>
public class DueTimeBoundaryTests
{
    sealed class Timer : Behaviour
    {
        public int CallFrame = -1, WaitFrame = -1;

        public void Begin(float seconds)
        {
            Invoke(() => CallFrame = World.Time.frameCount, seconds);
            StartCoroutine(Wait(seconds));
        }

        void Idle() => CallFrame = World.Time.frameCount;

        IEnumerator Wait(float seconds)
        {
            yield return new WaitForSeconds(seconds);
            WaitFrame = World.Time.frameCount;
        }
    }

    [Theory]
    // due after, frame time, the frame it is due on
    [InlineData(0.3f, 0.1f, 3)]      // the frames add up just short of the due time
    [InlineData(1f, 1f / 64f, 64)]   // exactly on a frame
    [InlineData(1f, 1f / 60f, 60)]
    [InlineData(0.31f, 0.1f, 4)]     // clearly between frames: the next one
    [InlineData(0.25f, 0.1f, 3)]
    public void Calls_and_waits_end_on_the_first_frame_whose_clock_reaches_their_due_time(float due, float frame, int expectedFrame)
    {
        using var w = new TestWorld();
        var timer = w.Add<Timer>("timer");
        timer.Begin(due);
        for (int i = 0; i < expectedFrame + 3; i++) w.Step(frame);
        Assert.Equal((expectedFrame, expectedFrame), (timer.CallFrame, timer.WaitFrame));
    }

    [Fact]
    public void A_repeating_call_on_the_frame_boundary_runs_once_per_period_without_slipping()
    {
        using var w = new TestWorld();
        var timer = w.Add<Timer>("timer");
        var frames = new List<int>();
        timer.InvokeRepeating(() => frames.Add(w.World.Time.frameCount), 0.1f, 0.1f);
        for (int i = 0; i < 10; i++) w.Step(0.1f);
        Assert.Equal(Enumerable.Range(1, 10), frames);
    }

    [Fact]
    public void Two_repeating_calls_of_one_period_keep_the_order_they_were_made_in_period_after_period()
    {
        using var w = new TestWorld();
        var timer = w.Add<Timer>("timer");
        var order = new List<string>();
        timer.InvokeRepeating(() => order.Add("A"), 0.1f, 0.1f);
        timer.InvokeRepeating(() => order.Add("B"), 0.1f, 0.1f);
        for (int i = 0; i < 4; i++) w.Step(0.1f);
        Assert.Equal(["A", "B", "A", "B", "A", "B", "A", "B"], order);
    }

    [Fact]
    public void Finished_and_cancelled_calls_and_routines_leave_the_scheduler()
    {
        using var w = new TestWorld();
        var timer = w.Add<Timer>("timer");
        for (int round = 0; round < 20; round++)
        {
            timer.Begin(0.05f);
            var cancelled = timer.Invoke(() => { }, 5f);
            cancelled.Cancel();
            timer.InvokeRepeating("Idle", 1f, 1f); // never due: cancelled by name below
            timer.CancelInvoke("Idle");
            w.Run(0.1);
        }
        w.Run(6); // a call cancelled through its handle leaves at its due time
        Assert.Equal((0, 0), (w.World.Scheduler.CallCount, w.World.Scheduler.RoutineCount));
    }

    sealed class Mourner : Behaviour
    {
        public int Resumed, Called;
        public bool RoutineStarted;

        protected internal override void OnDestroy()
        {
            RoutineStarted = StartCoroutine(Later()) is not null;
            Invoke(() => Called++, 0f);
            InvokeRepeating(() => Called++, 0.05f, 0.05f);
        }

        IEnumerator Later()
        {
            yield return null;
            Resumed++;
        }
    }

    [Fact]
    public void Routines_and_calls_started_while_a_behaviour_is_destroyed_never_run()
    {
        using var w = new TestWorld();
        var mourner = w.Add<Mourner>("mourner");
        w.Step();
        Behaviour.Destroy(mourner.gameObject);
        w.Run(0.5);
        Assert.True(mourner.RoutineStarted);
        Assert.Equal((0, 0), (mourner.Resumed, mourner.Called));
        Assert.Equal((0, 0), (w.World.Scheduler.CallCount, w.World.Scheduler.RoutineCount));
    }

    sealed class Starter : Behaviour
    {
        public readonly List<string> Seen = new();

        protected internal override void Update()
        {
            if (World.Time.frameCount != 2) return;
            Invoke(() => Seen.Add($"call in frame {World.Time.frameCount}"), 0f);
            StartCoroutine(Steps());
        }

        IEnumerator Steps()
        {
            Seen.Add($"routine starts in frame {World.Time.frameCount}");
            yield return null;
            Seen.Add($"routine resumes in frame {World.Time.frameCount}");
        }
    }

    [Fact]
    public void Work_started_in_update_runs_its_due_call_that_frame_and_resumes_its_routine_the_next()
    {
        using var w = new TestWorld();
        var starter = w.Add<Starter>("starter");
        for (int i = 0; i < 4; i++) w.Step();
        Assert.Equal(["routine starts in frame 2", "call in frame 2", "routine resumes in frame 3"], starter.Seen);
    }
}
