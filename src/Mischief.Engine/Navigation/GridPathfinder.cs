using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// A* over a <see cref="NavGrid"/> with eight neighbours (no cutting past a blocked corner) and the
/// octile distance as heuristic, searched by jump points, then line-of-sight smoothing of the path.
/// When the goal lies outside the start's connected area the path leads to the cell of that area
/// nearest the goal. Its buffers are kept between queries, so steady use allocates nothing.
/// </summary>
internal sealed class GridPathfinder
{
    const float Diagonal = 1.41421356f;
    const float TieBreak = 1.001f;

    readonly NavGrid _grid;
    readonly Node[] _nodes;
    readonly JumpPoints _jumps;
    readonly MinHeap _open;
    readonly List<int> _cells = new();
    int _search;

    public GridPathfinder(NavGrid grid)
    {
        _grid = grid;
        int n = grid.CellCount;
        _nodes = new Node[n];
        _jumps = new JumpPoints(grid);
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
        // A goal in another area cannot be reached: head for the nearest cell of our own area instead.
        int region = _grid.RegionOf(from);
        int end = _grid.RegionOf(to) == region ? to : _grid.NearestWalkable(goal, float.MaxValue, region);
        if (end < 0 || !JumpSearch(from, end)) end = from;
        reachedGoal = end == to;

        CollectTurns(from, end);

        var first = _grid.IsWalkable(start) ? OnFloor(start, from) : _grid.CellCentre(from);
        var last = reachedGoal && _grid.IsWalkable(goal) && _grid.TryCell(goal, out int gx, out int gz) && gz * _grid.Width + gx == to
            ? OnFloor(goal, to)
            : _grid.CellCentre(end);
        Smooth(first, last, corners);
        return true;
    }

    /// <summary>The cells of the found path where its direction changes (straight runs need no sight tests).</summary>
    void CollectTurns(int from, int end)
    {
        _cells.Clear();
        _cells.Add(end);
        int previousStep = 0;
        for (int c = end; c != from; c = _nodes[c].Parent)
        {
            int step = _nodes[c].Parent - c;
            if (c != end && step != previousStep) _cells.Add(c);
            previousStep = step;
        }
        if (_cells[^1] != from) _cells.Add(from);
        _cells.Reverse();
    }

    Vector3 OnFloor(Vector3 p, int cell) => new(p.X, _grid.HeightAt(cell), p.Z);

    /// <summary>
    /// A* over jump points: straight and diagonal runs are skipped over until something forces a
    /// turn; a diagonal step needs both side cells open. The parents it leaves are jump points, and
    /// the runs between them are straight or diagonal.
    /// </summary>
    bool JumpSearch(int from, int to)
    {
        if (++_search == int.MaxValue) { Array.Clear(_nodes); _search = 1; }
        int search = _search;
        int width = _grid.Width;
        var nodes = _nodes;
        int tx = to % width, tz = to / width;
        _open.Clear();
        nodes[from] = new Node { Cost = 0f, Parent = from, Stamp = search };
        _open.Push(from, Heuristic(from % width, from / width, tx, tz));
        Span<int> directions = stackalloc int[16];
        while (_open.Count > 0)
        {
            int cell = _open.Pop();
            ref var node = ref nodes[cell];
            if (node.Closed) continue;
            node.Closed = true;
            if (cell == to) return true;
            int x = cell % width, z = cell / width;
            int count = _jumps.Directions(cell, node.Parent, directions);
            for (int d = 0; d < count; d += 2)
            {
                int jump = _jumps.Jump(x + directions[d], z + directions[d + 1], directions[d], directions[d + 1], to);
                if (jump < 0) continue;
                int jx = jump % width, jz = jump / width;
                float g = node.Cost + Heuristic(x, z, jx, jz);
                ref var n = ref nodes[jump];
                if (n.Stamp == search && (n.Closed || g >= n.Cost)) continue;
                n = new Node { Cost = g, Parent = cell, Stamp = search };
                _open.Push(jump, g + Heuristic(jx, jz, tx, tz) * TieBreak);
            }
        }
        return false;
    }

    /// <summary>Search state of one cell; <see cref="Stamp"/> tells which search wrote it, so nothing needs clearing.</summary>
    struct Node
    {
        public float Cost;
        public int Parent;
        public int Stamp;
        public bool Closed;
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
        readonly Entry[] _entries;

        public MinHeap(int capacity)
        {
            // A cell can be pushed once per improvement; 8 per cell is the bound.
            _entries = new Entry[Math.Max(16, capacity * 8)];
        }

        public int Count { get; private set; }

        public void Clear() => Count = 0;

        public void Push(int item, float key)
        {
            var entries = _entries;
            if (Count == entries.Length) return;
            int i = Count++;
            while (i > 0)
            {
                int parent = (i - 1) >> 1;
                if (entries[parent].Key <= key) break;
                entries[i] = entries[parent];
                i = parent;
            }
            entries[i] = new Entry(key, item);
        }

        public int Pop()
        {
            var entries = _entries;
            int top = entries[0].Item;
            int last = --Count;
            var moving = entries[last];
            int i = 0;
            while (true)
            {
                int child = 2 * i + 1;
                if (child >= last) break;
                if (child + 1 < last && entries[child + 1].Key < entries[child].Key) child++;
                if (entries[child].Key >= moving.Key) break;
                entries[i] = entries[child];
                i = child;
            }
            if (last > 0) entries[i] = moving;
            return top;
        }

        readonly record struct Entry(float Key, int Item);
    }
}
