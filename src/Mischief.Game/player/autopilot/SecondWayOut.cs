using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Tells a place to wait for a chaser (the Grimbo, who comes for the cat wherever it is) that has a
/// second way out from one that is a trap. The chaser will come at the place by its shortest way:
/// close the floor its reach covers along that way, up to a few metres short of the place, and see
/// whether the cat can still get from the place round to the chaser's side of the house. From a
/// room with one door it cannot (the chaser comes through the door); on a way round the house it
/// can, the other way round.
/// </summary>
public sealed class SecondWayOut
{
    /// <summary>How far short of the place the chaser's way is closed: the cat moves on before then.</summary>
    public float approach = 4f;
    /// <summary>Floor this near the chaser's way (straight, as it reaches) is closed to the cat.</summary>
    public float blockRadius = GrimboMovement.CaptureDistance + 0.6f;
    /// <summary>How much floor one check may look at before it calls the place a trap.</summary>
    public int budget = 24000;

    readonly Queue<int> _open = new();
    readonly List<Vector3> _way = new();
    int[] _seen = Array.Empty<int>();
    int[] _closed = Array.Empty<int>();
    int _stamp;

    /// <summary>True when a cat at <paramref name="cell"/> can get round a chaser coming at it
    /// (its walking distances in <paramref name="fromChaser"/>), keeping off the barred cells.</summary>
    public bool Has(NavGrid grid, FloorDistances fromChaser, bool[] barred, int cell)
    {
        float here = fromChaser.At(cell);
        if (float.IsPositiveInfinity(here) || here <= approach) return false;
        if (_seen.Length != grid.CellCount)
        {
            _seen = new int[grid.CellCount];
            _closed = new int[grid.CellCount];
            _stamp = 0;
        }
        _stamp++;
        // The chaser's way to the place, from a few metres short of it back to the chaser.
        _way.Clear();
        int at = cell, steps = 0;
        for (int guard = 0; guard < grid.CellCount && fromChaser.At(at) > 0f; guard++)
        {
            int next = Downhill(grid, fromChaser, at);
            if (next == at) break;
            at = next;
            if (fromChaser.At(at) <= here - approach && steps++ % 4 == 0) _way.Add(grid.CellCentre(at % grid.Width, at / grid.Width));
        }
        _way.Add(grid.CellCentre(at % grid.Width, at / grid.Width));
        int reach = (int)MathF.Ceiling(blockRadius / grid.CellSize);
        foreach (var point in _way)
        {
            if (!grid.TryCell(point, out int px, out int pz)) continue;
            for (int dz = -reach; dz <= reach; dz++)
                for (int dx = -reach; dx <= reach; dx++)
                {
                    int x = px + dx, z = pz + dz;
                    if (x < 0 || z < 0 || x >= grid.Width || z >= grid.Depth) continue;
                    if ((dx * dx + dz * dz) * grid.CellSize * grid.CellSize < blockRadius * blockRadius) _closed[z * grid.Width + x] = _stamp;
                }
        }
        if (_closed[cell] == _stamp) return false;

        // Round to the chaser's half of the floor without crossing its way.
        float behind = 0.5f * here;
        _open.Clear();
        _open.Enqueue(cell);
        _seen[cell] = _stamp;
        int looked = 0;
        while (_open.TryDequeue(out int c) && looked++ < budget)
        {
            if (fromChaser.At(c) < behind) return true;
            int x = c % grid.Width, z = c / grid.Width;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0) == (dz == 0)) continue; // four neighbours
                    int nx = x + dx, nz = z + dz;
                    if (!grid.IsWalkable(nx, nz)) continue;
                    int n = nz * grid.Width + nx;
                    if (_seen[n] == _stamp || _closed[n] == _stamp || barred[n]) continue;
                    _seen[n] = _stamp;
                    _open.Enqueue(n);
                }
        }
        return false;
    }

    static int Downhill(NavGrid grid, FloorDistances field, int cell)
    {
        int x = cell % grid.Width, z = cell / grid.Width, best = cell;
        for (int dz = -1; dz <= 1; dz++)
            for (int dx = -1; dx <= 1; dx++)
            {
                if ((dx == 0 && dz == 0) || !grid.IsWalkable(x + dx, z + dz)) continue;
                int n = (z + dz) * grid.Width + (x + dx);
                if (field.At(n) < field.At(best)) best = n;
            }
        return best;
    }
}
