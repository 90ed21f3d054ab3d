using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Plays a maid forward in time against a cat that walks a given path: she walks her round while
/// the cat is beyond her reach and runs to where she last saw it (re-deciding every second) once
/// it is within. Tells how near she would come, so the autopilot only sets off when she cannot
/// reach it on the way.
/// </summary>
public sealed class MaidForecast
{
    const float Step = 0.1f;
    const float RetargetSeconds = 0.3f;

    readonly NavigationWorld _navigation;
    readonly List<Vector3> _route = new();

    public MaidForecast(NavigationWorld navigation) => _navigation = navigation;

    /// <summary>The nearest (flat) the maid comes to a cat that walks <paramref name="catPath"/>
    /// at <paramref name="catSpeed"/> and then waits at its end, within <paramref name="horizon"/> seconds.</summary>
    public float ClosestApproach(EnemyScript maid, IReadOnlyList<Vector3> catPath, float catSpeed, float horizon)
    {
        var her = maid.transform.position;
        var waypoints = maid.Waypoints;
        int next = waypoints.Count > 0 ? Math.Clamp(maid.currentWaypoint, 0, waypoints.Count - 1) : -1;
        bool chasing = maid.CurrentState == EnemyScript.EnemyStates.Chasing;
        Vector3? heading = null;
        float decideIn = 0f;
        int corner = 0;
        float closest = float.PositiveInfinity;

        for (float t = 0f; t <= horizon; t += Step)
        {
            var cat = Along(catPath, catSpeed * t);
            float d = Flat(cat - her).Length();
            closest = MathF.Min(closest, d);
            if (d <= EnemyScript.CatchDistance) break;

            bool sees = d <= EnemyScript.ChaseDistance;
            if (sees)
            {
                decideIn -= Step;
                if (!chasing || decideIn <= 0f)
                {
                    chasing = true;
                    // She re-decides every DecisionDelay; taking it sooner keeps the forecast on
                    // the safe side of when her decision falls.
                    decideIn = MathF.Min(maid.DecisionDelay, RetargetSeconds);
                    heading = cat;
                    corner = RouteTo(her, cat);
                }
            }
            else
            {
                if (chasing || heading is null) corner = next >= 0 ? RouteTo(her, Point(waypoints, next)) : 0;
                chasing = false;
                heading = next >= 0 ? Point(waypoints, next) : her;
                if (next >= 0 && Flat(her - heading.Value).Length() <= EnemyScript.WaypointReach)
                {
                    next = (next + 1) % waypoints.Count;
                    corner = RouteTo(her, Point(waypoints, next));
                }
            }
            her = Advance(her, ref corner, (chasing ? EnemyScript.RunSpeed : EnemyScript.WalkSpeed) * Step);
        }
        return closest;
    }

    int RouteTo(Vector3 from, Vector3 to)
    {
        _route.Clear();
        if (!_navigation.FindPath(from, to, _route)) _route.Add(to);
        return _route.Count > 1 ? 1 : 0;
    }

    Vector3 Advance(Vector3 at, ref int corner, float distance)
    {
        while (distance > 0f && corner < _route.Count)
        {
            var to = _route[corner];
            var gap = Flat(to - at);
            float length = gap.Length();
            if (length <= distance)
            {
                at = new Vector3(to.X, at.Y, to.Z);
                distance -= length;
                corner++;
            }
            else return at + gap / length * distance;
        }
        return at;
    }

    static Vector3 Point(IReadOnlyList<GameObject> waypoints, int i) => waypoints[i].transform.position;

    /// <summary>The point <paramref name="distance"/> along a path (its end beyond it).</summary>
    public static Vector3 Along(IReadOnlyList<Vector3> path, float distance)
    {
        if (path.Count == 0) return Vector3.Zero;
        for (int i = 1; i < path.Count; i++)
        {
            float length = Flat(path[i] - path[i - 1]).Length();
            if (distance <= length && length > 1e-5f) return Vector3.Lerp(path[i - 1], path[i], distance / length);
            distance -= length;
        }
        return path[^1];
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
