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
    // Where the current zone goal is walked to, and where the zone stood when that was worked out.
    (Collider Volume, Vector3 At, Vector3 Target)? _footing;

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
                    if (Unreached(zone, cat) is { } into) return into;
                    break;
                case PressButton button:
                    if (EngineObject.Alive(button.Button))
                    {
                        // Not showing: back to where it shows, if the cat has been pushed out of there.
                        if (!button.Button.activeInHierarchy) return WayBack(cat);
                        press(button.Button);
                    }
                    Next++;
                    return null;
                case WaitFor wait:
                    if (!wait.Condition()) return null;
                    break;
                case DriveControls:
                    return null;
                case GoToSafePlace:
                    return EngineObject.Alive(level.Marker) && level.Marker.activeInHierarchy ? level.Marker.transform.position : null;
            }
            Next++;
        }
        return null;
    }

    // The point to walk to for a zone goal, or null once the cat stands in the zone (or it is gone).
    Vector3? Unreached(GoToZone goal, Vector3 cat)
    {
        if (!EngineObject.Alive(goal.Zone) || goal.Zone.GetComponent<Collider>() is not { } volume || ZoneFooting.Holds(volume, cat))
            return null;
        var at = goal.Zone.transform.position;
        if (_footing is not { } footing || footing.Volume != volume || Vector3.DistanceSquared(footing.At, at) > 0.01f)
            _footing = footing = (volume, at, ZoneFooting.Target(goal.Zone.World, volume));
        return footing.Target;
    }

    // The goal just before the current one, if it is a place the cat has since left.
    Vector3? WayBack(Vector3 cat) => Next > 0 ? _plan.Goals[Next - 1] switch
    {
        GoToZone zone => Unreached(zone, cat),
        GoToSpot spot when Flat(spot.Point - cat).Length() > spot.Reach => spot.Point,
        _ => null,
    } : null;

    static LevelPlan PlanOf(GamePlayHandler level) =>
        level.CurrentLevel?.WayPoint is { } root && EngineObject.Alive(root) && root.GetComponent<AutopilotPlan>() is { } holder
            ? holder.Plan
            : LevelPlan.None;

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
