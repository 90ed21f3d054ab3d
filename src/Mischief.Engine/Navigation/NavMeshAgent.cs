using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// Walks its object along paths of the world's <see cref="NavigationWorld"/> in scaled time,
/// speeding up and slowing down with <see cref="acceleration"/>, stopping <see cref="stoppingDistance"/>
/// short of the destination and turning to face where it goes at <see cref="angularSpeed"/>.
/// Setting a new destination plans a new path at once; a destination that cannot be reached leads to
/// the nearest reachable point. The agent moves the transform itself; a simulated rigid body on the
/// same object has its velocity cleared whenever the agent moves it, so gravity cannot build up a
/// fall against the agent's floor height (a kinematic body is the better match).
/// </summary>
public sealed class NavMeshAgent : Behaviour
{
    const float ArriveEpsilon = 0.01f;
    readonly List<Vector3> _corners = new();
    int _nextCorner;
    Vector3 _destination;
    bool _hasDestination;
    Rigidbody? _body;

    /// <summary>Top speed, metres per second.</summary>
    public float speed { get; set; } = 3.5f;
    /// <summary>Metres per second squared, for speeding up and braking.</summary>
    public float acceleration { get; set; } = 8f;
    /// <summary>Degrees per second.</summary>
    public float angularSpeed { get; set; } = 120f;
    public float stoppingDistance { get; set; }
    /// <summary>Slow down before the end of the path instead of stopping dead.</summary>
    public bool autoBraking { get; set; } = true;
    public float radius { get; set; } = 0.5f;
    public float height { get; set; } = 2f;
    public bool updatePosition { get; set; } = true;
    public bool updateRotation { get; set; } = true;

    /// <summary>Current velocity, metres per second.</summary>
    public Vector3 velocity { get; set; }

    /// <summary>When true the agent stands still (its path is kept).</summary>
    public bool isStopped { get; set; }

    public bool hasPath => _hasDestination && _nextCorner < _corners.Count;

    /// <summary>Paths are planned at once, so one is never pending.</summary>
    public bool pathPending => false;

    /// <summary>False when the last path could only get near the destination.</summary>
    public bool pathComplete { get; private set; } = true;

    /// <summary>Where the agent is going. Setting it is <see cref="SetDestination"/>.</summary>
    public Vector3 destination
    {
        get => _hasDestination ? _destination : transform.position;
        set => SetDestination(value);
    }

    /// <summary>The corner the agent is heading for now.</summary>
    public Vector3 steeringTarget => hasPath ? _corners[_nextCorner] : transform.position;

    /// <summary>The path's corners, start first.</summary>
    public IReadOnlyList<Vector3> corners => _corners;

    public bool isOnNavMesh => World.Navigation.IsWalkable(transform.position);

    /// <summary>Distance left along the path (0 without one).</summary>
    public float remainingDistance
    {
        get
        {
            if (!hasPath) return 0f;
            var position = transform.position;
            float total = FlatDistance(position, _corners[_nextCorner]);
            for (int i = _nextCorner + 1; i < _corners.Count; i++) total += FlatDistance(_corners[i - 1], _corners[i]);
            return total;
        }
    }

    /// <summary>Plans a path to <paramref name="target"/> when it differs from the current destination.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (_hasDestination && Vector3.DistanceSquared(target, _destination) < 1e-6f && _corners.Count > 0) return true;
        _destination = target;
        _hasDestination = true;
        return Replan();
    }

    /// <summary>Plans again from where the agent stands to the current destination.</summary>
    bool Replan()
    {
        bool ok = World.Navigation.FindPath(transform.position, _destination, _corners, out bool complete);
        pathComplete = complete;
        _nextCorner = _corners.Count > 1 ? 1 : _corners.Count;
        return ok;
    }

    /// <summary>Drops the path; the agent brakes to a stop.</summary>
    public void ResetPath()
    {
        _corners.Clear();
        _nextCorner = 0;
        _hasDestination = false;
    }

    /// <summary>Moves the agent at once (to the nearest walkable point) and drops its path.</summary>
    public bool Warp(Vector3 position)
    {
        bool ok = World.Navigation.SamplePosition(position, out var placed, 2f);
        transform.position = ok ? placed : position;
        velocity = Vector3.Zero;
        bool had = _hasDestination;
        if (had) Replan();
        return ok;
    }

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        if (dt <= 0f) return;
        var position = transform.position;
        var desired = isStopped ? Vector3.Zero : DesiredVelocity(position);
        velocity = MoveTowards(velocity, desired, acceleration * dt);
        if (isStopped) velocity = Vector3.Zero;
        if (velocity.LengthSquared() < 1e-10f) return;

        var step = velocity * dt;
        if (hasPath && _nextCorner == _corners.Count - 1)
        {
            // Never run past the end of the path.
            float left = FlatDistance(position, _corners[^1]);
            if (step.Length() > left) step = Flat(_corners[^1] - position);
        }
        var next = position + step;
        next.Y = World.Navigation.FloorHeight(next with { Y = position.Y });
        if (updatePosition)
        {
            transform.position = next;
            _body ??= GetComponent<Rigidbody>();
            if (_body is { isKinematic: false } body && EngineObject.Alive(body)) body.velocity = Vector3.Zero;
        }
        if (updateRotation) Face(step, dt);
        AdvanceCorners(next);
    }

    Vector3 DesiredVelocity(Vector3 position)
    {
        if (!hasPath) return Vector3.Zero;
        AdvanceCorners(position);
        if (!hasPath) return Vector3.Zero;
        float remaining = remainingDistance;
        if (remaining <= MathF.Max(stoppingDistance, ArriveEpsilon)) return Vector3.Zero;
        var toCorner = Flat(_corners[_nextCorner] - position);
        float length = toCorner.Length();
        if (length < 1e-6f) return Vector3.Zero;
        float wanted = speed;
        if (autoBraking && acceleration > 0f)
            wanted = MathF.Min(wanted, MathF.Sqrt(2f * acceleration * MathF.Max(remaining - stoppingDistance, 0f)));
        return toCorner / length * wanted;
    }

    void AdvanceCorners(Vector3 position)
    {
        while (_nextCorner < _corners.Count - 1 && FlatDistance(position, _corners[_nextCorner]) < ArriveEpsilon + 0.05f)
            _nextCorner++;
    }

    void Face(Vector3 step, float dt)
    {
        var flat = Flat(step);
        if (flat.LengthSquared() < 1e-10f) return;
        var target = Rotations.LookRotation(flat, Vector3.UnitY);
        transform.rotation = Rotations.RotateTowards(transform.rotation, target, angularSpeed * dt);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    static float FlatDistance(Vector3 a, Vector3 b) => Flat(b - a).Length();

    static Vector3 MoveTowards(Vector3 current, Vector3 target, float maxDelta)
    {
        var delta = target - current;
        float length = delta.Length();
        return length <= maxDelta || length < 1e-9f ? target : current + delta / length * maxDelta;
    }
}
