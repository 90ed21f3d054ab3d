using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Plays a level by itself for demos and tests, the way a player would: it only pushes the stick
/// axes (and presses on-screen buttons) through the input layer. It works through the level's plan
/// (<see cref="LevelPlan"/>), following a navigation path to each goal. Before it sets off along a
/// way it plays the maid forward (<see cref="MaidForecast"/>): it goes only if she cannot come
/// within reach on the way. Otherwise it waits out of her sight from her round, or runs to the
/// floor furthest from her by her ways that it reaches well before her (<see cref="FloorDistances"/>),
/// or, cornered, steps whichever way keeps her off (once she has seen it, the best step there is,
/// never standing for her), until its moment comes. Up on furniture it first gets down onto floor
/// on its own side of the wall (<c>WayDown</c>). A Grimbo, which comes
/// for the cat wherever it is, is not waited out but outrun: the cat takes a way it reaches every
/// stretch of well before the Grimbo, or waits where it can get round the Grimbo when it comes. Each
/// choice holds until clearly beaten, so it never dithers between them.
/// </summary>
public sealed partial class Autopilot : Behaviour
{
    /// <summary>How near a maid may come on the way before the cat swerves (her catch reach is 2).</summary>
    public float dangerRadius = 4.5f;
    /// <summary>How wide the cat runs round a maid in its way, and how near her a detour may pass.</summary>
    public float detourRadius = 3.5f;
    public float detourClearance = 2.6f;
    public float replanSeconds = 0.25f;
    public float cornerReach = 0.35f;
    /// <summary>Room beyond her catch reach that the whole way must keep before the cat sets off,
    /// and the smaller room that keeps it going once on the way.</summary>
    public float goMargin = 1.6f;
    public float keepMargin = 0.8f;
    /// <summary>Room beyond her reach that lets the cat stand and wait where it is.</summary>
    public float holdRoom = 2.5f;
    /// <summary>How far from the maid's round a waiting cat stands: beyond her reach from any
    /// point of it, so she walks by without noticing.</summary>
    public float waitAwayFromRound = EnemyScript.ChaseDistance + 1f;
    /// <summary>How far a cat not yet seen walks to a better place to wait.</summary>
    public float nearbyWait = 12f;
    /// <summary>After this long waiting, the room the way must keep has come down to <see cref="lastMargin"/>.</summary>
    public float patienceSeconds = 8f;
    public float lastMargin = 0.3f;
    /// <summary>How far ahead a wait or a retreat is judged.</summary>
    public float holdHorizon = 3.5f;
    /// <summary>Room beyond the Grimbo's reach that the cat's way keeps, counted as it runs.</summary>
    public float chaserMargin = 0.6f;
    /// <summary>How far from the goal the cat waits for the Grimbo to come off its way.</summary>
    public float refugeFromGoal = 8f;

    readonly List<Vector3> _corners = new();
    readonly List<Vector3> _ahead = new();
    readonly List<Vector3> _trial = new();
    int _nextCorner;
    float _replanIn;
    Vector3 _plannedTo = new(float.NaN);
    readonly Queue<InputFrame> _presses = new();
    readonly PlanFollower _follower = new();
    InputFrame? _driven;
    Vector3? _detour;
    MaidForecast? _forecast;
    float _waited;
    bool _going = true;
    Vector3? _hold;
    readonly List<Vector3> _holdCorners = new();
    int _holdNext;
    readonly FloorDistances _fromHer = new();
    readonly FloorDistances _fromCat = new();
    readonly FloorDistances _fromChaser = new();
    readonly FloorDistances _toGoal = new();
    Vector3? _refuge;
    // The way in hand was laid out to outrun the Grimbo: the close-quarters dodge leaves it be.
    bool _outrunsChaser;
    bool[]? _barred;
    NavGrid? _barredFor;

    /// <summary>The stick the autopilot pushed last frame (x right, y forward).</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Where the autopilot is in the running level's plan.</summary>
    public PlanFollower Follower => _follower;

