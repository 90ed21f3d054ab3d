using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Walking distances over the navigation grid from one point (eight neighbours, diagonals at
/// their length), out to a limit. Cells can be barred (the cat cannot pass a shut door that the
/// grid, baked for opponents who open doors, counts as open).
/// </summary>
public sealed class FloorDistances
{
    static readonly (int X, int Z, float Cost)[] Steps =
    {
        (1, 0, 1f), (-1, 0, 1f), (0, 1, 1f), (0, -1, 1f),
        (1, 1, 1.4142f), (1, -1, 1.4142f), (-1, 1, 1.4142f), (-1, -1, 1.4142f),
    };

    readonly PriorityQueue<int, float> _open = new();
    float[] _distance = Array.Empty<float>();
    NavGrid? _grid;

    public NavGrid? Grid => _grid;

    /// <summary>Fills the distances from <paramref name="origin"/> (the nearest walkable cell to it).</summary>
    /// <remarks><paramref name="admits"/>, given a cell and the distance it would be reached at,
    /// can keep the walk off floor that is not safe to cross by then.</remarks>
    public void From(NavGrid grid, Vector3 origin, float limit, bool[]? barred = null, Func<int, bool>? startIn = null,
        Func<int, float, bool>? admits = null)
    {
        _grid = grid;
        if (_distance.Length != grid.CellCount) _distance = new float[grid.CellCount];
        Array.Fill(_distance, float.PositiveInfinity);
        _open.Clear();
        if (Start(grid, origin, barred, startIn) is not int start) return;
        _distance[start] = 0f;
        _open.Enqueue(start, 0f);
        while (_open.TryDequeue(out int cell, out float d))
        {
            if (d > _distance[cell] || d > limit) continue;
            int x = cell % grid.Width, z = cell / grid.Width;
            foreach (var (sx, sz, cost) in Steps)
            {
                int nx = x + sx, nz = z + sz;
                if (!grid.IsWalkable(nx, nz)) continue;
                int next = nz * grid.Width + nx;
                if (barred is not null && barred[next]) continue;
                // No cutting a corner between two blocked cells.
                if (sx != 0 && sz != 0 && (!grid.IsWalkable(x + sx, z) || !grid.IsWalkable(x, z + sz))) continue;
                float nd = d + cost * grid.CellSize;
                if (nd >= _distance[next]) continue;
                if (admits is not null && !admits(next, nd)) continue;
                _distance[next] = nd;
                _open.Enqueue(next, nd);
            }
        }
    }

    /// <summary>Walking distance to the cell at <paramref name="index"/> (infinite when out of reach).</summary>
    public float At(int index) => index >= 0 && index < _distance.Length ? _distance[index] : float.PositiveInfinity;

    public float At(Vector3 position) =>
        _grid is { } grid && grid.TryCell(position, out int x, out int z) ? _distance[z * grid.Width + x] : float.PositiveInfinity;

    // The cat may stand just off the grid's walkable cells (against a wall, between furniture,
    // where the grid is baked for a wider body): start from the nearest cell that qualifies.
    static int? Start(NavGrid grid, Vector3 origin, bool[]? barred, Func<int, bool>? startIn)
    {
        if (!grid.TryCell(origin, out int cx, out int cz)) return null;
        int? best = null;
        float bestGap = float.PositiveInfinity;
        for (int dz = -8; dz <= 8; dz++)
            for (int dx = -8; dx <= 8; dx++)
            {
                int x = cx + dx, z = cz + dz;
                if (!grid.IsWalkable(x, z) || (barred is not null && barred[z * grid.Width + x])) continue;
                if (startIn is not null && !startIn(z * grid.Width + x)) continue;
                float gap = dx * dx + dz * dz;
                if (gap < bestGap) (best, bestGap) = (z * grid.Width + x, gap);
            }
        return best;
    }
}
