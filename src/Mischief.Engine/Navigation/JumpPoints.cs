namespace Mischief.Engine;

/// <summary>
/// The jump-point rules for an eight-way grid where a diagonal step needs both side cells open:
/// which directions are worth searching from a cell, and how far a run goes before a turn may be
/// needed. Where every straight run ends is worked out once per grid, so a straight jump is a
/// lookup and a diagonal one a walk of lookups. The grid's closed border keeps every probe in range.
/// </summary>
internal sealed class JumpPoints
{
    readonly bool[] _walkable;
    readonly int _width;
    // Per straight direction (+x, -x, +z, -z) and cell: the first jump point of the run starting
    // there, or ~(first closed cell) when the run dies first.
    readonly int[][] _runEnd;

    public JumpPoints(NavGrid grid)
    {
        _walkable = grid.Walkable;
        _width = grid.Width;
        _runEnd = new int[4][];
        for (int d = 0; d < 4; d++) _runEnd[d] = BuildRuns(d);
    }

    static int DirectionIndex(int dx, int dz) => dx > 0 ? 0 : dx < 0 ? 1 : dz > 0 ? 2 : 3;

    int[] BuildRuns(int d)
    {
        int dx = d == 0 ? 1 : d == 1 ? -1 : 0, dz = d == 2 ? 1 : d == 3 ? -1 : 0;
        var ends = new int[_walkable.Length];
        int step = dx + dz * _width;
        // Visit cells against the run's direction so each one can use the answer of the next.
        int count = _walkable.Length;
        for (int k = 0; k < count; k++)
        {
            int cell = step > 0 ? count - 1 - k : k;
            int x = cell % _width, z = cell / _width;
            if (!_walkable[cell]) { ends[cell] = ~cell; continue; }
            ends[cell] = IsStraightJumpPoint(x, z, dx, dz) ? cell : ends[cell + step];
        }
        return ends;
    }

    bool IsStraightJumpPoint(int x, int z, int dx, int dz) => dx != 0
        ? (Open(x, z - 1) && !Open(x - dx, z - 1)) || (Open(x, z + 1) && !Open(x - dx, z + 1))
        : (Open(x - 1, z) && !Open(x - 1, z - dz)) || (Open(x + 1, z) && !Open(x + 1, z - dz));

    /// <summary>A straight jump by lookup; the goal counts when the run passes it.</summary>
    int JumpStraight(int x, int z, int dx, int dz, int goal)
    {
        int cell = z * _width + x;
        int end = _runEnd[DirectionIndex(dx, dz)][cell];
        int stop = end >= 0 ? end : ~end;
        int gx = goal % _width, gz = goal / _width;
        if (dx != 0 && gz == z)
        {
            int sx = stop % _width;
            if (dx > 0 ? gx >= x && (gx < sx || (end >= 0 && gx == sx)) : gx <= x && (gx > sx || (end >= 0 && gx == sx)))
                return goal;
        }
        else if (dz != 0 && gx == x)
        {
            int sz = stop / _width;
            if (dz > 0 ? gz >= z && (gz < sz || (end >= 0 && gz == sz)) : gz <= z && (gz > sz || (end >= 0 && gz == sz)))
                return goal;
        }
        return end >= 0 ? end : -1;
    }

    bool Open(int x, int z) => _walkable[z * _width + x];

    /// <summary>Writes (dx, dz) pairs to search from <paramref name="cell"/> reached from <paramref name="parent"/>; returns the count of numbers written.</summary>
    public int Directions(int cell, int parent, Span<int> output)
    {
        int x = cell % _width, z = cell / _width;
        int n = 0;
        if (parent == cell)
        {
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    if ((dx == 0 && dz == 0) || !Open(x + dx, z + dz)) continue;
                    if (dx != 0 && dz != 0 && (!Open(x + dx, z) || !Open(x, z + dz))) continue;
                    output[n++] = dx; output[n++] = dz;
                }
            return n;
        }
        int sx = Math.Sign(x - parent % _width), sz = Math.Sign(z - parent / _width);
        if (sx != 0 && sz != 0)
        {
            bool side = Open(x, z + sz), ahead = Open(x + sx, z);
            if (side) { output[n++] = 0; output[n++] = sz; }
            if (ahead) { output[n++] = sx; output[n++] = 0; }
            if (side && ahead && Open(x + sx, z + sz)) { output[n++] = sx; output[n++] = sz; }
            return n;
        }
        // A straight run: the cells beside it open new ways, since the run could not cut to them.
        int ax = sx, az = sz;       // ahead
        int px = sz, pz = sx;       // one side (the other is its negation)
        bool next = Open(x + ax, z + az);
        bool left = Open(x + px, z + pz), right = Open(x - px, z - pz);
        if (next)
        {
            output[n++] = ax; output[n++] = az;
            if (left && Open(x + ax + px, z + az + pz)) { output[n++] = ax + px; output[n++] = az + pz; }
            if (right && Open(x + ax - px, z + az - pz)) { output[n++] = ax - px; output[n++] = az - pz; }
        }
        if (left) { output[n++] = px; output[n++] = pz; }
        if (right) { output[n++] = -px; output[n++] = -pz; }
        return n;
    }

    /// <summary>Runs from (x, z) in direction (dx, dz); returns the first jump point (or the goal), or -1 at a dead end.</summary>
    public int Jump(int x, int z, int dx, int dz, int goal)
    {
        if (dx == 0 || dz == 0) return JumpStraight(x, z, dx, dz, goal);
        while (true)
        {
            if (!Open(x, z)) return -1;
            int cell = z * _width + x;
            if (cell == goal) return cell;
            // A diagonal run stops where one of its straight branches finds something.
            if (JumpStraight(x + dx, z, dx, 0, goal) >= 0 || JumpStraight(x, z + dz, 0, dz, goal) >= 0) return cell;
            if (!Open(x + dx, z) || !Open(x, z + dz)) return -1;
            x += dx;
            z += dz;
        }
    }
}
