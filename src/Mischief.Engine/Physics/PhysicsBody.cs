using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mischief.Engine;

/// <summary>
/// One Jitter body and the engine objects it stands for: a <see cref="Rigidbody"/> with the solid
/// colliders under it, or a single collider of its own (static solid, trigger or character).
/// The body follows <see cref="Transform"/>; simulated bodies write back to it after each step.
/// </summary>
internal sealed class PhysicsBody
{
    readonly Dictionary<ulong, ColliderShape> _shapesById;

    public PhysicsBody(PhysicsWorld physics, RigidBody jitter, Transform follows, Rigidbody? rigidbody, Collider? ownCollider)
    {
        _shapesById = physics.ShapesById;
        Jitter = jitter;
        Transform = follows;
        Rigidbody = rigidbody;
        OwnCollider = ownCollider;
        jitter.Tag = this;
    }

    public RigidBody Jitter { get; }
    public Transform Transform { get; }
    public Rigidbody? Rigidbody { get; }
    /// <summary>Set when the body exists for one collider only (it goes when the collider goes).</summary>
    public Collider? OwnCollider { get; }
    public readonly List<Collider> Colliders = new();
    public int SyncedVersion = -1;

    /// <summary>Moves the body to its transform when a script moved the transform.</summary>
    public void FollowTransform()
    {
        int version = Transform.Version;
        if (version == SyncedVersion) return;
        SyncedVersion = version;
        JVector position = Transform.position;
        JQuaternion rotation = Transform.rotation;
        if (Jitter.Position != position) Jitter.Position = position;
        if (Jitter.Orientation != rotation) Jitter.Orientation = rotation;
    }

    /// <summary>Adds or replaces the collider's shape when its size, offset or scale changed.</summary>
    public void PlaceShape(Collider c)
    {
        int version = c.transform.Version;
        if (c.Shape is not null && c.ShapeVersion == version) return;
        c.ShapeVersion = version;

        var bodyRotation = Transform.rotation;
        var inverse = Quaternion.Inverse(bodyRotation);
        var colliderTransform = c.transform;
        var scale = colliderTransform.lossyScale;
        var colliderRotation = colliderTransform.rotation;
        var centreWorld = colliderTransform.position + Vector3.Transform(c.center * scale, colliderRotation);
        var offset = Vector3.Transform(centreWorld - Transform.position, inverse);
        var relative = Quaternion.Normalize(inverse * colliderRotation);

        if (c.Shape is { } old)
        {
            if (!c.ShapeStale && c.ShapeScale == scale && Near(old.Translation, offset) && IsSameRotation(old.Transformation, relative))
                return;
            Jitter.RemoveShape(old, MassInertiaUpdateMode.Preserve);
            _shapesById.Remove(old.ShapeId);
        }
        else Colliders.Add(c);

        var shape = new ColliderShape(c, c.CreateShape(scale), offset, JMatrix.CreateFromQuaternion(relative));
        c.Shape = shape;
        c.ShapeStale = false;
        c.ShapeScale = scale;
        c.Body = this;
        Jitter.AddShape(shape, MassInertiaUpdateMode.Preserve);
        _shapesById[shape.ShapeId] = shape;
        Rigidbody?.ApplyMass();
    }

    public void RemoveShape(Collider c)
    {
        if (c.Shape is { } shape)
        {
            if (shape.RigidBody == Jitter) Jitter.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
            _shapesById.Remove(shape.ShapeId);
        }
        Colliders.Remove(c);
        c.Shape = null;
        c.Body = null;
        c.ShapeVersion = -1;
        Rigidbody?.ApplyMass();
    }

    static bool Near(JVector a, Vector3 b) => Vector3.DistanceSquared(a, b) < 1e-10f;

    static bool IsSameRotation(JMatrix m, Quaternion q)
    {
        var n = JMatrix.CreateFromQuaternion(q);
        return MathF.Abs(m.M11 - n.M11) + MathF.Abs(m.M12 - n.M12) + MathF.Abs(m.M13 - n.M13) +
               MathF.Abs(m.M21 - n.M21) + MathF.Abs(m.M22 - n.M22) + MathF.Abs(m.M23 - n.M23) +
               MathF.Abs(m.M31 - n.M31) + MathF.Abs(m.M32 - n.M32) + MathF.Abs(m.M33 - n.M33) < 1e-5f;
    }

    public RigidBodyShape? FirstShape => Jitter.Shapes.Count > 0 ? Jitter.Shapes[0] : null;
}
