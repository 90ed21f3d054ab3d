using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The animation controllers of the cat and the maids. Every trigger has a transition from any
/// state, itself included, so a trigger raised every frame is taken (and used up) every frame
/// instead of lingering and firing later.
/// </summary>
public static class CharacterAnimators
{
    /// <summary>The cat: idle (walking pace from "Velocity"), and the "isAnger" action that returns to idle.</summary>
    public static AnimatorController Cat()
    {
        var c = new AnimatorController("Cat")
            .AddParameter("Velocity", AnimatorControllerParameterType.Float)
            .AddParameter("isJumpBool", AnimatorControllerParameterType.Bool)
            .AddParameter("isAnger", AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("idle");
        c.AddState("anger", 0.6f, loop: false);
        c.defaultState = idle;
        Trigger(c, "isAnger", "anger");
        c.AddTransition("anger", "idle").WithExitTime(1f).WithDuration(0.1f);
        return c;
    }

    /// <summary>The maid: "walk", "run", "idle" and "attack", each entered by its trigger.</summary>
    public static AnimatorController Maid()
    {
        var c = new AnimatorController("Maid");
        foreach (var name in new[] { "walk", "run", "idle", "attack" })
            c.AddParameter(name, AnimatorControllerParameterType.Trigger);
        var idle = c.AddState("idle");
        c.AddState("walk");
        c.AddState("run");
        c.AddState("attack", 0.8f, loop: false);
        c.defaultState = idle;
        foreach (var name in new[] { "walk", "run", "idle", "attack" }) Trigger(c, name, name);
        return c;
    }

    static void Trigger(AnimatorController c, string trigger, string state)
    {
        var t = c.AddAnyStateTransition(state).When(trigger).WithDuration(0f);
        t.canTransitionToSelf = true;
    }
}
