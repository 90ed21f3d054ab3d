using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mischief.Engine;

/// <summary>Which sides of a character controller touched something during its last move.</summary>
[Flags]
[SuppressMessage("Naming", "CA1711", Justification = "The name game code knows the result of a move by.")]
public enum CollisionFlags
{
    None = 0,
    Sides = 1,
    Above = 2,
    Below = 4,
}

/// <summary>
/// An upright capsule moved by scripts with <see cref="Move"/>: it sweeps through the world and
/// slides along what it meets, keeping <see cref="skinWidth"/> away from surfaces, stepping up
/// ledges no higher than <see cref="stepOffset"/> and refusing slopes steeper than
/// <see cref="slopeLimit"/>. Because every move is a sweep it cannot pass through a wall at any
/// speed. Other bodies see it as a kinematic capsule, and triggers report it.
/// </summary>
public sealed class CharacterController : UprightCapsule
{
    const int MaxSlides = 4;
    readonly DynamicTree.SweepCastFilterPre _solids;
    readonly List<IDynamicTreeProxy> _candidates = new();
    Vector3 _frameMotion;
    double _sliceStart = double.NaN; // the frame or fixed step the motion is summed over

    public CharacterController() => _solids = proxy => proxy is ColliderShape s && s.Owner != this && !s.Owner.isTrigger;

    /// <summary>Gap kept between the capsule and surfaces.</summary>
    public float skinWidth { get; set; } = 0.08f;

    /// <summary>Highest ledge the controller walks up.</summary>
    public float stepOffset { get; set; } = 0.3f;

    /// <summary>Steepest walkable slope, degrees.</summary>
    public float slopeLimit { get; set; } = 45f;

    /// <summary>True when the last move touched ground below.</summary>
    public bool isGrounded { get; private set; }

    public CollisionFlags collisionFlags { get; private set; }

    /// <summary>Distance actually moved this frame (or fixed step, for moves made there) over its time.</summary>
    public Vector3 velocity { get; private set; }

    internal override bool NeedsOwnBody => true;

    /// <summary>Moves by <paramref name="motion"/>, colliding and sliding; returns what was touched.</summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Registered) return CollisionFlags.None;
        World.Physics.Sync();
        if (Body is not { } body || Shape is not { } shape) return CollisionFlags.None;
        var scale = Vector3.Abs(transform.lossyScale);
        float r = MathF.Max(radius * MathF.Max(scale.X, scale.Z), 1e-4f);
        float half = MathF.Max(0f, height * scale.Y * 0.5f - r);
        JVector offset = JVector.Transform(shape.Translation, body.Jitter.Orientation);
        Vector3 start = (Vector3)body.Jitter.Position + offset;
        var mover = new Mover(this, r, half, start);

        mover.Depenetrate();
        var flags = CollisionFlags.None;
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        if (horizontal.LengthSquared() > 1e-12f)
        {
            bool canStep = stepOffset > 0f && motion.Y <= 1e-6f;
            float lifted = canStep ? mover.Lift(stepOffset + skinWidth) : 0f;
            flags |= mover.Slide(horizontal, horizontalPass: true);
            if (lifted > 0f) flags |= mover.Drop(lifted);
        }
        if (MathF.Abs(motion.Y) > 1e-9f) flags |= mover.Slide(new Vector3(0f, motion.Y, 0f), horizontalPass: false);

        var moved = mover.Centre - start;
        transform.position += moved;
        body.Jitter.Position = (Vector3)body.Jitter.Position + moved;
        body.SyncedVersion = transform.Version;
        ShapeVersion = transform.Version;

