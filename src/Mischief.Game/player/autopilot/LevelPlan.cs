using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// How the autopilot plays a level: its goals in order. A level's module returns it; the
/// autopilot reaches each goal through the input layer, as a player would.
/// </summary>
public sealed record LevelPlan(params PlanGoal[] Goals)
{
    /// <summary>A level with nothing for the autopilot to do: it keeps the cat where it is.</summary>
    public static readonly LevelPlan None = new();
}

/// <summary>One goal of a level's plan.</summary>
public abstract record PlanGoal
{
    /// <summary>True once the goal no longer needs doing (the player did it before the autopilot
    /// took over, say); the autopilot then moves past it.</summary>
    public Func<bool>? DoneWhen { get; init; }
}

/// <summary>Walk to a point and stop within <paramref name="Reach"/> of it.</summary>
public sealed record GoToSpot(Vector3 Point, float Reach = 0.35f) : PlanGoal;

/// <summary>Walk into a zone (the trigger volume on <paramref name="Zone"/>) and stop in it.</summary>
public sealed record GoToZone(GameObject Zone) : PlanGoal;

/// <summary>Press a context button once it shows; the cat stands still until then.</summary>
public sealed record PressButton(GameObject Button) : PlanGoal;

/// <summary>Stand still until the condition holds (<paramref name="What"/> names it for logs).</summary>
public sealed record WaitFor(string What, Func<bool> Condition) : PlanGoal;

/// <summary>Walk to the safe-place marker once it shows; reaching it ends the level.</summary>
public sealed record GoToSafePlace : PlanGoal;

/// <summary>Work the controls directly (aim and fire, ride): each frame <paramref name="Frame"/>
/// gives the input to hold, until the goal's <see cref="PlanGoal.DoneWhen"/> holds.</summary>
public sealed record DriveControls(string What, Func<InputFrame> Frame) : PlanGoal;

/// <summary>Holds a level's plan on the level's root, where the autopilot finds it.</summary>
public sealed class AutopilotPlan : Component
{
    public LevelPlan Plan = LevelPlan.None;
}
