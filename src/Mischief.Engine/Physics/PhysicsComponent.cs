namespace Mischief.Engine;

/// <summary>
/// A component the physics world knows while its object is active (and the component itself
/// takes part, see <see cref="TakesPart"/>): it joins when the object becomes active and leaves when
/// the object stops being active or the component is removed.
/// </summary>
public abstract class PhysicsComponent : Component
{
    internal bool Registered;          // taking part, active and known to the physics world

    /// <summary>Whether the component itself asks to take part (a collider can be disabled).</summary>
    private protected virtual bool TakesPart => true;

    private protected abstract void Join(PhysicsWorld physics);

    private protected abstract void Leave(PhysicsWorld physics);

    /// <summary>Joins or leaves the physics world to match the object's activity and <see cref="TakesPart"/>.</summary>
    private protected void RefreshRegistration()
    {
        if (!EngineObject.Alive(this)) return;
        bool want = TakesPart && gameObject.activeInHierarchy;
        if (want && !Registered) Join(World.Physics);
        else if (!want && Registered) Leave(World.Physics);
    }

    protected internal override void OnHierarchyActivated() => RefreshRegistration();

    protected internal override void OnHierarchyDeactivated()
    {
        if (Registered) Leave(World.Physics);
    }

    protected internal override void OnRemoved()
    {
        if (Registered) Leave(World.Physics);
    }
}
