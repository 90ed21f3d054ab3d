using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Where the autopilot stands in the running level's plan: it moves past the goals that are
/// reached or done and says where to walk now. A new gameplay scene (a restart, the next level)
/// starts its plan from the top.
/// </summary>
public sealed class PlanFollower
{
    GamePlayHandler? _level;
    LevelPlan _plan = LevelPlan.None;

    /// <summary>Index of the goal being worked on; the plan's length once all are done.</summary>
    public int Next { get; private set; }

    /// <summary>The goal being worked on, or null when the plan is done or empty.</summary>
    public PlanGoal? Current => Next < _plan.Goals.Length ? _plan.Goals[Next] : null;

    /// <summary>The point to walk to this frame, or null to stand still. A button goal is pressed
    /// through <paramref name="press"/>.</summary>
    public Vector3? Target(GamePlayHandler level, Vector3 cat, Action<GameObject> press)
    {
        if (!ReferenceEquals(level, _level))
        {
            _level = level;
            _plan = PlanOf(level);
            Next = 0;
        }
        while (Current is { } goal)
        {
            if (goal.DoneWhen?.Invoke() == true)
            {
                Next++;
                continue;
            }
            switch (goal)
            {
                case GoToSpot spot:
                    if (Flat(spot.Point - cat).Length() > spot.Reach) return spot.Point;
                    break;
                case GoToZone zone:
                    if (EngineObject.Alive(zone.Zone) && zone.Zone.GetComponent<Collider>() is { } volume && !Inside(volume, cat))
                        return volume.bounds.center;
                    break;
                case PressButton button:
                    if (EngineObject.Alive(button.Button))
                    {
                        if (!button.Button.activeInHierarchy) return null;
                        press(button.Button);
                    }
                    Next++;
                    return null;
                case WaitFor wait:
                    if (!wait.Condition()) return null;
                    break;
                case GoToSafePlace:
                    return EngineObject.Alive(level.Marker) && level.Marker.activeInHierarchy ? level.Marker.transform.position : null;
            }
            Next++;
        }
        return null;
    }

    static LevelPlan PlanOf(GamePlayHandler level) =>
        level.CurrentLevel?.WayPoint is { } root && EngineObject.Alive(root) && root.GetComponent<AutopilotPlan>() is { } holder
            ? holder.Plan
            : LevelPlan.None;

    // The cat (its body's middle) stands in the volume.
    static bool Inside(Collider volume, Vector3 cat)
    {
        var middle = cat + new Vector3(0f, 0.24f, 0f);
        return Vector3.DistanceSquared(volume.ClosestPoint(middle), middle) < 0.01f;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
