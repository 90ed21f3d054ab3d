namespace Mischief.Engine;

/// <summary>The world's physics. (To do.)</summary>
public sealed class PhysicsWorld : IDisposable
{
    readonly World _world;
    internal PhysicsWorld(World world) => _world = world;
    internal void Step(float seconds) { _ = _world; }
    public void Dispose() { }
}
