/*
 * Answers ray, sphere and closest-point questions against the Jitter bodies. Each query checks its
 * arguments, calls Sync, and then asks Jitter's tree for shapes. The single-hit Raycast lets the
 * tree find the nearest through the two filters; RaycastInto and OverlapSphereInto collect
 * candidates from the tree and run the exact narrow-phase test on each. The mask, trigger choice
 * and lists are fields shared between queries, so one query must finish before another starts.
 */
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mischief.Engine;

// Ray casts and overlap tests. They see the world as it stands: transforms moved since the last
// step are pushed to their bodies first. Filters are cached delegates reading the fields below, so
// a query allocates nothing.
public sealed partial class PhysicsWorld
{
    /// <summary>
    /// Set by each query just before its search, because Accepts reads them instead of taking
    /// parameters.
    /// </summary>
    int _queryMask;
    QueryTriggers _queryTriggers;
    DynamicTree.RayCastFilterPre _rayPre = null!;
    DynamicTree.RayCastFilterPost _rayPost = null!;
    readonly List<IDynamicTreeProxy> _queryCandidates = new();
    readonly List<Collider> _overlapResults = new();

    void InitQueries()
    {
        // Runs before the exact shape test, so shapes on other layers or unwanted triggers cannot
        // hide a collider behind them.
        _rayPre = proxy => proxy is ColliderShape s && Accepts(s.Owner);
        // A ray that starts inside a shape reports it at distance 0 with no normal: skip it.
        _rayPost = result => result.Lambda > 0f || result.Normal.LengthSquared() > 1e-12f;
    }

