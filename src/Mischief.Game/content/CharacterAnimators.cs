using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>
/// The animation controllers of the characters, on the parameter names their behaviours set.
/// Trigger-driven characters enter a state from any state whenever its trigger is set; entering
/// the playing state again is allowed, which consumes a trigger raised every frame instead of
/// leaving it pending to fire later. The poser keeps its own cycle, so a restart does not show.
/// </summary>
public static class CharacterAnimators
{
    /// <summary>A trigger, the state it starts, and whether the state loops (one-shots return to
    /// "Idle" when done, unless <paramref name="Stays"/>).</summary>
    public readonly record struct Move(string Trigger, string State, bool Loop = true, float Seconds = 1f, bool Stays = false);

    /// <summary>The cat: float "Velocity" (stick deflection), bool "isJumpBool", trigger "isAnger".</summary>
    public static AnimatorController Cat()
    {
        var c = new AnimatorController("Cat")
            .AddParameter("Velocity", AnimatorControllerParameterType.Float)
            .AddParameter("isJumpBool", AnimatorControllerParameterType.Bool)
            .AddParameter("isAnger", AnimatorControllerParameterType.Trigger);
        c.AddState("Idle");
        c.AddState("Walk", 0.6f);
        c.AddState("Run", 0.4f);
        c.AddState("Jump", 0.5f, loop: false);
        c.AddState("Action", 0.6f, loop: false);
        c.AddAnyStateTransition("Action").When("isAnger").WithDuration(0.05f);
        c.AddAnyStateTransition("Jump").When("isJumpBool").WithDuration(0.05f);
        c.AddTransition("Jump", "Idle").When("isJumpBool", AnimatorConditionMode.IfNot);
        c.AddTransition("Action", "Idle").WithExitTime(1f);
        c.AddTransition("Idle", "Walk").When("Velocity", AnimatorConditionMode.Greater, 0.1f);
        c.AddTransition("Walk", "Idle").When("Velocity", AnimatorConditionMode.Less, 0.1f);
        c.AddTransition("Walk", "Run").When("Velocity", AnimatorConditionMode.Greater, 0.7f);
        c.AddTransition("Run", "Walk").When("Velocity", AnimatorConditionMode.Less, 0.7f);
        return c;
    }

    /// <summary>The maid: triggers "walk", "run", "idle", "attack".</summary>
    public static AnimatorController Maid() => TriggerDriven("Maid",
        new Move("idle", "Idle"), new Move("walk", "Walk"), new Move("run", "Run"), new Move("attack", "Attack", false, 0.8f));

    /// <summary>The Grimbo: triggers "run", "idle", "Die", "Player" (the capture pose).</summary>
    public static AnimatorController Grimbo() => TriggerDriven("Grimbo",
        new Move("idle", "Idle"), new Move("run", "Run"), new Move("Player", "Capture", false, 0.8f, Stays: true),
        new Move("Die", "Die", false, 1f, Stays: true));

    /// <summary>The bull: triggers "run", "walk", "idle", "jump", "Hit", "Die".</summary>
    public static AnimatorController Bull() => TriggerDriven("Bull",
        new Move("idle", "Idle"), new Move("walk", "Walk"), new Move("run", "Run"), new Move("jump", "Jump", false, 0.6f),
        new Move("Hit", "Hit", false, 0.5f), new Move("Die", "Die", false, 1f, Stays: true));

    /// <summary>A caged kitten: trigger "Free" makes it hop for joy.</summary>
    public static AnimatorController Kitten() => TriggerDriven("Kitten", new Move("Free", "Free"));

    /// <summary>The wizard dummy: trigger "Magic", raised every frame, keeps it casting. The cast
    /// is not restarted by the repeated trigger, so each cycle reaches its "FreezeAnim" event.</summary>
    public static AnimatorController Dummy()
    {
        var c = TriggerDriven("Dummy", new Move("Magic", "Magic", true, DummyCastSeconds));
        foreach (var t in c.anyStateTransitions) t.canTransitionToSelf = false;
        c.FindState("Magic")!.AddEvent(0.55f, "FreezeAnim");
        return c;
    }

    /// <summary>One cast of the wizard dummy, the freeze cloud part-way through.</summary>
    public const float DummyCastSeconds = 3f;

    public static AnimatorController TriggerDriven(string name, params Move[] moves)
    {
        var c = new AnimatorController(name);
        c.AddState("Idle");
        foreach (var m in moves)
        {
            c.AddParameter(m.Trigger, AnimatorControllerParameterType.Trigger);
            if (m.State != "Idle") c.AddState(m.State, m.Seconds, m.Loop);
        }
        foreach (var m in moves)
        {
            var t = c.AddAnyStateTransition(m.State).When(m.Trigger).WithDuration(0f);
            t.canTransitionToSelf = true;
            if (!m.Loop && !m.Stays) c.AddTransition(m.State, "Idle").WithExitTime(1f);
        }
        return c;
    }
}
