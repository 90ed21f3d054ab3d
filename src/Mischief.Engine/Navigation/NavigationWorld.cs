using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// The world's navigation: a walkable grid baked from the scene's static colliders, path queries on
/// it and the agents that follow them. Until a grid is baked, paths are straight lines.
/// </summary>
public sealed class NavigationWorld
{
    readonly World _world;
    GridPathfinder? _pathfinder;

    internal NavigationWorld(World world) => _world = world;

    /// <summary>The baked grid, or null before <see cref="Bake"/>.</summary>
    public NavGrid? Grid { get; private set; }

    /// <summary>
    /// Bakes the walkable grid inside the box from the static solid colliders there (see
    /// <see cref="NavGridBaker"/>), replacing any earlier grid.
    /// </summary>
    /// <param name="agentRadius">Obstacles are grown by this much so agents keep their bodies clear.</param>
    /// <param name="agentHeight">Solids below this height above the floor block the way.</param>
    /// <param name="stepHeight">Top faces this close above the lowest floor count as floor too.</param>
    /// <param name="layerMask">Only colliders on these layers are baked (leave doors out this way).</param>
    public NavGrid Bake(Vector3 min, Vector3 max, float cellSize = 0.25f, float agentRadius = 0.3f,
        float agentHeight = 1.8f, float stepHeight = 0.2f, int layerMask = LayerMask.Everything)
    {
        var lo = Vector3.Min(min, max);
        var hi = Vector3.Max(min, max);
        Grid = NavGridBaker.Bake(_world.Physics, lo, hi, cellSize, agentRadius, agentHeight, stepHeight, layerMask);
        _pathfinder = new GridPathfinder(Grid);
        return Grid;
    }

    /// <summary>Forgets the grid (paths become straight lines again).</summary>
    public void Clear()
    {
        Grid = null;
        _pathfinder = null;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with a path from <paramref name="start"/> towards
    /// <paramref name="goal"/>: the start, the turning points, and the goal, or the reachable point
    /// nearest to it. Returns false only when there is no walkable ground near the start.
    /// </summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners) => FindPath(start, goal, corners, out _);

    /// <param name="complete">True when the path ends at the goal itself (or its nearest walkable point).</param>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners, out bool complete)
    {
        if (_pathfinder is null)
        {
            corners.Clear();
            corners.Add(start);
            corners.Add(goal);
            complete = true;
            return true;
        }
        return _pathfinder.FindPath(start, goal, corners, out complete);
    }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> (on the floor).</summary>
    public bool SamplePosition(Vector3 position, out Vector3 hit, float maxDistance = float.MaxValue)
    {
        if (Grid is not { } grid) { hit = position; return true; }
        if (grid.IsWalkable(position) && grid.TryCell(position, out int x, out int z))
        {
            hit = new Vector3(position.X, grid.HeightAt(x, z), position.Z);
            return true;
        }
        int cell = grid.NearestWalkable(position, maxDistance);
        if (cell < 0) { hit = position; return false; }
        hit = grid.CellCentre(cell % grid.Width, cell / grid.Width);
        return Vector3.Distance(new Vector3(hit.X, position.Y, hit.Z), position) <= maxDistance;
    }

    /// <summary>True when an agent may stand at the position (always true with no grid).</summary>
    public bool IsWalkable(Vector3 position) => Grid?.IsWalkable(position) ?? true;

    /// <summary>Floor height under the position, or its own height off the grid.</summary>
    internal float FloorHeight(Vector3 position) =>
        Grid is { } grid && grid.TryCell(position, out int x, out int z) && grid.IsWalkable(x, z) ? grid.HeightAt(x, z) : position.Y;
}
