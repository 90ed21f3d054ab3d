using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Bakes the house's walking grid once its colliders have joined the physics world (at
/// the first frame, before anyone asks for a path).</summary>
public sealed class HouseNavigation : Behaviour
{
    public Vector3 min, max;
    public float cellSize = 0.25f;
    public float agentRadius = 0.3f;
    /// <summary>The layers baked as obstacles (a level whose opponent opens doors leaves the doors out).</summary>
    public int layerMask = LayerMask.Everything;

    protected override void Start() => World.Navigation.Bake(min, max, cellSize, agentRadius, layerMask: layerMask);
}
