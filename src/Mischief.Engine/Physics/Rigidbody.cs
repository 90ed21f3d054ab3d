/*
 * Keeps a body's settings in fields and mirrors them into a Jitter body while the component is
 * registered with the physics world. Registering calls CreateBody, and unregistering calls
 * ReleaseBody, which saves the velocities for the next body. Forces and move targets are only
 * queued: PhysicsWorld.Step has BeforeStep hand them to Jitter, runs the simulation, then has
 * AfterStep clear the targets and write the pose to the transform. The transform version kept in
 * PhysicsBody tells a script's move from the body's own write.
 */
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mischief.Engine;

/// <summary>
/// Makes its object a simulated body. The solid colliders on the object and its children are its
/// shapes; its centre of mass is the object's origin. Each fixed step the body moves and the
/// object's transform follows; a script that moves the transform moves the body (a teleport).
/// Forces added with <see cref="ForceMode.Force"/> act through the next physics step only.
/// </summary>
public sealed class Rigidbody : PhysicsComponent
{
    float _mass = 1f;
    bool _useGravity = true;
    bool _isKinematic;
    RigidbodyConstraints _constraints;
    Vector3 _velocity, _angularVelocity;   // kept while out of physics
    Vector3 _pendingVelocity;               // force and impulse changes waiting for the next step
    /// <summary>
    /// Targets for the next step; a later call replaces an earlier one, and AfterStep clears both.
    /// </summary>
    Vector3? _movePosition;
    Quaternion? _moveRotation;

    /// <summary>
    /// Null while out of physics. Setters then only store their value, and CreateBody applies it.
    /// </summary>
    internal PhysicsBody? Body;

    public float mass
    {
        get => _mass;
        // The lower limit keeps the divisions by mass in AddForce finite: a mass of 0 is stored as
        // 0.0001.
        set { _mass = MathF.Max(value, 1e-4f); ApplyMass(); }
    }

    /// <summary>Linear drag per second (0 = none).</summary>
    public float drag { get; set; }

    /// <summary>Angular drag per second.</summary>
    public float angularDrag { get; set; } = 0.05f;

    public bool useGravity
    {
        get => _useGravity;
        set { _useGravity = value; if (Body is { } b) b.Jitter.AffectedByGravity = value; }
    }

    /// <summary>A kinematic body is moved only by scripts (transform or <see cref="MovePosition"/>) and pushes others.</summary>
    public bool isKinematic
    {
        get => _isKinematic;
        set
        {
            _isKinematic = value;
            if (Body is not { } b) return;
            b.Jitter.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            // A kinematic body still moves by its velocity, so whatever it had as a dynamic body
            // would carry it on.
            if (value) { b.Jitter.Velocity = JVector.Zero; b.Jitter.AngularVelocity = JVector.Zero; }
            ApplyMass();
        }
    }

    public RigidbodyConstraints constraints
    {
        get => _constraints;
        set { _constraints = value; if (Body is { } b) b.Jitter.AllowedMotion = ToMotionAxes(value); }
    }

    /// <summary>Shortcut for freezing all rotation.</summary>
    public bool freezeRotation
    {
        // True only when all three axes are frozen; setting false releases all three, including
        // any frozen one by one.
        get => (_constraints & RigidbodyConstraints.FreezeRotation) == RigidbodyConstraints.FreezeRotation;
        set => constraints = value ? _constraints | RigidbodyConstraints.FreezeRotation : _constraints & ~RigidbodyConstraints.FreezeRotation;
    }

    public Vector3 velocity
    {
        // Includes the queued changes, so a script sees the effect of AddForce before the step
        // runs.
        get => Body is { } b ? (Vector3)b.Jitter.Velocity + _pendingVelocity : _velocity;
        set
        {
            // Drops forces queued so far, so the value reads back as set; forces added afterwards
            // still count.
            _pendingVelocity = Vector3.Zero;
            if (Body is { } b && b.Jitter.MotionType != MotionType.Static) b.Jitter.Velocity = value;
            else _velocity = value;
        }
    }

