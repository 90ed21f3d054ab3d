using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Hints;

/// <summary>What the next goal of a level's plan is, for a hint.</summary>
public enum HintKind { Spot, Zone, Button, SafePlace }

/// <summary>Where the hint points: a place in the house, and what kind of goal it is.</summary>
public readonly record struct HintTarget(Vector3 Point, HintKind Kind);

/// <summary>
/// Follows the player's progress through the level's plan, as the autopilot would, without ever
/// steering: a spot or zone counts as reached once the cat has stood there, a button once it has
/// shown and gone again (or its goal says it is done), a wait once its condition holds. The hint is
/// the first goal not yet reached; a wait points at the goal after it, and a goal without a place
/// of its own (a button not showing, aiming from a spot) at the goal before it.
/// </summary>
public sealed class HintTracker
{
    const float SpotReach = 0.6f;

    GamePlayHandler? _level;
    LevelPlan _plan = LevelPlan.None;
    int _next;
    bool _buttonSeen;

    /// <summary>Index of the goal the player is working on.</summary>
    public int Next => _next;

    /// <summary>Brings the tracker up to the cat at <paramref name="cat"/> and returns the hint, if any.</summary>
    public HintTarget? Update(GamePlayHandler level, Vector3 cat)
    {
        if (!ReferenceEquals(level, _level))
        {
            _level = level;
            _plan = PlanOf(level);
            _next = 0;
            _buttonSeen = false;
        }
        while (_next < _plan.Goals.Length && Reached(_plan.Goals[_next], level, cat))
        {
            _next++;
            _buttonSeen = false;
        }
        for (int i = _next; i < _plan.Goals.Length; i++)
        {
            var goal = _plan.Goals[i];
            if (goal is WaitFor) continue; // the autopilot stands still: point at what comes after
            bool buttonShowing = goal is PressButton press && EngineObject.Alive(press.Button) && press.Button.activeInHierarchy;
            if ((goal is not PressButton || buttonShowing) && PlaceOf(goal, level) is { } target) return target;
            // A goal done where the one before it leads (a button not showing, aiming from a spot).
            return i > 0 ? PlaceOf(_plan.Goals[i - 1], level) : null;
        }
        return null;
    }

    bool Reached(PlanGoal goal, GamePlayHandler level, Vector3 cat)
    {
        if (goal.DoneWhen?.Invoke() == true) return true;
        switch (goal)
        {
            case GoToSpot spot:
                return Flat(spot.Point - cat).Length() <= Math.Max(spot.Reach, SpotReach);
            case GoToZone zone:
                return !EngineObject.Alive(zone.Zone) || zone.Zone.GetComponent<Collider>() is not { } volume || ZoneFooting.Holds(volume, cat);
            case PressButton button:
                if (!EngineObject.Alive(button.Button)) return true;
                if (button.Button.activeInHierarchy) _buttonSeen = true;
                return _buttonSeen && !button.Button.activeInHierarchy;
            case WaitFor wait:
                return wait.Condition();
            default:
                return false; // the safe place ends the level when reached
        }
    }

    static HintTarget? PlaceOf(PlanGoal goal, GamePlayHandler level) => goal switch
    {
        GoToSpot spot => new HintTarget(spot.Point, HintKind.Spot),
        GoToZone zone when EngineObject.Alive(zone.Zone) => new HintTarget(ZoneCentre(zone.Zone), HintKind.Zone),
        PressButton => level.Player is { } cat && EngineObject.Alive(cat) ? new HintTarget(cat.transform.position, HintKind.Button) : null,
        GoToSafePlace when EngineObject.Alive(level.Marker) && level.Marker.activeInHierarchy =>
            new HintTarget(level.Marker.transform.position, HintKind.SafePlace),
        GoToSafePlace when level.CurrentLevel?.SafePlace is { } safe && EngineObject.Alive(safe) =>
            new HintTarget(safe.position, HintKind.SafePlace),
        _ => null,
    };

    static Vector3 ZoneCentre(GameObject zone) =>
        zone.GetComponent<Collider>() is { } volume ? volume.bounds.center with { Y = zone.transform.position.Y } : zone.transform.position;

    static LevelPlan PlanOf(GamePlayHandler level) =>
        level.CurrentLevel?.WayPoint is { } root && EngineObject.Alive(root) && root.GetComponent<AutopilotPlan>() is { } holder
            ? holder.Plan
            : LevelPlan.None;

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