    /// <summary>False while the cat waits for its moment (or backs off) rather than going on.</summary>
    public bool Going => _going;

    /// <summary>Adds the autopilot to the world; it lives across scene loads, so a restarted level plays on.</summary>
    public static Autopilot Attach(World world)
    {
        var existing = world.FindObjectOfType<Autopilot>();
        if (existing is not null) return existing;
        Autopilot? pilot = null;
        world.Build(() =>
        {
            var go = world.CreateObject("Autopilot");
            world.DontDestroyOnLoad(go);
            pilot = go.AddComponent<Autopilot>();
        });
        return pilot!;
    }

    /// <summary>Presses an on-screen button with the pointer: down on it for a frame, then up.</summary>
    public void Press(GameObject button)
    {
        if (button.GetComponent<RectTransform>() is not { } rect) return;
        var centre = rect.GetScreenCenter();
        _presses.Enqueue(new InputFrame().WithPointer(centre, primaryHeld: true));
        _presses.Enqueue(new InputFrame().WithPointer(centre, primaryHeld: false));
    }

    protected override void LateUpdate()
    {
        // A tape being played has the controls; the autopilot takes the cat over where it ends.
        if (Input.IsReplaying)
        {
            Stick = Vector2.Zero;
            return;
        }
        if (_presses.Count > 0)
        {
            Input.Inject(_presses.Dequeue());
            Stick = Vector2.Zero;
            return;
        }
        Stick = Steer();
        // A goal that works the controls itself (aiming, riding) gives the whole frame.
        if (_driven is { } driven)
        {
            Input.InjectHeld(driven);
            _driven = null;
            return;
        }
        var frame = new InputFrame();
        if (Stick != Vector2.Zero) frame.WithAxis("Horizontal", Stick.X).WithAxis("Vertical", Stick.Y);
        Input.InjectHeld(frame);
    }

    protected override void OnDestroy() => Input.ClearInjected();

    Vector2 Steer()
    {
        var level = GamePlayHandler.instance;
        if (level is null || !Alive(level.Player) || !level.Player.activeInHierarchy) return Vector2.Zero;
        if (Time.timeScale < 0.5f) return Vector2.Zero;

        var cat = level.Player.transform.position;
        // A panel that hides the controls (the code pad's) still has its buttons pressed.
        var target = _follower.Target(level, cat, Press);
        if (!ControlsShown(level)) return Vector2.Zero;
        if (target is not { } goal)
        {
            if (_follower.Current is DriveControls drive) _driven = drive.Frame();
            return Vector2.Zero;
        }
        _replanIn -= Time.deltaTime;
        if (_replanIn <= 0f || Vector3.DistanceSquared(goal, _plannedTo) > 0.01f)
        {
            Plan(cat, goal);
            Judge(level, cat);
            // No waiting for the maid's moment with the Grimbo on its way: it comes wherever the cat is.
            if (!_going && ChaserComing(cat))
            {
                _going = true;
                _hold = null;
            }
            if (_going) RouteRoundChaser(level, cat, goal);
            else _outrunsChaser = false;
        }

        while (_nextCorner < _corners.Count - 1 && Flat(_corners[_nextCorner] - cat).Length() < cornerReach) _nextCorner++;
        Vector3 toward;
        if (_going)
        {
            if (_nextCorner >= _corners.Count) return Vector2.Zero;
            toward = _corners[_nextCorner];
        }
        else
        {
            while (_holdNext < _holdCorners.Count - 1 && Flat(_holdCorners[_holdNext] - cat).Length() < cornerReach) _holdNext++;
            if (_hold is null || _holdNext >= _holdCorners.Count || Flat(_holdCorners[^1] - cat).Length() < cornerReach) return Vector2.Zero;
            toward = _holdCorners[_holdNext];
        }
        var heading = Flat(toward - cat);
        if (heading.Length() < 0.05f) return Vector2.Zero;
        if (_going) heading = Dodge(cat, Vector3.Normalize(heading), toward);
        if (heading.LengthSquared() < 1e-4f) return Vector2.Zero;
        return ToStick(Vector3.Normalize(heading), CameraYaw(level));
    }

