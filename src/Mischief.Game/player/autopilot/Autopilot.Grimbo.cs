using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

// The autopilot against the Grimbo, who comes for the cat wherever it is: outrun it, wait only
// where there is a second way out, keep out of its reach through walls.
public sealed partial class Autopilot
{
    /// <summary>How long the cat stays at a goal (a code to type, a button to press) before it is done.</summary>
    public float goalHoldSeconds = 1f;
    /// <summary>How near (by its walk to within reach of the cat) the Grimbo may come while the cat waits for the maid.</summary>
    public float chaserWaitDistance = 15f;

    readonly SecondWayOut _secondWayOut = new();
    readonly List<(int Cell, float Score)> _picks = new();
    readonly List<Vector3> _tried = new();

    // The Grimbo comes for the cat wherever it is, so waiting it out never helps. The cat takes a
    // way on which it reaches every stretch well before the Grimbo could (it runs twice as fast);
    // when the Grimbo stands across every such way, the cat runs to the floor it keeps longest
    // and comes round from there as the Grimbo follows. A refuge is kept until one clearly better.
    void RouteRoundChaser(GamePlayHandler level, Vector3 cat, Vector3 goal)
    {
        _outrunsChaser = false;
        if (Chaser() is not { } chaser || World.Navigation.Grid is not { } grid)
        {
            _refuge = null;
            return;
        }
        float ratio = GrimboMovement.RunSpeed / (level.Player!.GetComponent<CatMovementController>()?.speed ?? 6f);
        var him = chaser.transform.position;
        _fromChaser.From(grid, him, 150f);
        bool Won(Vector3 point, float catWalk, float reach) =>
            _fromChaser.At(point) - ratio * catWalk >= reach && Flat(point - him).Length() >= GrimboMovement.CaptureDistance + 0.3f;

        float want = GrimboMovement.CaptureDistance + chaserMargin;
        _ahead.Clear();
        _ahead.Add(cat);
        for (int i = _nextCorner; i < _corners.Count; i++) _ahead.Add(_corners[i]);
        var ahead = _ahead;
        // The grid goes through doors for the Grimbo: a way that runs into a door leaf (one standing
        // open stops a cat that runs into it) is walked round it, by the cat's own distances.
        if (CrossesBarred(grid, _ahead))
        {
            _fromCat.From(grid, cat, 80f, Barred(grid));
            if (NearestReached(grid, goal) is int reached) ahead = WayTo(grid, reached, cat);
        }
        if (WayWon(ahead, want, Won) && ClearOfReach(grid, ahead, ratio, goalHoldSeconds))
        {
            _refuge = null;
            if (!ReferenceEquals(ahead, _ahead)) UseWay(ahead, goal);
            _outrunsChaser = true;
            return;
        }
        // Where the cat already stands nearer than that, any floor it does not lose ground on will do.
        float start = _fromChaser.At(cat);
        float reach = MathF.Min(want, float.IsPositiveInfinity(start) ? want : start - 0.3f);
        _fromCat.From(grid, cat, 80f, Barred(grid), null,
            (cell, walk) => Won(grid.CellCentre(cell % grid.Width, cell / grid.Width), walk, reach));
        if (NearestReached(grid, goal) is int near && WayTo(grid, near, cat) is var nearWay && ClearOfReach(grid, nearWay, ratio, goalHoldSeconds))
        {
            _refuge = null;
            UseWay(nearWay, goal);
            _outrunsChaser = true;
            return;
        }
        _toGoal.From(grid, goal, 120f, Barred(grid));
        _refuge = ChooseRefuge(grid, cat, ratio, want);
        if (_refuge is not { } refuge || !grid.TryCell(refuge, out int fx, out int fz) || float.IsPositiveInfinity(_fromCat.At(fz * grid.Width + fx)))
        {
            _refuge = null;
            return;
        }
        UseWay(WayTo(grid, fz * grid.Width + fx, cat), refuge);
        _outrunsChaser = true;
    }

    // Where to wait for the Grimbo to come off the way: the best floor near the goal, if the cat
    // can get round the Grimbo from there once it comes; else the best floor anywhere that has
    // such a second way out (a way round the house); else, cornered, the best near the goal. A
    // refuge is kept until one clearly better turns up, or the Grimbo has come near it.
    Vector3? ChooseRefuge(NavGrid grid, Vector3 cat, float ratio, float want)
    {
        var barred = Barred(grid);
        bool Open(int cell) => _secondWayOut.Has(grid, _fromChaser, barred, cell);
        float kept = float.NegativeInfinity;
        if (_refuge is { } r && grid.TryCell(r, out int rx, out int rz) && _fromChaser.At(r) >= want + 1f && Open(rz * grid.Width + rx))
            kept = Keeps(rz * grid.Width + rx, ratio, nearGoal: false);
        _picks.Clear();
        for (int cell = 0; cell < grid.CellCount; cell++)
        {
            float score = Keeps(cell, ratio, nearGoal: false);
            if (score > float.NegativeInfinity) _picks.Add((cell, score));
        }
        _picks.Sort(static (a, b) => b.Score.CompareTo(a.Score));
        // Near the goal first, then anywhere; a few places, a couple of metres apart, each.
        foreach (bool nearGoal in new[] { true, false })
        {
            _tried.Clear();
            foreach (var (cell, score) in _picks)
            {
                if (score <= kept + 1.5f || _tried.Count >= 8) break;
                if (nearGoal && _toGoal.At(cell) > refugeFromGoal) continue;
                var point = grid.CellCentre(cell % grid.Width, cell / grid.Width);
                if (_tried.Exists(t => Flat(t - point).Length() < 2f)) continue;
                _tried.Add(point);
                if (Open(cell) && ClearOfReach(grid, WayTo(grid, cell, cat), ratio, holdAtEnd: 0f)) return point;
            }
        }
        if (kept > float.NegativeInfinity) return _refuge;
        int best = -1;
        float bestScore = float.NegativeInfinity;
        for (int cell = 0; cell < grid.CellCount; cell++)
        {
            float score = Keeps(cell, ratio);
            if (score > bestScore) (best, bestScore) = (cell, score);
        }
        return best >= 0 ? grid.CellCentre(best % grid.Width, best / grid.Width) : _refuge;
    }

