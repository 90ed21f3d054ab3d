using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

public sealed partial class Autopilot
{
    /// <summary>How far round a cat off the walkable floor the autopilot looks for floor to get down to.</summary>
    public float wayDownReach = 2.5f;

    // Up on furniture (the fridge, a worktop) or squeezed against a wall, the cat stands off the
    // grid's walkable floor, and a path from there starts at the nearest walkable cell, which can
    // be the far side of a wall (the garden behind the kitchen): steering at it pins the cat into
    // the corner. The way down is the nearest floor with no wall between it and the cat at the
    // cat's own height, so it walks (or drops) straight onto it.
    Vector3? WayDown(Vector3 cat)
    {
        if (World.Navigation.Grid is not { } grid || grid.IsWalkable(cat) || !grid.TryCell(cat, out int cx, out int cz)) return null;
        int reach = (int)MathF.Ceiling(wayDownReach / grid.CellSize);
        int solids = LayerMask.GetMask(0);
        var eye = cat + new Vector3(0f, 0.25f, 0f);
        var cells = new List<(float Gap, int X, int Z)>();
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
                if (grid.IsWalkable(cx + dx, cz + dz)) cells.Add((dx * dx + dz * dz, cx + dx, cz + dz));
        cells.Sort(static (a, b) => a.Gap.CompareTo(b.Gap));
        foreach (var (_, x, z) in cells)
        {
            var floor = grid.CellCentre(x, z);
            var run = Flat(floor - cat);
            if (run.Length() > wayDownReach) continue;
            if (run.Length() < 1e-3f || !Physics.Raycast(eye, run, run.Length(), solids)) return floor;
        }
        return null;
    }
}