    void Plan(Vector3 cat, Vector3 goal)
    {
        _replanIn = replanSeconds;
        _plannedTo = goal;
        _corners.Clear();
        var down = WayDown(cat);
        if (!World.Navigation.FindPath(down ?? cat, goal, _corners)) _corners.Add(goal);
        if (down is not null) _corners.Insert(0, cat);
        _nextCorner = _corners.Count > 1 ? 1 : 0;
    }

    // Go on, or wait for the moment: the way ahead must stay out of the maid's reach all along.
    void Judge(GamePlayHandler level, Vector3 cat)
    {
        if (Hunter(cat) is not { } maid)
        {
            _going = true;
            _hold = null;
            return;
        }
        _forecast ??= new MaidForecast(World.Navigation);
        float speed = level.Player!.GetComponent<CatMovementController>()?.speed ?? 6f;
        _ahead.Clear();
        _ahead.Add(cat);
        for (int i = _nextCorner; i < _corners.Count; i++) _ahead.Add(_corners[i]);
        float seconds = Length(_ahead) / speed + 1f;
        float room = _forecast.ClosestApproach(maid, _ahead, speed, seconds) - EnemyScript.CatchDistance;
        // A wait that drags on (a maid whose round never leaves the way) accepts a closer pass.
        // One that goes on past twice that is a place her round always covers: the cat must slip
        // by her closely there, as a player would, and keeps going while she stays off it.
        bool desperate = _waited > 2f * patienceSeconds;
        float wanted = desperate ? float.NegativeInfinity
            : _going ? keepMargin
            : goMargin + (lastMargin - goMargin) * Mathf.Clamp01(_waited / patienceSeconds);
        _going = room > wanted;
        if (!desperate || !_going) _waited = _going ? 0f : _waited + replanSeconds;
        if (_going) _hold = null;
        else _hold = ChooseHold(maid, cat, speed);
    }

    // Stand still while she cannot reach the cat soon and is not hunting it, away from her round.
    // Else run to the floor that is furthest from her by her ways and that the cat reaches well
    // before she could (a pocket next to her is no refuge), checked against her forecast. A
    // retreat under way is kept unless a clearly better one turns up.
    Vector3? ChooseHold(EnemyScript maid, Vector3 cat, float speed)
    {
        _trial.Clear();
        _trial.Add(cat);
        float stay = _forecast!.ClosestApproach(maid, _trial, speed, holdHorizon);
        bool seen = maid.CurrentState == EnemyScript.EnemyStates.Chasing;
        bool calm = stay - EnemyScript.CatchDistance >= holdRoom && !seen;
        if (calm && FromRound(maid, cat) >= waitAwayFromRound) return null;
        if (World.Navigation.Grid is not { } grid) return null;
        _fromHer.From(grid, maid.transform.position, 60f);
        _fromCat.From(grid, cat, 30f, Barred(grid), cell => !float.IsPositiveInfinity(_fromHer.At(cell)));

        float keptScore = float.NegativeInfinity;
        if (_hold is { } held && Flat(held - cat).Length() > cornerReach && grid.TryCell(held, out int hx, out int hz))
            keptScore = Refuge(maid, grid, hz * grid.Width + hx, speed, seen);
        var picks = new List<(int Cell, float Score)>();
        for (int cell = 0; cell < grid.CellCount; cell++)
        {
            float score = Refuge(maid, grid, cell, speed, seen);
            if (score > keptScore + 1.5f) picks.Add((cell, score));
        }
        picks.Sort(static (a, b) => b.Score.CompareTo(a.Score));
        var tried = new List<Vector3>();
        foreach (var (cell, _) in picks)
        {
            var point = grid.CellCentre(cell % grid.Width, cell / grid.Width);
            if (tried.Exists(t => Flat(t - point).Length() < 2f)) continue;
            tried.Add(point);
            if (tried.Count > 6) break;
            var way = WayTo(grid, cell, cat);
            float room = _forecast.ClosestApproach(maid, way, speed, Length(way) / speed + 1f) - EnemyScript.CatchDistance;
            if (room < keepMargin) continue;
            _holdCorners.Clear();
            _holdCorners.AddRange(way);
            _holdNext = _holdCorners.Count > 1 ? 1 : 0;
            return point;
        }
        if (keptScore > float.NegativeInfinity) return _hold;
        // Nowhere out of her sight near by (her round fills the place): wait here while it is safe.
        if (calm) return null;
        return Dodge(maid, grid, cat, speed, stay, seen);
    }