    /// <summary>
    /// The mask is tested by bit: a collider on layer 5 passes when the bit worth 32 is set.
    /// </summary>
    bool Accepts(Collider c) =>
        (_queryMask & (1 << c.gameObject.layer)) != 0 &&
        (!c.isTrigger || _queryTriggers == QueryTriggers.Collide);

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> (exclusive) on the
    /// layers of <paramref name="layerMask"/>. Triggers are ignored unless asked for; colliders the
    /// ray starts inside are not reported.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        hit = default;
        float length = direction.Length();
        // Written as !(maxDistance > 0f) so that NaN is refused along with zero and negative
        // distances. A direction of almost no length cannot be normalised and counts as a miss.
        if (length < 1e-12f || !(maxDistance > 0f) || _disposed) return false;
        Sync();
        // With a unit direction, lambda is the distance in world units, whatever length the
        // caller's vector had.
        var dir = direction / length;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        float limit = float.IsPositiveInfinity(maxDistance) ? float.MaxValue : maxDistance;
        if (!_jitter.DynamicTree.RayCast(origin, dir, limit, _rayPre, _rayPost,
                out IDynamicTreeProxy? proxy, out JVector normal, out float lambda) || OwnerOf(proxy) is not { } owner)
            return false;
        hit = new RaycastHit { collider = owner, point = origin + dir * lambda, normal = normal, distance = lambda };
        return true;
    }

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore) =>
        Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        RaycastInto(origin, direction, maxDistance, layerMask, triggers);
        return _rayHits.Count == 0 ? Array.Empty<RaycastHit>() : _rayHits.ToArray();
    }

    /// <summary>The nearest colliders along the ray, nearest first, written into <paramref name="results"/>
    /// without allocating; returns how many were written.</summary>
    public int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = LayerMask.Everything, QueryTriggers triggers = QueryTriggers.Ignore)
    {
        RaycastInto(origin, direction, maxDistance, layerMask, triggers);
        // The hits are already sorted, so a short array keeps the nearest: five hits into an array
        // of three drop the two farthest. Entries past the returned count keep their old contents.
        int n = Math.Min(results.Length, _rayHits.Count);
        for (int i = 0; i < n; i++) results[i] = _rayHits[i];
        return n;
    }

    /// <summary>
    /// Filled by RaycastInto and overwritten by the next such query; callers copy out of it before
    /// returning.
    /// </summary>
    readonly List<RaycastHit> _rayHits = new();

    void RaycastInto(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggers triggers)
    {
        // Cleared ahead of the argument checks, so a refused ray yields no hits rather than those
        // of the previous query.
        _rayHits.Clear();
        float length = direction.Length();
        if (length < 1e-12f || !(maxDistance > 0f) || _disposed) return;
        Sync();
        var dir = direction / length;
        _queryMask = layerMask;
        _queryTriggers = triggers;
        _queryCandidates.Clear();
        JVector o = origin, d = dir;
        // This search takes no maximum distance, so candidates beyond the range are dropped in the
        // loop.
        _jitter.DynamicTree.Query(_queryCandidates, o, d);
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape.Owner) || shape.RigidBody is not { } body) continue;
            JQuaternion q = body.Orientation;
            JVector p = body.Position;
            if (!NarrowPhase.RayCast(shape, q, p, o, d, out float lambda, out JVector normal)) continue;
            // Applies the exclusive range, then the same rule as _rayPost: a hit at distance 0
            // without a normal means the ray began inside the shape.
            if (lambda >= maxDistance || (lambda <= 0f && normal.LengthSquared() < 1e-12f)) continue;
            _rayHits.Add(new RaycastHit { collider = shape.Owner, point = origin + dir * lambda, normal = normal, distance = lambda });
        }
        // Candidates arrive in the tree's order, not by distance, and both callers promise nearest
        // first.
        _rayHits.Sort(static (a, b) => a.distance.CompareTo(b.distance));
    }

    /// <summary>True when a sphere overlaps (or touches) any collider on the given layers.</summary>
    public bool CheckSphere(Vector3 centre, float radius, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Ignore) => OverlapSphereInto(centre, radius, layerMask, triggers, null, stopAtFirst: true) > 0;

    /// <summary>The colliders a sphere overlaps, on the given layers.</summary>
    public Collider[] OverlapSphere(Vector3 centre, float radius, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        // OverlapSphereInto only appends, and returns early on a bad radius, so the caller has to
        // empty the list.
        _overlapResults.Clear();
        OverlapSphereInto(centre, radius, layerMask, triggers, _overlapResults, stopAtFirst: false);
        return _overlapResults.Count == 0 ? Array.Empty<Collider>() : _overlapResults.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> without allocating; returns how many were written.</summary>
    public int OverlapSphereNonAlloc(Vector3 centre, float radius, Collider[] results, int layerMask = LayerMask.Everything,
        QueryTriggers triggers = QueryTriggers.Ignore)
    {
        _overlapResults.Clear();
        OverlapSphereInto(centre, radius, layerMask, triggers, _overlapResults, stopAtFirst: false);
        // Unlike ray hits, overlaps are not sorted: when the array is too short, which colliders
        // are left out depends on the tree's order.
        int n = Math.Min(results.Length, _overlapResults.Count);
        for (int i = 0; i < n; i++) results[i] = _overlapResults[i];
        return n;
    }

    /// <summary>
    /// Counts the overlapping colliders and adds them to the list when one is given. CheckSphere
    /// passes null and stops at the first, since it needs only a yes or no.
    /// </summary>
    int OverlapSphereInto(Vector3 centre, float radius, int layerMask, QueryTriggers triggers, List<Collider>? into, bool stopAtFirst)
    {
        // Refuses negative and NaN radii; zero is allowed and acts as a point test.
        if (!(radius >= 0f) || _disposed) return 0;
        Sync();
        _queryMask = layerMask;
        _queryTriggers = triggers;
        // The lower limit gives a radius of 0 a tiny sphere of 0.00001 for the narrow phase, while
        // the search box below keeps the radius as given.
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-5f));
        JVector c = centre;
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _queryCandidates.Clear();
        _jitter.DynamicTree.Query(_queryCandidates, box);
        JQuaternion identity = JQuaternion.Identity;
        int found = 0;
        foreach (var proxy in _queryCandidates)
        {
            if (proxy is not ColliderShape shape || !Accepts(shape.Owner) || shape.RigidBody is not { } body) continue;
            JQuaternion q = body.Orientation;
            JVector p = body.Position;
            // The tree compares bounding boxes only, so a sphere near the corner of a box's bounds
            // can be a candidate without touching the shape.
            if (!NarrowPhase.Overlap(sphere, shape, identity, q, c, p)) continue;
            found++;
            into?.Add(shape.Owner);
            if (stopAtFirst) break;
        }
        return found;
    }

    /// <summary>
    /// Finds the point on the collider nearest to a world position by measuring from a point-sized
    /// probe to its shape.
    /// </summary>
    internal Vector3 ClosestPoint(Collider collider, Vector3 point)
    {
        Sync();
        // A collider that has no shape in a body has no surface to measure, so its transform's
        // position stands in.
        if (collider.Shape is not { } shape || shape.RigidBody is not { } body) return collider.transform.position;
        var probe = SupportPrimitives.CreatePoint();
        JQuaternion identity = JQuaternion.Identity;
        JQuaternion q = body.Orientation;
        JVector bp = body.Position, pp = point;
        // No separation means the point is inside or touching the collider, and it is then its own
        // closest point.
        if (!NarrowPhase.Distance(probe, shape, identity, q, pp, bp, out _, out JVector onShape, out _, out float distance) ||
            distance <= 0f) return point;
        return onShape;
    }
}
