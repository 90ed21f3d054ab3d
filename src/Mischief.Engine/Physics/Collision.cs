namespace Mischief.Engine;

/// <summary>A contact between a rigid body and a solid collider. (To do.)</summary>
public sealed class Collision
{
    public Collision(Collider collider) => this.collider = collider;
    public Collider collider { get; }
    public GameObject gameObject => collider.gameObject;
}
