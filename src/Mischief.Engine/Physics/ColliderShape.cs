using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Mischief.Engine;

/// <summary>A Jitter shape placed in its body's frame that knows which collider it stands for.</summary>
internal sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider owner, RigidBodyShape shape, JVector offset, JMatrix rotation)
        : base(shape, offset, rotation) => Owner = owner;

    public Collider Owner { get; }
}
