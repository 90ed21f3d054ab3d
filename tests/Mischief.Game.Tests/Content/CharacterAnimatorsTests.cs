/*
 * Checks which state each character's animator controller settles in when its parameters change.
 * Each test builds its own World, gives a new Animator one controller through Play, sets a trigger
 * or a float, steps the world in frames of a sixtieth of a second and then compares CurrentState,
 * either directly or as the PoseKind that PoseNames.FromState makes of it. Parameters are set
 * before the step that is meant to act on them.
 */
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Content;

public class CharacterAnimatorsTests
{
    const float Frame = 1f / 60f;

    static Animator Play(World world, AnimatorController controller)
    {
        var animator = world.CreateObject("Character").AddComponent<Animator>();
        animator.controller = controller;
        return animator;
    }

    [Fact]
    public void A_trigger_raised_every_frame_is_used_up_and_never_fires_late()
    {
        using var world = new World();
        var maid = Play(world, CharacterAnimators.Maid());
        // A raise left pending from these thirty frames would pull the maid back to Run during the
        // ten spare frames after "walk", and the last check would see it.
        for (int i = 0; i < 30; i++)
        {
            maid.SetTrigger("run");
            world.Step(Frame);
        }
        Assert.Equal("Run", maid.CurrentState);
        maid.SetTrigger("walk");
        world.Step(Frame);
        for (int i = 0; i < 10; i++) world.Step(Frame);
        Assert.Equal("Walk", maid.CurrentState);
    }

    // Each character's triggers reach the state its poser shows.
    [Theory]
    [InlineData("Maid", "attack", PoseKind.Action)]
    [InlineData("Maid", "walk", PoseKind.Walk)]
    [InlineData("Grimbo", "Player", PoseKind.Action)]
    [InlineData("Grimbo", "Die", PoseKind.Down)]
    [InlineData("Grimbo", "run", PoseKind.Run)]
    [InlineData("Bull", "jump", PoseKind.Jump)]
    [InlineData("Bull", "Hit", PoseKind.Action)]
    [InlineData("Bull", "Die", PoseKind.Down)]
    [InlineData("Kitten", "Free", PoseKind.Jump)]
    [InlineData("Dummy", "Magic", PoseKind.Action)]
    public void Triggers_lead_to_the_motion_shown(string character, string trigger, PoseKind kind)
    {
        using var world = new World();
        var controller = character switch
        {
            "Maid" => CharacterAnimators.Maid(),
            "Grimbo" => CharacterAnimators.Grimbo(),
            "Bull" => CharacterAnimators.Bull(),
            "Kitten" => CharacterAnimators.Kitten(),
            _ => CharacterAnimators.Dummy(),
        };
        var animator = Play(world, controller);
        animator.SetTrigger(trigger);
        // The trigger gets a single step, so the transition has to be taken within one frame.
        world.Step(Frame);
        Assert.Equal(kind, PoseNames.FromState(animator.CurrentState));
    }

    [Fact]
    public void One_shots_return_to_idle_and_final_states_stay()
    {
        using var world = new World();
        var bull = Play(world, CharacterAnimators.Bull());
        bull.SetTrigger("Hit");
        // Sixty frames make one second, in which the hit has to end and fall back to Idle with no
        // further trigger.
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.Equal("Idle", bull.CurrentState);
        bull.SetTrigger("Die");
        // Two seconds is twice the wait given to the hit, so a Die state that ended in the same
        // way would show here.
        for (int i = 0; i < 120; i++) world.Step(Frame);
        Assert.Equal("Die", bull.CurrentState);
    }

    // The cat's stick deflection walks, then runs, and the "isAnger" action plays once.
    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(0.3f, "Walk")]
    [InlineData(0.9f, "Run")]
    public void The_cat_moves_by_velocity(float velocity, string state)
    {
        using var world = new World();
        var cat = Play(world, CharacterAnimators.Cat());
        // The values 0.3 and 0.9 only bracket the change from walk to run; the exact threshold is
        // left open.
        for (int i = 0; i < 5; i++)
        {
            cat.SetFloat("Velocity", velocity);
            world.Step(Frame);
        }
        Assert.Equal(state, cat.CurrentState);
    }

    [Fact]
    public void The_cats_action_plays_once_then_idles()
    {
        using var world = new World();
        var cat = Play(world, CharacterAnimators.Cat());
        cat.SetTrigger("isAnger");
        world.Step(Frame);
        Assert.Equal("Action", cat.CurrentState);
        for (int i = 0; i < 60; i++) world.Step(Frame);
        Assert.Equal("Idle", cat.CurrentState);
    }
}