    // No refuge to run to (she has the cat in a room): step whichever way keeps her furthest off
    // for the next moments, round the furniture, until a way past her opens.
    // Seen, the cat never just stands in its corner waiting for her: it takes the best step there is.
    Vector3? Dodge(EnemyScript maid, NavGrid grid, Vector3 cat, float speed, float stay, bool seen)
    {
        var barred = Barred(grid);
        Vector3? best = null;
        float bestRoom = seen ? float.NegativeInfinity : stay + 0.2f;
        var floor = WayDown(cat) ?? cat;
        for (int i = 0; i < 16; i++)
        {
            float angle = i * MathF.Tau / 16f;
            var point = floor + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * 2f;
            if (!Open(grid, barred, floor, point)) continue;
            _trial.Clear();
            _trial.Add(cat);
            _trial.Add(point);
            float room = _forecast!.ClosestApproach(maid, _trial, speed, 1.5f);
            if (room > bestRoom) (best, bestRoom) = (point, room);
        }
        _holdCorners.Clear();
        if (best is not { } step) return null;
        _holdCorners.Add(cat);
        _holdCorners.Add(step);
        _holdNext = 1;
        return step;
    }

    static bool Open(NavGrid grid, bool[] barred, Vector3 from, Vector3 to)
    {
        for (int k = 1; k <= 8; k++)
        {
            var p = Vector3.Lerp(from, to, k / 8f);
            if (!grid.TryCell(p, out int x, out int z) || !grid.IsWalkable(x, z) || barred[z * grid.Width + x]) return false;
        }
        return true;
    }

    // How good a refuge a cell is: far from her by her ways, quick for the cat to reach, away from
    // her round (and, while she has not seen the cat, out of her sight from all of it).
    float Refuge(EnemyScript maid, NavGrid grid, int cell, float speed, bool seen)
    {
        float byCat = _fromCat.At(cell), byHer = _fromHer.At(cell);
        // Floor she cannot walk to either is a scrap of the grid (on or between furniture), no refuge.
        if (float.IsPositiveInfinity(byCat) || float.IsPositiveInfinity(byHer)) return float.NegativeInfinity;
        // She must not get there (or near) before the cat.
        if (byHer - EnemyScript.RunSpeed * byCat / speed < EnemyScript.CatchDistance + goMargin) return float.NegativeInfinity;
        var point = grid.CellCentre(cell % grid.Width, cell / grid.Width);
        float fromRound = FromRound(maid, point);
        if (!seen && (fromRound < waitAwayFromRound || byCat > nearbyWait)) return float.NegativeInfinity;
        return byHer - 0.4f * byCat + 0.3f * MathF.Min(waitAwayFromRound, fromRound);
    }

