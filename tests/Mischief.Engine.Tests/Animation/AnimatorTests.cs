using Mischief.Engine;

namespace Mischief.Engine.Tests.Animation;

public class AnimatorTests
{
    const float Frame = 0.1f; // 10 frames per second keeps the arithmetic readable

    sealed class Steps : Behaviour
    {
        public readonly List<string> Calls = new();
        public void Footstep() => Calls.Add("step");
        public void Land(float strength) => Calls.Add($"land {strength}");
    }

    // idle (loop, 1 s) → jump on trigger "jump"; jump (0.5 s, once) → idle at its end;
    // any state → die on trigger "Die"; idle ↔ walk on float "Velocity".
    static AnimatorController Controller()
    {
        var c = new AnimatorController("cat");
        c.AddParameter("jump", AnimatorControllerParameterType.Trigger);
        c.AddParameter("Die", AnimatorControllerParameterType.Trigger);
        c.AddParameter(new AnimatorControllerParameter("Velocity", AnimatorControllerParameterType.Float));
        c.AddState("idle", 1f);
        c.AddState("walk", 1f).AddEvent(0.25f, nameof(Steps.Footstep)).AddEvent(0.75f, nameof(Steps.Footstep));
        c.AddState("jump", 0.5f, loop: false).events.Add(new AnimationEvent(1f, nameof(Steps.Land)) { floatParameter = 2 });
        c.AddState("die", 1f, loop: false);
        c.AddTransition("idle", "jump").When("jump").WithDuration(0);
        c.AddTransition("walk", "jump").When("jump").WithDuration(0);
        c.AddTransition("jump", "idle").WithExitTime(1f).WithDuration(0);
        c.AddTransition("idle", "walk").When("Velocity", AnimatorConditionMode.Greater, 0.1f).WithDuration(0.2f);
        c.AddTransition("walk", "idle").When("Velocity", AnimatorConditionMode.Less, 0.1f).WithDuration(0.2f);
        c.AddAnyStateTransition("die").When("Die").WithDuration(0);
        return c;
    }

    static (World World, Animator Animator, Steps Steps) Cat()
    {
        var world = new World();
        var go = world.CreateObject("Cat");
        var animator = go.AddComponent<Animator>();
        animator.controller = Controller();
        return (world, animator, go.AddComponent<Steps>());
    }

