using System.Numerics;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JitterWorld = Jitter2.World;

namespace Mischief.Engine;

/// <summary>
/// The world's physics, on Jitter2. <see cref="Step"/> runs inside each fixed step, after
/// FixedUpdate: transforms that scripts moved are pushed to their bodies, forces are applied, the
/// simulation steps (single-threaded, so a replay gives the same run), simulated bodies write back
/// to their transforms, and then the trigger and collision messages go out.
/// <para>Triggers: each enabled trigger is tested every step against the other enabled colliders
/// (character controllers included) that it may meet: a pair counts only when at least one side
/// moves (it has a <see cref="Rigidbody"/> or is a <see cref="CharacterController"/>), so two static
/// volumes never report each other. OnTriggerEnter comes on the first overlapping step, OnTriggerStay
/// on every overlapping step (the first included), OnTriggerExit on the first step after; a disabled,
/// deactivated or destroyed collider ends its contacts with Exit at the next step.</para>
/// <para>Collisions: OnCollisionEnter/Exit between a rigid body's solid colliders and any other solid
/// collider that touches it. Messages go to the behaviours of both objects (and of the rigid body's
/// object for a collider on a child), even disabled behaviours, but not inactive objects.</para>
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    readonly World _world;
    readonly JitterWorld _jitter;
    readonly List<Collider> _colliders = new();
    readonly List<Rigidbody> _rigidbodies = new();
    readonly List<PhysicsBody> _ownBodies = new();
    readonly ContactTracker _contacts;
    bool _ownershipDirty;
    bool _disposed;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _jitter = new JitterWorld();
        _jitter.BroadPhaseFilter = new TriggerPairFilter();
        _contacts = new ContactTracker(world, this);
        InitQueries();
    }

    internal JitterWorld Jitter => _jitter;
    /// <summary>Our shapes by Jitter shape id, to read contact keys.</summary>
    internal readonly Dictionary<ulong, ColliderShape> ShapesById = new();
    /// <summary>Every collider taking part (enabled, on an active object), kept as they come and go.</summary>
    public IReadOnlyList<Collider> Colliders => _colliders;
    internal IReadOnlyList<Rigidbody> Rigidbodies => _rigidbodies;

    /// <summary>Acceleration of gravity, metres per second squared.</summary>
    public Vector3 gravity
    {
        get => _jitter.Gravity;
        set => _jitter.Gravity = value;
    }

    /// <summary>One physics step of <paramref name="seconds"/>, then the contact messages.</summary>
    internal void Step(float seconds)
    {
        if (_disposed) return;
        Sync();
        foreach (var rb in _rigidbodies) rb.BeforeStep(seconds);
        _jitter.Step(seconds, multiThread: false);
        foreach (var rb in _rigidbodies) rb.AfterStep();
        Sync();
        _contacts.Update();
    }

    /// <summary>Brings bodies and shapes up to date with the objects (ownership, sizes, moved transforms).</summary>
    internal void Sync()
    {
        if (_disposed) return;
        if (_ownershipDirty) ResolveOwnership();
        var colliders = _colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Body is { } body && c.ShapeVersion != c.transform.Version) body.PlaceShape(c);
        }
        var rigidbodies = _rigidbodies;
        for (int i = 0; i < rigidbodies.Count; i++) rigidbodies[i].Body?.FollowTransform();
        var own = _ownBodies;
        for (int i = 0; i < own.Count; i++) own[i].FollowTransform();
    }

    internal void Register(Collider c)
    {
        if (_disposed) return;
        c.Registered = true;
        _colliders.Add(c);
        Attach(c);
    }

    internal void Unregister(Collider c)
    {
        if (!_disposed) Detach(c);
        c.Registered = false;
        _colliders.Remove(c);
    }

    internal void Register(Rigidbody rb)
    {
        if (_disposed) return;
        rb.Registered = true;
        _rigidbodies.Add(rb);
        rb.CreateBody(this);
        _ownershipDirty = true;
    }

    internal void Unregister(Rigidbody rb)
    {
        rb.Registered = false;
        _rigidbodies.Remove(rb);
        if (!_disposed && rb.Body is { } body)
        {
            foreach (var c in body.Colliders.ToArray()) body.RemoveShape(c);
            // Read the body's velocity before the physics world frees it.
            rb.ReleaseBody();
            _jitter.Remove(body.Jitter);
        }
        _ownershipDirty = true;
    }

    internal void MarkShapeDirty(Collider c)
    {
        // A collider that turned trigger (or back) may need another body.
        _ownershipDirty = true;
        c.ShapeVersion = -1;
    }

    void Attach(Collider c)
    {
        var rb = FindRigidbody(c);
        c.CachedRigidbody = rb;
        PhysicsBody body;
        if (!c.NeedsOwnBody && rb?.Body is { } shared) body = shared;
        else
        {
            var jitter = _jitter.CreateRigidBody();
            body = new PhysicsBody(this, jitter, c.transform, null, c);
            jitter.Position = c.transform.position;
            jitter.Orientation = c.transform.rotation;
            body.SyncedVersion = c.transform.Version;
            jitter.MotionType = c is CharacterController ? MotionType.Kinematic : MotionType.Static;
            _ownBodies.Add(body);
        }
        body.PlaceShape(c);
    }

    void Detach(Collider c)
    {
        if (c.Body is not { } body) return;
        var jitter = body.Jitter;
        body.RemoveShape(c);
        if (body.OwnCollider != c) return;
        _jitter.Remove(jitter);
        _ownBodies.Remove(body);
    }

    void ResolveOwnership()
    {
        _ownershipDirty = false;
        foreach (var c in _colliders)
        {
            var wanted = FindRigidbody(c);
            bool ok = c.Body is { } body && c.CachedRigidbody == wanted &&
                      (c.NeedsOwnBody || wanted is null ? body.OwnCollider == c : body.Rigidbody == wanted);
            if (ok) continue;
            Detach(c);
            Attach(c);
        }
    }

    static Rigidbody? FindRigidbody(Collider c)
    {
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var rb = t.gameObject.GetComponent<Rigidbody>();
            if (rb is not null && rb.Registered) return rb;
        }
        return null;
    }

    internal static Collider? OwnerOf(IDynamicTreeProxy? proxy) => (proxy as ColliderShape)?.Owner;

    /// <summary>True when a pair can report contacts: something on one side moves.</summary>
    internal static bool CanMeet(Collider a, Collider b) =>
        a.Body is { } ba && b.Body is { } bb && ba != bb &&
        (a.CachedRigidbody is null || a.CachedRigidbody != b.CachedRigidbody) &&
        (a.CachedRigidbody is not null || b.CachedRigidbody is not null || a is CharacterController || b is CharacterController);

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _jitter.Dispose();
    }

    /// <summary>Trigger shapes never make contacts in the simulation.</summary>
    sealed class TriggerPairFilter : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy a, IDynamicTreeProxy b) =>
            !(a is ColliderShape { Owner.isTrigger: true } || b is ColliderShape { Owner.isTrigger: true });
    }
}
