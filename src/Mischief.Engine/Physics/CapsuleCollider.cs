namespace Mischief.Engine;

/// <summary>
/// An upright capsule collider (along the local Y axis); see <see cref="UprightCapsule"/>.
/// </summary>
public sealed class CapsuleCollider : UprightCapsule
{
    /// <summary>Always 1 (the Y axis); kept for scripts that read it.</summary>
    public int direction => 1;
}
