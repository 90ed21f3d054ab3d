using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Rides the bull to a point for the autopilot, with the stick only. It plans a way through the
/// paddock's open lanes (points round the hurdles and the gate, joined where a bull-wide band is
/// clear of solids), turns on the spot when far off the heading, and backs off when a step is
/// stopped by something in its way.
/// </summary>
public sealed class BullDriver
{
    /// <summary>Open points of the paddock and just outside its gate, clear of the hurdles.</summary>
    static readonly Vector3[] Lanes =
    {
        new(5.6f, 0f, 17f), new(10.4f, 0f, 17f), new(8.6f, 0f, 21f), new(13f, 0f, 21f), new(9f, 0f, 19f),
        new(6f, 0f, 19.25f), new(2.4f, 0f, 19.25f), new(6f, 0f, 15.3f), new(12.6f, 0f, 15.3f),
        new(6f, 0f, 22.8f), new(12.6f, 0f, 22.8f),
    };

    const float HalfWidth = 0.55f;
    const float HalfLength = 1.15f;
    const float NodeReach = 0.6f;
    const float TurnOnTheSpot = 20f;
    const float ReplanSeconds = 1f;

    readonly BullMovement _bull;
    readonly List<Vector3> _route = new();
    Vector3 _goal = new(float.NaN);
    float _replanIn;
    int _blockedFrames;
    int _reverseFrames;

    public BullDriver(BullMovement bull) => _bull = bull;

    int Mask => _bull.BlockingLayers;

    /// <summary>This frame's stick towards <paramref name="goal"/>.</summary>
    public InputFrame Toward(Vector3 goal)
    {
        var frame = new InputFrame();
        if (_bull.BullDeath) return frame;
        var world = _bull.World;
        _replanIn -= world.Time.deltaTime;
        if (_reverseFrames > 0)
        {
            _reverseFrames--;
            if (_reverseFrames == 0) _replanIn = 0f;
            return frame.WithAxis("Horizontal", 0f).WithAxis("Vertical", -0.7f);
        }
        _blockedFrames = _bull.Blocked ? _blockedFrames + 1 : 0;
        if (_blockedFrames > 8)
        {
            _blockedFrames = 0;
            _reverseFrames = 35;
            return frame.WithAxis("Vertical", -0.7f);
        }
        if (Vector3.DistanceSquared(goal, _goal) > 0.01f || _replanIn <= 0f) Plan(goal);

        var at = Flat(_bull.transform.position);
        while (_route.Count > 1 && Flat(_route[0] - at).Length() < NodeReach) _route.RemoveAt(0);
        var next = _route.Count > 0 ? _route[0] : goal;
        var to = Flat(next - at);
        float want = MathF.Atan2(to.X, to.Z) * Mathf.Rad2Deg;
        float error = Mathf.DeltaAngle(_bull.transform.eulerAngles.Y, want);
        if (MathF.Abs(error) > TurnOnTheSpot) return frame.WithAxis("Horizontal", MathF.Sign(error)).WithAxis("Vertical", 0f);
        float forward = to.Length() > 1.5f ? 0.8f : 0.35f;
        return frame.WithAxis("Horizontal", Mathf.Clamp(error / TurnOnTheSpot, -1f, 1f) * 0.25f).WithAxis("Vertical", forward);
    }

    // The shortest way over the lane points whose joins are clear, or straight on when none is.
    void Plan(Vector3 goal)
    {
        _goal = goal;
        _replanIn = ReplanSeconds;
        _route.Clear();
        var start = Flat(_bull.transform.position);
        var nodes = new List<Vector3> { start };
        nodes.AddRange(Lanes);
        nodes.Add(Flat(goal));
        int n = nodes.Count, end = n - 1;
        var cost = Enumerable.Repeat(float.PositiveInfinity, n).ToArray();
        var from = Enumerable.Repeat(-1, n).ToArray();
        var done = new bool[n];
        cost[0] = 0f;
        for (int step = 0; step < n; step++)
        {
            int best = -1;
            for (int i = 0; i < n; i++)
                if (!done[i] && (best < 0 || cost[i] < cost[best])) best = i;
            if (best < 0 || float.IsPositiveInfinity(cost[best])) break;
            done[best] = true;
            if (best == end) break;
            for (int i = 0; i < n; i++)
            {
                if (done[i]) continue;
                float d = Vector3.Distance(nodes[best], nodes[i]);
                if (cost[best] + d < cost[i] && Clear(nodes[best], nodes[i]))
                {
                    cost[i] = cost[best] + d;
                    from[i] = best;
                }
            }
        }
        if (from[end] < 0)
        {
            _route.Add(Flat(goal));
            return;
        }
        for (int i = end; i > 0; i = from[i]) _route.Insert(0, nodes[i]);
    }

    // A band as wide as the bull, from a to b and on by half its length, has nothing solid in it.
    bool Clear(Vector3 a, Vector3 b)
    {
        var along = b - a;
        float length = along.Length();
        if (length < 1e-3f) return true;
        var direction = along / length;
        var side = new Vector3(direction.Z, 0f, -direction.X) * HalfWidth;
        var physics = _bull.World.Physics;
        foreach (var offset in new[] { -side, Vector3.Zero, side })
        {
            var origin = a + offset + new Vector3(0f, 0.5f, 0f);
            if (physics.Raycast(origin, direction, length + HalfLength, Mask)) return false;
        }
        return true;
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
