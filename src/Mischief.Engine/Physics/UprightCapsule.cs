using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mischief.Engine;

/// <summary>
/// Base of the capsule-shaped colliders: a capsule along the local Y axis. <see cref="height"/> is
/// the full height including both caps; a height below twice the radius gives a sphere.
/// </summary>
public abstract class UprightCapsule : Collider
{
    float _radius = 0.5f;
    float _height = 2f;

    public float radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; Rebuild(); }
    }

    /// <summary>Full height including both caps.</summary>
    public float height
    {
        get => _height;
        set { if (_height == value) return; _height = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float r = MathF.Max(_radius * MathF.Max(s.X, s.Z), 1e-4f);
        float h = _height * s.Y;
        float straight = h - 2f * r;
        return straight > 1e-4f ? new CapsuleShape(r, straight) : new SphereShape(r);
    }

    protected override void CopySize(Collider target)
    {
        var c = (UprightCapsule)target;
        c._radius = _radius;
        c._height = _height;
    }
}
