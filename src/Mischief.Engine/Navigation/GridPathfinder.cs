using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/> with eight neighbours (no cutting past a blocked corner) and the
/// octile distance as heuristic, then line-of-sight smoothing of the cell path. When the goal cannot
/// be reached the path leads to the reached cell nearest the goal. Its buffers are kept between
/// queries, so steady use allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diagonal = 1.41421356f;
    static readonly int[] StepX = { 1, -1, 0, 0, 1, 1, -1, -1 };
    static readonly int[] StepZ = { 0, 0, 1, -1, 1, -1, 1, -1 };

    readonly NavGrid _grid;
    readonly float[] _cost;
    readonly int[] _parent;
    readonly int[] _stamp;      // search number that last touched the cell
    readonly bool[] _closed;
    readonly MinHeap _open;
    readonly List<int> _cells = new();
    int _search;

    public GridPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.CellCount;
        _cost = new float[n];
        _parent = new int[n];
        _stamp = new int[n];
        _closed = new bool[n];
        _open = new MinHeap(n);
    }

    /// <summary>Fills <paramref name="corners"/> with the smoothed path (start and end included). False when
    /// the start has no walkable cell near it.</summary>
    public bool FindPath(Vector3 start, Vector3 goal, List<Vector3> corners, out bool reachedGoal)
    {
        corners.Clear();
        reachedGoal = false;
        int from = _grid.NearestWalkable(start, 4f);
        if (from < 0) return false;
        int to = _grid.NearestWalkable(goal, float.MaxValue);
        if (to < 0) return false;
        int end = Search(from, to);
        reachedGoal = end == to;

        _cells.Clear();
        for (int c = end; c != from; c = _parent[c]) _cells.Add(c);
        _cells.Add(from);
        _cells.Reverse();

        var first = _grid.IsWalkable(start) ? OnFloor(start, from) : _grid.CellCentre(from);
        var last = reachedGoal && _grid.IsWalkable(goal) && _grid.TryCell(goal, out int gx, out int gz) && gz * _grid.Width + gx == to
            ? OnFloor(goal, to)
            : _grid.CellCentre(end);
        Smooth(first, last, corners);
        return true;
    }

    Vector3 OnFloor(Vector3 p, int cell) => new(p.X, _grid.HeightAt(cell), p.Z);

    int Search(int from, int to)
    {
        if (++_search == int.MaxValue) { Array.Clear(_stamp); _search = 1; }
        int width = _grid.Width;
        int tx = to % width, tz = to / width;
        _open.Clear();
        Touch(from, 0f, from);
        _open.Push(from, Heuristic(from % width, from / width, tx, tz));
        int best = from;
        float bestH = float.MaxValue;
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            if (_closed[cell]) continue;
            _closed[cell] = true;
            int x = cell % width, z = cell / width;
            float h = Heuristic(x, z, tx, tz);
            if (h < bestH) { bestH = h; best = cell; }
            if (cell == to) return to;
            for (int k = 0; k < 8; k++)
            {
                int nx = x + StepX[k], nz = z + StepZ[k];
                if (!_grid.IsWalkable(nx, nz)) continue;
                if (k >= 4 && (!_grid.IsWalkable(nx, z) || !_grid.IsWalkable(x, nz))) continue;
                int next = nz * width + nx;
                float g = _cost[cell] + (k >= 4 ? Diagonal : 1f);
                if (_stamp[next] == _search && (_closed[next] || g >= _cost[next])) continue;
                Touch(next, g, cell);
                _open.Push(next, g + Heuristic(nx, nz, tx, tz));
            }
        }
        return best;
    }

    void Touch(int cell, float cost, int parent)
    {
        if (_stamp[cell] != _search) { _stamp[cell] = _search; _closed[cell] = false; }
        _cost[cell] = cost;
        _parent[cell] = parent;
    }

    static float Heuristic(int x, int z, int tx, int tz)
    {
        int dx = Math.Abs(x - tx), dz = Math.Abs(z - tz);
        return Math.Max(dx, dz) + (Diagonal - 1f) * Math.Min(dx, dz);
    }

    /// <summary>
    /// Keeps only the points where the path must turn: from each corner, the farthest point still in
    /// sight becomes the next corner. On an eight-way grid path sight can drop for a cell and come
    /// back, so a few points past the first one out of sight are tried too; a last pass drops corners
    /// that turned out to be in line.
    /// </summary>
    void Smooth(Vector3 first, Vector3 last, List<Vector3> corners)
    {
        const int LookAhead = 8;
        int count = _cells.Count;
        corners.Add(first);
        var anchor = first;
        int i = 1;
        while (i < count - 1)
        {
            int farthest = -1;
            int misses = 0;
            for (int j = i; j < count && misses <= LookAhead; j++)
            {
                if (_grid.HasLineOfSight(anchor, PathPoint(j, count, last))) { farthest = j; misses = 0; }
                else misses++;
            }
            if (farthest == count - 1) break;
            if (farthest < i) farthest = i; // neighbouring cells are always in sight; guard anyway
            anchor = PathPoint(farthest, count, last);
            corners.Add(anchor);
            i = farthest + 1;
        }
        corners.Add(last);
        DropInLineCorners(corners);
    }

    Vector3 PathPoint(int index, int count, Vector3 last) => index == count - 1 ? last : _grid.CellCentre(_cells[index]);

    void DropInLineCorners(List<Vector3> corners)
    {
        int kept = 1;
        for (int i = 1; i < corners.Count - 1; i++)
        {
            if (_grid.HasLineOfSight(corners[kept - 1], corners[i + 1])) continue;
            corners[kept++] = corners[i];
        }
        corners[kept++] = corners[^1];
        corners.RemoveRange(kept, corners.Count - kept);
    }

    /// <summary>A binary heap of cell indices keyed by estimated total cost.</summary>
    sealed class MinHeap
    {
        readonly int[] _items;
        readonly float[] _keys;

        public MinHeap(int capacity)
        {
            // A cell can be pushed once per improvement; 8 per cell is the bound.
            _items = new int[Math.Max(16, capacity * 8)];
            _keys = new float[_items.Length];
        }

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(int item, float key)
        {
            if (Count == _items.Length) return;
            int i = Count++;
            while (i > 0)
            {
                int parent = (i - 1) >> 1;
                if (_keys[parent] <= key) break;
                _items[i] = _items[parent];
                _keys[i] = _keys[parent];
                i = parent;
            }
            _items[i] = item;
            _keys[i] = key;
        }

        public int Pop()
        {
            int top = _items[0];
            int last = --Count;
            int item = _items[last];
            float key = _keys[last];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= last) break;
                if (child + 1 < last && _keys[child + 1] < _keys[child]) child++;
                if (_keys[child] >= key) break;
                _items[i] = _items[child];
                _keys[i] = _keys[child];
                i = child;
            }
            if (last > 0) { _items[i] = item; _keys[i] = key; }
            return top;
        }
    }
}