    // The cat's way to a cell, down the distances from the cat, as corners a metre apart.
    List<Vector3> WayTo(NavGrid grid, int cell, Vector3 cat)
    {
        var cells = new List<Vector3>();
        int at = cell;
        for (int guard = 0; guard < grid.CellCount && _fromCat.At(at) > 0f; guard++)
        {
            cells.Add(grid.CellCentre(at % grid.Width, at / grid.Width));
            int x = at % grid.Width, z = at / grid.Width, next = at;
            for (int dz = -1; dz <= 1; dz++)
                for (int dx = -1; dx <= 1; dx++)
                {
                    int n = (z + dz) * grid.Width + (x + dx);
                    if ((dx != 0 || dz != 0) && grid.IsWalkable(x + dx, z + dz) && _fromCat.At(n) < _fromCat.At(next)) next = n;
                }
            if (next == at) break;
            at = next;
        }
        cells.Add(grid.CellCentre(at % grid.Width, at / grid.Width));
        cells.Reverse();
        var way = new List<Vector3> { cat };
        for (int i = 4; i < cells.Count; i += 4) way.Add(cells[i] with { Y = cat.Y });
        way.Add(cells[^1] with { Y = cat.Y });
        return way;
    }

    // Cells a door leaf (shut, or standing open) fills: the grid lets opponents through doors.
    bool[] Barred(NavGrid grid)
    {
        if (_barred is not null && ReferenceEquals(_barredFor, grid)) return _barred;
        _barredFor = grid;
        _barred = new bool[grid.CellCount];
        // Door leaves have a layer of their own (a Grimbo level bakes its grid through them).
        int solids = LayerMask.GetMask(0, GamePlayDoors.DoorLayer);
        for (int z = 0; z < grid.Depth; z++)
            for (int x = 0; x < grid.Width; x++)
                if (grid.IsWalkable(x, z))
                    _barred[z * grid.Width + x] = Physics.CheckSphere(grid.CellCentre(x, z) + new Vector3(0f, 0.3f, 0f), 0.12f, solids);
        return _barred;
    }

    static float FromRound(EnemyScript maid, Vector3 point)
    {
        float nearest = float.PositiveInfinity;
        foreach (var way in maid.Waypoints)
            if (Alive(way)) nearest = MathF.Min(nearest, Flat(way.transform.position - point).Length());
        return float.IsPositiveInfinity(nearest) ? 0f : nearest;
    }



    // The nearest maid who can still catch the cat.
    EnemyScript? Hunter(Vector3 cat)
    {
        EnemyScript? nearest = null;
        float distance = float.PositiveInfinity;
        foreach (var maid in World.FindObjectsOfType<EnemyScript>())
        {
            // One that never moves (the toy clown carries the behaviour too) is no danger, nor
            // one that has caught the cat already or is out of play.
            if (!maid.EnemyAlive || maid.PlayerCaptured || !maid.gameObject.activeInHierarchy) continue;
            float d = Flat(cat - maid.transform.position).Length();
            if (d < distance) (nearest, distance) = (maid, d);
        }
        return nearest;
    }

    static float Length(List<Vector3> path)
    {
        float total = 0f;
        for (int i = 1; i < path.Count; i++) total += Flat(path[i] - path[i - 1]).Length();
        return total;
    }

    // Close quarters on the way (the forecast allowed a near pass, or the cat had to go).
    // With a maid in reach: keep on the way if it leads away from her; if it leads at her, run
    // round her by a detour point that the straight run to keeps clear of her reach (the cat is
    // more than twice as fast), and hold that detour until it is reached or no longer clear.
    Vector3 Dodge(Vector3 cat, Vector3 toGoal, Vector3 corner)
    {
        var maid = NearestMaid(cat, out float d);
        if (maid is null || d > dangerRadius)
        {
            _detour = null;
            return toGoal;
        }
        var her = Flat(maid.position);
        var away = Vector3.Normalize(Flat(cat) - her);
        float pressure = (dangerRadius - d) / (dangerRadius - EnemyScript.CatchDistance * 0.5f);
        // The way on no longer leads at her (a little slack keeps a detour from flickering).
        float atHer = Vector3.Dot(toGoal, -away);
        if (atHer < (_detour is null ? 0.2f : -0.1f))
        {
            _detour = null;
            return toGoal + away * pressure;
        }

        float clearance = MathF.Min(detourClearance, d - 0.1f);
        if (_detour is { } held && Flat(held - cat).Length() > cornerReach && ClearOfHer(cat, held, her, clearance))
            return Vector3.Normalize(Flat(held - cat));
        _detour = ChooseDetour(cat, her, corner, clearance);
        return _detour is { } point ? Vector3.Normalize(Flat(point - cat)) : Flee(cat, her, toGoal);
    }

