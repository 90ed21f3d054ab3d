using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mischief.Engine;

/// <summary>
/// An upright capsule collider (along the local Y axis). <see cref="height"/> is the full height
/// including both caps; a height below twice the radius gives a sphere.
/// </summary>
public sealed class CapsuleCollider : Collider
{
    float _radius = 0.5f;
    float _height = 2f;

    public float radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; Rebuild(); }
    }

    public float height
    {
        get => _height;
        set { if (_height == value) return; _height = value; Rebuild(); }
    }

    /// <summary>Always 1 (the Y axis); kept for scripts that read it.</summary>
    public int direction => 1;

    internal override RigidBodyShape CreateShape(Vector3 scale) => CreateCapsule(_radius, _height, scale);

    internal static RigidBodyShape CreateCapsule(float radius, float height, Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        float r = MathF.Max(radius * MathF.Max(s.X, s.Z), 1e-4f);
        float h = height * s.Y;
        float straight = h - 2f * r;
        return straight > 1e-4f ? new CapsuleShape(r, straight) : new SphereShape(r);
    }

    protected override void CopySize(Collider target)
    {
        var c = (CapsuleCollider)target;
        c._radius = _radius;
        c._height = _height;
    }
}
