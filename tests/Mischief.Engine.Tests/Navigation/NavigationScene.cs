/*
 * Puts a navigation layer on top of PhysicsScene: the constructor lays the floor, Bake turns floor
 * and walls into a grid, and disposal passes to the physics scene, which owns the World.
 */
using System.Numerics;
using Mischief.Engine.Tests.Physics;

namespace Mischief.Engine.Tests.Navigation;

/// <summary>A 20 × 20 m floor; walls are added before <see cref="Bake"/>.</summary>
internal sealed class NavigationScene : IDisposable
{
    public readonly PhysicsScene Physics = new();

    public NavigationScene() => Physics.Floor();

    public World World => Physics.World;

    public NavigationWorld Navigation => World.Navigation;

    public GameObject Wall(Vector3 centre, Vector3 size) => Physics.Box("Wall", centre, size);

    /// <summary>
    /// Bounds the grid to x and z within 10 m of the origin, though the physics floor runs on to 20
    /// m.
    /// </summary>
    public NavGrid Bake() => Navigation.Bake(new Vector3(-10, -1, -10), new Vector3(10, 3, 10));

    public NavMeshAgent Agent(Vector3 position)
    {
        var go = World.CreateObject("Maid");
        go.transform.position = position;
        return go.AddComponent<NavMeshAgent>();
    }

    public void Dispose() => Physics.Dispose();
}
