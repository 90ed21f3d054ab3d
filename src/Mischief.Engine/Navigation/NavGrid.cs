using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// A baked walkable grid on the XZ plane: each cell knows whether an agent's centre may stand in it
/// and the floor height there. Cells are square, <see cref="CellSize"/> metres on a side, counted
/// from <see cref="Origin"/> (the minimum corner).
/// </summary>
public sealed class NavGrid
{
    readonly bool[] _walkable;
    readonly float[] _height;
    readonly int[] _region;   // connected area of each walkable cell (0 = not walkable)

    internal NavGrid(Vector2 origin, float cellSize, int width, int depth, bool[] walkable, float[] height)
    {
        Origin = origin;
        CellSize = cellSize;
        Width = width;
        Depth = depth;
        _walkable = walkable;
        _height = height;
        // A closed border lets path searches skip range checks.
        for (int x = 0; x < width; x++) { walkable[x] = false; walkable[(depth - 1) * width + x] = false; }
        for (int z = 0; z < depth; z++) { walkable[z * width] = false; walkable[z * width + width - 1] = false; }
        _region = LabelRegions(walkable, width);
    }

    /// <summary>Numbers the connected walkable areas (a diagonal step needs its side cells, so four-way
    /// flooding gives the same areas as eight-way moves).</summary>
    static int[] LabelRegions(bool[] walkable, int width)
    {
        var region = new int[walkable.Length];
        var stack = new Stack<int>();
        int next = 0;
        for (int start = 0; start < walkable.Length; start++)
        {
            if (!walkable[start] || region[start] != 0) continue;
            region[start] = ++next;
            stack.Push(start);
            while (stack.Count > 0)
            {
                int c = stack.Pop();
                Visit(c + 1); Visit(c - 1); Visit(c + width); Visit(c - width);
            }
        }
        return region;

        void Visit(int c)
        {
            if (walkable[c] && region[c] == 0) { region[c] = next; stack.Push(c); }
        }
    }

    internal int RegionOf(int cell) => _region[cell];

    internal bool[] Walkable => _walkable;

    public Vector2 Origin { get; }
    public float CellSize { get; }
    /// <summary>Cells along X.</summary>
    public int Width { get; }
    /// <summary>Cells along Z.</summary>
    public int Depth { get; }
    public int CellCount => Width * Depth;

    public int WalkableCount
    {
        get
        {
            int n = 0;
            foreach (bool w in _walkable) if (w) n++;
            return n;
        }
    }

    public bool IsWalkable(int x, int z) => x >= 0 && z >= 0 && x < Width && z < Depth && _walkable[z * Width + x];

    internal bool IsWalkable(int index) => _walkable[index];

    public bool IsWalkable(Vector3 position) => TryCell(position, out int x, out int z) && IsWalkable(x, z);

    public float HeightAt(int x, int z) => _height[z * Width + x];

    internal float HeightAt(int index) => _height[index];

    /// <summary>The cell containing <paramref name="position"/>, false outside the grid.</summary>
    public bool TryCell(Vector3 position, out int x, out int z)
    {
        x = (int)MathF.Floor((position.X - Origin.X) / CellSize);
        z = (int)MathF.Floor((position.Z - Origin.Y) / CellSize);
        return x >= 0 && z >= 0 && x < Width && z < Depth;
    }

    /// <summary>World position of a cell's centre on its floor.</summary>
    public Vector3 CellCentre(int x, int z) =>
        new(Origin.X + (x + 0.5f) * CellSize, _height[z * Width + x], Origin.Y + (z + 0.5f) * CellSize);

    internal Vector3 CellCentre(int index) => CellCentre(index % Width, index / Width);

    /// <summary>The walkable cell nearest to <paramref name="position"/> within <paramref name="maxDistance"/>, or -1.</summary>
    internal int NearestWalkable(Vector3 position, float maxDistance, int region = 0)
    {
        float fx = (position.X - Origin.X) / CellSize - 0.5f;
        float fz = (position.Z - Origin.Y) / CellSize - 0.5f;
        int cx = Math.Clamp((int)MathF.Round(fx), 0, Width - 1);
        int cz = Math.Clamp((int)MathF.Round(fz), 0, Depth - 1);
        float outside = MathF.Max(MathF.Abs(fx - cx), MathF.Abs(fz - cz)) * CellSize;
        int maxRing = (int)MathF.Min(MathF.Ceiling((maxDistance + outside) / CellSize) + 1, Math.Max(Width, Depth));
        int best = -1;
        float bestDistance = float.MaxValue;
        for (int ring = 0; ring <= maxRing; ring++)
        {
            // Once a hit is found, rings further out than it cannot be nearer.
            if (best >= 0 && (ring - 1) * CellSize > MathF.Sqrt(bestDistance)) break;
            for (int dz = -ring; dz <= ring; dz++)
            {
                int step = (dz == -ring || dz == ring) ? 1 : 2 * ring;
                for (int dx = -ring; dx <= ring; dx += Math.Max(step, 1))
                {
                    int x = cx + dx, z = cz + dz;
                    if (!IsWalkable(x, z) || (region != 0 && _region[z * Width + x] != region)) continue;
                    float ox = Origin.X + (x + 0.5f) * CellSize - position.X;
                    float oz = Origin.Y + (z + 0.5f) * CellSize - position.Z;
                    float d = ox * ox + oz * oz;
                    if (d < bestDistance) { bestDistance = d; best = z * Width + x; }
                }
            }
        }
        return best >= 0 && MathF.Sqrt(bestDistance) <= maxDistance + CellSize ? best : -1;
    }

    /// <summary>True when the straight segment crosses walkable cells only (every cell it touches).</summary>
    public bool HasLineOfSight(Vector3 from, Vector3 to)
    {
        float x0 = (from.X - Origin.X) / CellSize, z0 = (from.Z - Origin.Y) / CellSize;
        float x1 = (to.X - Origin.X) / CellSize, z1 = (to.Z - Origin.Y) / CellSize;
        int x = (int)MathF.Floor(x0), z = (int)MathF.Floor(z0);
        float dx = x1 - x0, dz = z1 - z0;
        int stepX = Math.Sign(dx), stepZ = Math.Sign(dz);
        float tDeltaX = stepX != 0 ? MathF.Abs(1f / dx) : float.MaxValue;
        float tDeltaZ = stepZ != 0 ? MathF.Abs(1f / dz) : float.MaxValue;
        float tMaxX = stepX > 0 ? (x + 1 - x0) * tDeltaX : stepX < 0 ? (x0 - x) * tDeltaX : float.MaxValue;
        float tMaxZ = stepZ > 0 ? (z + 1 - z0) * tDeltaZ : stepZ < 0 ? (z0 - z) * tDeltaZ : float.MaxValue;
        int guard = Width + Depth + 4;
        while (guard-- > 0)
        {
            if (!IsWalkable(x, z)) return false;
            if (MathF.Min(tMaxX, tMaxZ) >= 1f - 1e-6f) return true; // the segment ends in this cell
            if (MathF.Abs(tMaxX - tMaxZ) < 1e-6f)
            {
                // Through a corner exactly: both side cells must be free, or the line would cut it.
                if (!IsWalkable(x + stepX, z) || !IsWalkable(x, z + stepZ)) return false;
                x += stepX; z += stepZ; tMaxX += tDeltaX; tMaxZ += tDeltaZ;
            }
            else if (tMaxX < tMaxZ) { x += stepX; tMaxX += tDeltaX; }
            else { z += stepZ; tMaxZ += tDeltaZ; }
        }
        return false;
    }
}