    // No clear way round her: the open direction that gains the most room, never into a wall.
    Vector3 Flee(Vector3 cat, Vector3 her, Vector3 toGoal)
    {
        var best = Vector3.Normalize(Flat(cat) - her);
        float bestScore = float.NegativeInfinity;
        for (int i = 0; i < 16; i++)
        {
            float angle = i * MathF.Tau / 16f;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            var point = Flat(cat) + direction;
            if (!ClearOfHer(cat, point, her, 0f)) continue;
            float score = Flat(point - her).Length() + 0.3f * Vector3.Dot(direction, toGoal);
            if (score > bestScore) (best, bestScore) = (direction, score);
        }
        return best;
    }

    Vector3? ChooseDetour(Vector3 cat, Vector3 her, Vector3 corner, float clearance)
    {
        Vector3? best = null;
        float bestCost = float.PositiveInfinity;
        for (int i = 0; i < 16; i++)
        {
            float angle = i * MathF.Tau / 16f;
            var point = her + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * detourRadius * _reachScale;
            if (!ClearOfHer(cat, point, her, clearance)) continue;
            float cost = Flat(point - cat).Length() + Flat(corner - point).Length();
            if (cost < bestCost) (best, bestCost) = (point, cost);
        }
        return best;
    }

    // The straight run stays on walkable floor and out of her reach all the way.
    bool ClearOfHer(Vector3 from, Vector3 to, Vector3 her, float clearance)
    {
        var run = Flat(to - from);
        int steps = Math.Max(1, (int)(run.Length() / 0.25f));
        for (int i = 1; i <= steps; i++)
        {
            var p = Flat(from) + run * (i / (float)steps);
            if (!World.Navigation.IsWalkable(p) || Flat(p - her).Length() / _reachScale < clearance) return false;
        }
        return true;
    }

    // A Grimbo reaches further than a maid (3 against 2): at close quarters its distances count in
    // her units, so every radius of the dodge keeps its meaning round it.
    float _reachScale = 1f;

    /// <summary>The nearest opponent at close quarters, with its distance in the maid's units.</summary>
    Transform? NearestMaid(Vector3 cat, out float distance)
    {
        var maid = Hunter(cat);
        Transform? nearest = maid?.transform;
        distance = maid is null ? float.PositiveInfinity : Flat(cat - maid.transform.position).Length();
        _reachScale = 1f;
        foreach (var grimbo in World.FindObjectsOfType<GrimboMovement>())
        {
            if (grimbo.PlayerCapture || !grimbo.isalive || _outrunsChaser) continue;
            const float scale = GrimboMovement.CaptureDistance / EnemyScript.CatchDistance;
            float d = Flat(cat - grimbo.transform.position).Length() / scale;
            if (d < distance) (nearest, distance, _reachScale) = (grimbo.transform, d, scale);
        }
        return nearest;
    }

    static bool ControlsShown(GamePlayHandler level) =>
        Alive(level.ControlUi) && level.ControlUi.activeInHierarchy && level.ControlUi.GetComponent<Canvas>() is { enabled: true };

    // The stick's forward follows the camera's heading on the ground.
    static float CameraYaw(GamePlayHandler level) =>
        level.Player!.GetComponent<CatMovementController>()?.catCamera is { } cam && Alive(cam) ? cam.eulerAngles.Y : 0f;

    /// <summary>The stick that walks the cat along a world direction with the camera at this yaw.</summary>
    public static Vector2 ToStick(Vector3 direction, float cameraYawDegrees)
    {
        float world = MathF.Atan2(direction.X, direction.Z);
        float stick = world - cameraYawDegrees * Mathf.Deg2Rad;
        return new Vector2(MathF.Sin(stick), MathF.Cos(stick));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