    // How good a cell is to wait on for the way to the goal to clear: the Grimbo far off, and the
    // goal between them rather than behind it (a dead end far from the goal is a trap).
    float Keeps(int cell, float ratio, bool nearGoal = true)
    {
        float byCat = _fromCat.At(cell), byHim = _fromChaser.At(cell), toGoal = _toGoal.At(cell);
        if (float.IsPositiveInfinity(byCat) || float.IsPositiveInfinity(byHim) || float.IsPositiveInfinity(toGoal)) return float.NegativeInfinity;
        if (nearGoal && toGoal > refugeFromGoal) return float.NegativeInfinity;
        return byHim - ratio * byCat - 0.5f * toGoal;
    }

    // The goal often stands at a wall or on furniture, off the walkable cells: the reached cell
    // nearest it, within a metre.
    int? NearestReached(NavGrid grid, Vector3 goal)
    {
        if (!grid.TryCell(goal, out int gx, out int gz)) return null;
        int reach = (int)MathF.Ceiling(1f / grid.CellSize);
        int? best = null;
        float bestGap = float.PositiveInfinity;
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                int x = gx + dx, z = gz + dz;
                if (x < 0 || z < 0 || x >= grid.Width || z >= grid.Depth) continue;
                float gap = dx * dx + dz * dz;
                if (gap > reach * reach || gap >= bestGap || float.IsPositiveInfinity(_fromCat.At(z * grid.Width + x))) continue;
                (best, bestGap) = (z * grid.Width + x, gap);
            }
        return best;
    }

    void UseWay(List<Vector3> way, Vector3 to)
    {
        _corners.Clear();
        _corners.AddRange(way);
        _corners.Add(to with { Y = way[^1].Y });
        _nextCorner = _corners.Count > 1 ? 1 : 0;
    }

    // The Grimbo freezes the cat from 3 metres through walls, too: each point of the way must be
    // reached well before the Grimbo could walk within that of it, and the end of it held a
    // moment after (at a goal: a code typed, a button pressed).
    bool ClearOfReach(NavGrid grid, List<Vector3> way, float ratio, float holdAtEnd)
    {
        float walked = 0f;
        for (int i = 1; i < way.Count; i++)
        {
            var leg = Flat(way[i] - way[i - 1]);
            int steps = Math.Max(1, (int)(leg.Length() / 1f));
            for (int k = 1; k <= steps; k++)
            {
                float walk = walked + leg.Length() * k / steps;
                float hold = i == way.Count - 1 && k == steps ? GrimboMovement.RunSpeed * holdAtEnd : 0f;
                if (ChaserReach(grid, way[i - 1] + leg * (k / (float)steps)) - ratio * walk - hold < chaserMargin) return false;
            }
            walked += leg.Length();
        }
        return true;
    }

    bool CrossesBarred(NavGrid grid, List<Vector3> way)
    {
        var barred = Barred(grid);
        for (int i = 1; i < way.Count; i++)
        {
            var leg = Flat(way[i] - way[i - 1]);
            int steps = Math.Max(1, (int)(leg.Length() / (grid.CellSize * 0.5f)));
            for (int k = 0; k <= steps; k++)
                if (grid.TryCell(way[i - 1] + leg * (k / (float)steps), out int x, out int z) && barred[z * grid.Width + x]) return true;
        }
        return false;
    }

    // How far the Grimbo walks before the point is within its reach.
    float ChaserReach(NavGrid grid, Vector3 point)
    {
        if (!grid.TryCell(point, out int cx, out int cz)) return float.PositiveInfinity;
        int reach = (int)(GrimboMovement.CaptureDistance / grid.CellSize);
        float nearest = float.PositiveInfinity;
        for (int dz = -reach; dz <= reach; dz++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (dx * dx + dz * dz > reach * reach) continue;
                nearest = MathF.Min(nearest, _fromChaser.At((cz + dz) * grid.Width + cx + dx));
            }
        return nearest;
    }

    static bool WayWon(List<Vector3> way, float reach, Func<Vector3, float, float, bool> won)
    {
        float walked = 0f;
        for (int i = 1; i < way.Count; i++)
        {
            var from = way[i - 1];
            var leg = Flat(way[i] - from);
            int steps = Math.Max(1, (int)(leg.Length() / 0.5f));
            for (int k = 1; k <= steps; k++)
                if (!won(from + leg * (k / (float)steps), walked + leg.Length() * k / steps, reach)) return false;
            walked += leg.Length();
        }
        return true;
    }

    bool ChaserComing(Vector3 cat)
    {
        if (Chaser() is not { } chaser || World.Navigation.Grid is not { } grid) return false;
        _fromChaser.From(grid, chaser.transform.position, 150f);
        return ChaserReach(grid, cat) < chaserWaitDistance;
    }

    GrimboMovement? Chaser()
    {
        foreach (var grimbo in World.FindObjectsOfType<GrimboMovement>())
            if (grimbo.isalive && !grimbo.PlayerCapture && grimbo.gameObject.activeInHierarchy) return grimbo;
        return null;
    }
}