        collisionFlags = flags;
        isGrounded = (flags & CollisionFlags.Below) != 0;
        TrackVelocity(moved);
        return flags;
    }

    void TrackVelocity(Vector3 moved)
    {
        var time = World.Time;
        double slice = time.InFixedStep ? -1 - time.FixedTimeAsDouble : time.frameCount;
        if (slice != _sliceStart) { _sliceStart = slice; _frameMotion = Vector3.Zero; }
        _frameMotion += moved;
        float dt = time.deltaTime;
        velocity = dt > 1e-6f ? _frameMotion / dt : Vector3.Zero;
    }

    /// <summary>The sweeping state of one move.</summary>
    struct Mover
    {
        readonly CharacterController _owner;
        readonly float _radius, _half, _skin, _walkableCos;
        public Vector3 Centre;

        public Mover(CharacterController owner, float radius, float half, Vector3 centre)
        {
            _owner = owner;
            _radius = radius;
            _half = half;
            _skin = MathF.Max(owner.skinWidth, 0.001f);
            _walkableCos = MathF.Cos(Math.Clamp(owner.slopeLimit, 0f, 90f) * MathF.PI / 180f);
            Centre = centre;
        }

        readonly DynamicTree Tree => _owner.World.Physics.Jitter.DynamicTree;

        /// <summary>Sweeps towards <paramref name="delta"/>; returns the free distance and the surface normal (towards the obstacle).</summary>
        bool Sweep(Vector3 dir, float length, out float free, out Vector3 normal) => Sweep(dir, length, out free, out normal, out _);

        bool Sweep(Vector3 dir, float length, out float free, out Vector3 normal, out Vector3 contact)
        {
            JQuaternion up = JQuaternion.Identity;
            JVector position = Centre, direction = dir;
            if (!Tree.SweepCastCapsule(_radius, _half, up, position, direction, length + _skin, _owner._solids, null,
                    out _, out _, out JVector onObstacle, out JVector n, out float distance))
            {
                free = length;
                normal = Vector3.Zero;
                contact = Vector3.Zero;
                return false;
            }
            free = MathF.Max(0f, distance - _skin);
            normal = n;
            contact = onObstacle;
            return true;
        }

        /// <summary>
        /// A steep contact below may just be the rim of a ledge: look straight down just past the
        /// contact, and if the surface there is walkable, stand on the rim instead of sliding off.
        /// </summary>
        readonly bool IsLedgeRim(Vector3 contact)
        {
            var away = new Vector3(contact.X - Centre.X, 0f, contact.Z - Centre.Z);
            if (away.LengthSquared() < 1e-10f) return false;
            var from = contact + Vector3.Normalize(away) * 0.02f + new Vector3(0f, 0.05f, 0f);
            var physics = _owner.World.Physics;
            return physics.Raycast(from, -Vector3.UnitY, out var hit, 0.1f) && hit.normal.Y >= _walkableCos;
        }

        public float Lift(float height)
        {
            Sweep(Vector3.UnitY, height, out float free, out _);
            Centre.Y += free;
            return free;
        }

        public CollisionFlags Drop(float height)
        {
            if (!Sweep(-Vector3.UnitY, height, out float free, out Vector3 n)) { Centre.Y -= height; return CollisionFlags.None; }
            Centre.Y -= free;
            return n.LengthSquared() > 1e-12f ? Classify(Vector3.Normalize(n)) : CollisionFlags.None;
        }

        public CollisionFlags Slide(Vector3 delta, bool horizontalPass)
        {
            var flags = CollisionFlags.None;
            for (int i = 0; i < MaxSlides; i++)
            {
                float length = delta.Length();
                if (length < 1e-6f) break;
                var dir = delta / length;
                if (!Sweep(dir, length, out float free, out Vector3 n, out Vector3 contact)) { Centre += delta; break; }
                if (n.LengthSquared() < 1e-12f) { Depenetrate(); break; }
                n = Vector3.Normalize(n);
                Centre += dir * free;
                flags |= Classify(n);
                bool walkable = -n.Y >= _walkableCos || (!horizontalPass && n.Y < 0f && IsLedgeRim(contact));
                if (!horizontalPass && walkable && delta.Y < 0f) break; // landed: no sliding down gentle slopes
                if (horizontalPass && !walkable && n.Y < 0f)
                {
                    // Too steep to climb: treat it as a wall.
                    var flat = new Vector3(n.X, 0f, n.Z);
                    if (flat.LengthSquared() > 1e-12f) n = Vector3.Normalize(flat);
                }
                var rest = dir * (length - free);
                delta = rest - n * Vector3.Dot(rest, n);
            }
            return flags;
        }

        static CollisionFlags Classify(Vector3 n) =>
            n.Y < -0.3f ? CollisionFlags.Below : n.Y > 0.3f ? CollisionFlags.Above : CollisionFlags.Sides;

        /// <summary>Pushes the capsule out of solids it starts inside.</summary>
        public void Depenetrate()
        {
            var capsule = SupportPrimitives.CreateCapsule(_radius, _half);
            JQuaternion up = JQuaternion.Identity;
            for (int pass = 0; pass < 3; pass++)
            {
                JVector c = Centre;
                var reach = new JVector(_radius, _radius + _half, _radius);
                var box = new JBoundingBox(c - reach, c + reach);
                var candidates = _owner._candidates;
                candidates.Clear();
                Tree.Query(candidates, box);
                bool moved = false;
                foreach (var proxy in candidates)
                {
                    if (!_owner._solids(proxy) || proxy is not RigidBodyShape shape || shape.RigidBody is not { } body) continue;
                    JQuaternion q = body.Orientation;
                    JVector p = body.Position;
                    NarrowPhase.Collision(capsule, shape, up, q, c, p, out _, out _, out JVector n, out float pen);
                    if (pen <= 0f) continue;
                    c -= n * (pen + 0.001f);
                    moved = true;
                }
                Centre = c;
                if (!moved) break;
            }
        }
    }

    protected override void CopySize(Collider target)
    {
        base.CopySize(target);
        var c = (CharacterController)target;
        c.skinWidth = skinWidth;
        c.stepOffset = stepOffset;
        c.slopeLimit = slopeLimit;
    }
}
