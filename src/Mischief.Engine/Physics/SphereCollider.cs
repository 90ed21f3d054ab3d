/*
 * Keeps an unscaled radius and turns it into a physics sphere on request; setting a different
 * radius triggers Rebuild.
 */
using System.Numerics;
using Jitter2.Collision.Shapes;

namespace Mischief.Engine;

/// <summary>A sphere collider; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    float _radius = 0.5f;

    public float radius
    {
        get => _radius;
        set { if (_radius == value) return; _radius = value; Rebuild(); }
    }

    internal override RigidBodyShape CreateShape(Vector3 scale)
    {
        var s = Vector3.Abs(scale);
        // The 1e-4 floor keeps the sphere's size positive at zero scale; radius 0.5 at scale (1,
        // -3, 2) gives 1.5.
        return new SphereShape(MathF.Max(_radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z)), 1e-4f));
    }

    protected override void CopySize(Collider target) => ((SphereCollider)target)._radius = _radius;
}