    [Fact]
    public void A_trigger_set_every_frame_is_consumed_once_by_its_transition()
    {
        var (world, animator, _) = Cat();
        var states = new List<string>();
        for (int i = 0; i < 4; i++)
        {
            animator.SetTrigger("jump");
            animator.SetTrigger(Animator.StringToHash("jump"));
            world.Step(Frame);
            states.Add(animator.CurrentState);
        }
        // Entered once; the trigger set again while jumping waits, unconsumed, for a transition.
        Assert.Equal(["jump", "jump", "jump", "jump"], states);
        int guard = 0;
        while (animator.CurrentState == "jump" && guard++ < 20) world.Step(Frame);
        Assert.Equal("idle", animator.CurrentState);
        Assert.True(animator.IsTriggerSet("jump"));
        world.Step(Frame);
        Assert.Equal("jump", animator.CurrentState);
        Assert.False(animator.IsTriggerSet("jump"));

        guard = 0;
        while (animator.CurrentState == "jump" && guard++ < 20) world.Step(Frame);
        for (int i = 0; i < 20; i++) world.Step(Frame);
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void Reset_trigger_cancels_it_and_any_state_transitions_do_not_restart_themselves()
    {
        var (world, animator, _) = Cat();
        animator.SetTrigger("jump");
        animator.ResetTrigger("jump");
        world.Step(Frame);
        Assert.Equal("idle", animator.CurrentState);

        animator.SetTrigger("Die");
        world.Step(Frame);
        Assert.Equal("die", animator.CurrentState);
        animator.SetTrigger("Die");
        world.Step(Frame);
        world.Step(Frame);
        Assert.Equal("die", animator.CurrentState);
        Assert.Equal(0.2f, animator.NormalizedTime, 4); // not restarted
    }

    [Fact]
    public void Float_conditions_cross_fade_and_the_pose_reports_the_blend()
    {
        var (world, animator, _) = Cat();
        animator.SetFloat("Velocity", 0.8f);
        world.Step(Frame);
        var pose = animator.Pose;
        Assert.Equal("walk", pose.State);
        Assert.Equal("idle", pose.PreviousState);
        Assert.Equal(0f, pose.BlendWeight, 4);
        world.Step(Frame);
        Assert.Equal(0.5f, animator.Pose.BlendWeight, 4);
        Assert.True(animator.IsInTransition);
        world.Step(Frame);
        world.Step(Frame);
        Assert.False(animator.IsInTransition);
        Assert.Equal(1f, animator.Pose.BlendWeight);
        Assert.Null(animator.Pose.PreviousState);

        animator.SetFloat("Velocity", 0f);
        world.Step(Frame);
        Assert.Equal("idle", animator.CurrentState);
    }

    [Fact]
    public void Speed_scales_playback_and_a_zero_time_scale_freezes_it()
    {
        var (world, animator, _) = Cat();
        animator.speed = 1.25f;
        for (int i = 0; i < 4; i++) world.Step(Frame);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        Assert.Equal(0.5f, animator.Pose.Phase, 4);
        world.Time.timeScale = 0f;
        world.Step(Frame);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
        world.Time.timeScale = 1f;
        for (int i = 0; i < 6; i++) world.Step(Frame);
        Assert.Equal(1.25f, animator.NormalizedTime, 3);
        Assert.Equal(0.25f, animator.Pose.Phase, 3); // looping: the phase wraps
    }

    [Fact]
    public void Events_call_the_named_operation_once_per_pass()
    {
        var (world, animator, steps) = Cat();
        animator.SetFloat("Velocity", 1f);
        animator.Play("walk");
        for (int i = 0; i < 20; i++) world.Step(Frame); // two cycles of a 1 s walk
        Assert.Equal(4, steps.Calls.Count(c => c == "step"));

        steps.Calls.Clear();
        animator.SetTrigger("jump");
        for (int i = 0; i < 10; i++) world.Step(Frame);
        Assert.Equal(["land 2"], steps.Calls.Where(c => c.StartsWith("land", StringComparison.Ordinal)));
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged_and_play_goes_on()
    {
        var sink = new CaptureLogSink();
        var log = new EngineLog();
        log.AddSink(sink);
        var world = new World(new WorldOptions { Log = log });
        var animator = world.CreateObject("Bull").AddComponent<Animator>();
        var c = new AnimatorController();
        c.AddState("walk", 1f).AddEvent(0.5f, "Walk");
        animator.controller = c;
        for (int i = 0; i < 6; i++) world.Step(Frame);
        Assert.Contains(sink.Messages, l => l.Contains("Walk") && l.Contains("no receiver"));
        Assert.Equal(0.6f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void Parameters_work_without_a_controller_and_hashes_are_stable()
    {
        var world = new World();
        var animator = world.CreateObject("Maid").AddComponent<Animator>();
        animator.SetBool("isJumpBool", true);
        animator.SetFloat("Velocity", 0.4f);
        animator.SetInteger("Mode", 3);
        Assert.True(animator.GetBool(Animator.StringToHash("isJumpBool")));
        Assert.Equal(0.4f, animator.GetFloat("Velocity"));
        Assert.Equal(3, animator.GetInteger("Mode"));
        Assert.Equal(3f, animator.GetFloat("Mode"));
        Assert.False(animator.GetBool("unknown"));
        Assert.Equal("", animator.CurrentState);
        Assert.Equal(Animator.StringToHash("run"), Animator.StringToHash("run"));
        Assert.NotEqual(Animator.StringToHash("run"), Animator.StringToHash("walk"));
    }
}
