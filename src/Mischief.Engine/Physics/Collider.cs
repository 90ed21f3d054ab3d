namespace Mischief.Engine;

/// <summary>Base of the colliders. (To do.)</summary>
public abstract class Collider : Component
{
    public bool enabled { get; set; } = true;
    public bool isTrigger { get; set; }
}
