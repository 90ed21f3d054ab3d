using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mischief.Engine;

/// <summary>
/// Base of the colliders. A collider takes part in physics while it is enabled and its object is
/// active. Solid colliders under a <see cref="Rigidbody"/> (on its object or a child) become parts
/// of that body; solid colliders without one are static. Triggers are never simulated: each fixed
/// step they report what overlaps them (see <see cref="PhysicsWorld"/>).
/// </summary>
public abstract class Collider : PhysicsComponent
{
    static int _nextId;
    bool _enabled = true;
    bool _isTrigger;
    Vector3 _center;

    internal readonly int Id = Interlocked.Increment(ref _nextId);
    internal PhysicsBody? Body;        // the Jitter body that carries our shape
    internal ColliderShape? Shape;
    internal Rigidbody? CachedRigidbody; // attachedRigidbody while registered
    internal int ShapeVersion = -1;    // transform version the shape was built for
    internal Vector3 ShapeScale;
    internal bool ShapeStale;          // size or kind changed: rebuild even if the pose did not

    /// <summary>A disabled collider is left out of physics; its contacts end with Exit.</summary>
    public bool enabled
    {
        get => _enabled;
        set { if (_enabled == value) return; _enabled = value; RefreshRegistration(); }
    }

    /// <summary>Triggers report overlaps instead of colliding.</summary>
    public bool isTrigger
    {
        get => _isTrigger;
        set { if (_isTrigger == value) return; _isTrigger = value; Rebuild(); }
    }

    /// <summary>Offset of the shape from the object's origin, in the object's local axes.</summary>
    public Vector3 center
    {
        get => _center;
        set { if (_center == value) return; _center = value; Rebuild(); }
    }

    /// <summary>The rigid body this collider belongs to: the nearest active one on this object or an ancestor.</summary>
    public Rigidbody? attachedRigidbody
    {
        get
        {
            if (Registered) return CachedRigidbody;
            for (var t = transform; t is not null; t = t.parent)
            {
                var rb = t.gameObject.GetComponent<Rigidbody>();
                if (rb is not null && rb.Registered) return rb;
            }
            return null;
        }
    }

    /// <summary>World-space bounding box (empty at the object's position while not in physics).</summary>
    public Bounds bounds
    {
        get
        {
            if (Shape is null || !Registered) return new Bounds(transform.position, Vector3.Zero);
            var box = Shape.WorldBoundingBox;
            Vector3 min = box.Min, max = box.Max;
            return new Bounds((min + max) * 0.5f, max - min);
        }
    }

    /// <summary>The point of this collider closest to <paramref name="point"/> (the point itself when inside).</summary>
    public Vector3 ClosestPoint(Vector3 point) => World.Physics.ClosestPoint(this, point);

    /// <summary>The Jitter shape for the current size at the given world scale, in the collider's own frame.</summary>
    internal abstract RigidBodyShape CreateShape(Vector3 scale);

    /// <summary>Character controllers are always their own body.</summary>
    internal virtual bool NeedsOwnBody => isTrigger;

    /// <summary>Call after a change of size: the shape is rebuilt at the next physics sync.</summary>
    protected void Rebuild()
    {
        ShapeVersion = -1;
        ShapeStale = true;
        if (Registered) World.Physics.MarkShapeDirty(this);
    }

    private protected override bool TakesPart => _enabled;

    private protected override void Join(PhysicsWorld physics) => physics.Register(this);

    private protected override void Leave(PhysicsWorld physics) => physics.Unregister(this);

    protected internal override void CopyTo(Component target)
    {
        var c = (Collider)target;
        c._enabled = _enabled;
        c._isTrigger = _isTrigger;
        c._center = _center;
        CopySize(c);
    }

    /// <summary>Copies the shape's own settings onto a clone.</summary>
    protected abstract void CopySize(Collider target);
}