    /// <summary>Radians per second, world axes.</summary>
    public Vector3 angularVelocity
    {
        get => Body is { } b ? (Vector3)b.Jitter.AngularVelocity : _angularVelocity;
        set
        {
            if (Body is { } b && b.Jitter.MotionType != MotionType.Static) b.Jitter.AngularVelocity = value;
            else _angularVelocity = value;
        }
    }

    /// <summary>
    /// Reads the simulated pose, so a transform moved by a script shows here only after the next
    /// Sync.
    /// </summary>
    public Vector3 position => Body is { } b ? b.Jitter.Position : transform.position;

    public Quaternion rotation => Body is { } b ? b.Jitter.Orientation : transform.rotation;

    public bool IsSleeping() => Body is { } b && !b.Jitter.IsActive;

    public void WakeUp() => Body?.Jitter.SetActivationState(true);

    /// <summary>Adds a force (see <see cref="ForceMode"/>). Kinematic bodies ignore it.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (_isKinematic) return;
        float dt = gameObject.World.Time.fixedDeltaTime;
        // Every mode is turned into a velocity change and summed. With a 0.02 s step and mass 2, a
        // vector of length 100 adds 1 as Force, 2 as Acceleration, 50 as Impulse and 100 as
        // VelocityChange.
        _pendingVelocity += mode switch
        {
            ForceMode.Force => force * dt / _mass,
            ForceMode.Acceleration => force * dt,
            ForceMode.Impulse => force / _mass,
            _ => force,
        };
    }

    public void AddForce(float x, float y, float z, ForceMode mode = ForceMode.Force) => AddForce(new Vector3(x, y, z), mode);

    /// <summary>Moves the body to <paramref name="worldPosition"/> during the next step, pushing what is in the way when kinematic.</summary>
    public void MovePosition(Vector3 worldPosition) => _movePosition = worldPosition;

    /// <summary>
    /// A kinematic body turns there through an angular velocity during the step; a dynamic one is
    /// set to the rotation before it.
    /// </summary>
    public void MoveRotation(Quaternion worldRotation) => _moveRotation = worldRotation;

    internal void CreateBody(PhysicsWorld physics)
    {
        var body = physics.Jitter.CreateRigidBody();
        Body = new PhysicsBody(physics, body, transform, this, null);
        body.Position = transform.position;
        body.Orientation = transform.rotation;
        // Marks the pose as already copied, so the next FollowTransform does not push it again.
        Body.SyncedVersion = transform.Version;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = ToMotionAxes(_constraints);
        body.Friction = 0.5f;
        // The body has no shapes yet; PlaceShape calls ApplyMass again as each collider is
        // attached.
        ApplyMass();
        if (!_isKinematic)
        {
            body.Velocity = _velocity;
            body.AngularVelocity = _angularVelocity;
        }
    }

    /// <summary>
    /// Must run before the Jitter body is removed, since it reads the velocities from it.
    /// </summary>
    internal void ReleaseBody()
    {
        if (Body is not { } b) return;
        _velocity = b.Jitter.Velocity;
        _angularVelocity = b.Jitter.AngularVelocity;
        Body = null;
    }

    /// <summary>
    /// Shapes are added and removed with Preserve, which leaves mass and inertia alone, so this has
    /// to run after each such change.
    /// </summary>
    internal void ApplyMass()
    {
        if (Body is not { } b || b.Jitter.MotionType == MotionType.Static) return;
        // Without shapes there is nothing to derive inertia from, so a simple diagonal is used:
        // mass 5 gives 0.5 on each axis.
        if (b.Jitter.Shapes.Count > 0) b.Jitter.SetMassInertia(_mass);
        else b.Jitter.SetMassInertia(JSymmetricMatrix.Identity * (_mass * 0.1f), _mass, false);
    }

    internal void BeforeStep(float dt)
    {
        if (Body is not { } b) return;
        var jitter = b.Jitter;
        // Turns drag per second into damping for this step, capped at 1: drag 2 over 0.02 s gives
        // 0.04.
        jitter.Damping = (MathF.Min(drag * dt, 1f), MathF.Min(angularDrag * dt, 1f));
        if (_pendingVelocity != Vector3.Zero && !_isKinematic)
        {
            jitter.Velocity += (JVector)_pendingVelocity;
            _pendingVelocity = Vector3.Zero;
        }
        if (_movePosition is { } target)
        {
            // Picks the velocity that covers the gap in exactly one step: 0.1 away with a 0.02 s
            // step gives 5 per second. A dynamic body is placed at the target directly and keeps
            // its velocity.
            if (_isKinematic) jitter.Velocity = (target - (Vector3)jitter.Position) / dt;
            else jitter.Position = target;
        }
        if (_moveRotation is { } turn)
        {
            if (_isKinematic) jitter.AngularVelocity = AngularVelocityTowards(jitter.Orientation, turn, dt);
            else jitter.Orientation = turn;
        }
    }

    internal void AfterStep()
    {
        if (Body is not { } b) return;
        var jitter = b.Jitter;
        bool driven = _movePosition is not null || _moveRotation is not null;
        // Read before the velocities are zeroed below, or a driven kinematic body would look still
        // and its new pose would not be written.
        bool moving = jitter.Velocity != JVector.Zero || jitter.AngularVelocity != JVector.Zero;
        if (_isKinematic && driven)
        {
            // The velocity was only meant to reach the target; left in place, it would carry the
            // body past it in the next step.
            jitter.Velocity = JVector.Zero;
            jitter.AngularVelocity = JVector.Zero;
        }
        _movePosition = null;
        _moveRotation = null;
        bool unchanged = b.SyncedVersion == transform.Version;
        // Skips resting bodies, but only while the transform's version is the one last synced;
        // otherwise the body's pose is written over it.
        if (unchanged && (_isKinematic ? !moving : !jitter.IsActive)) return;
        transform.SetPositionAndRotation(jitter.Position, jitter.Orientation);
        // Without this, the Sync that follows would take the body's own write for a script's move.
        b.SyncedVersion = transform.Version;
    }

    static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Inverse(from));
        // A quaternion and its negation are the same rotation; a positive W picks the shorter way,
        // so 270 degrees becomes 90 the other way.
        if (delta.W < 0) delta = Quaternion.Negate(delta);
        float angle = 2f * MathF.Acos(Math.Clamp(delta.W, -1f, 1f));
        // This is the sine of half the angle, the length of the vector part, and dividing by it
        // gives a unit axis. A quarter turn in 0.02 s comes to about 78.5 radians per second.
        float s = MathF.Sqrt(MathF.Max(1f - delta.W * delta.W, 0f));
        // With almost no turn there is no usable axis, and the division would blow up.
        if (s < 1e-6f) return Vector3.Zero;
        return new Vector3(delta.X, delta.Y, delta.Z) / s * (angle / dt);
    }

    static MotionAxes ToMotionAxes(RigidbodyConstraints c)
    {
        // Starts with every motion allowed and removes the frozen ones: FreezePositionY with
        // FreezeRotation leaves LinearX and LinearZ.
        var axes = MotionAxes.All;
        if ((c & RigidbodyConstraints.FreezePositionX) != 0) axes &= ~MotionAxes.LinearX;
        if ((c & RigidbodyConstraints.FreezePositionY) != 0) axes &= ~MotionAxes.LinearY;
        if ((c & RigidbodyConstraints.FreezePositionZ) != 0) axes &= ~MotionAxes.LinearZ;
        if ((c & RigidbodyConstraints.FreezeRotationX) != 0) axes &= ~MotionAxes.AngularX;
        if ((c & RigidbodyConstraints.FreezeRotationY) != 0) axes &= ~MotionAxes.AngularY;
        if ((c & RigidbodyConstraints.FreezeRotationZ) != 0) axes &= ~MotionAxes.AngularZ;
        return axes;
    }

    private protected override void Join(PhysicsWorld physics) => physics.Register(this);

    private protected override void Leave(PhysicsWorld physics) => physics.Unregister(this);

    /// <summary>
    /// Copies settings only; velocities, queued forces, move targets and the body remain the
    /// target's own.
    /// </summary>
    protected internal override void CopyTo(Component target)
    {
        var r = (Rigidbody)target;
        r._mass = _mass;
        r._useGravity = _useGravity;
        r._isKinematic = _isKinematic;
        r._constraints = _constraints;
        r.drag = drag;
        r.angularDrag = angularDrag;
    }
}
