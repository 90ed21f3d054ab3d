using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Plays a level by itself for demos and tests, the way a player would: it only pushes the stick
/// axes (and presses on-screen buttons) through the input layer. It works through the level's plan
/// (<see cref="LevelPlan"/>), following a navigation path to each goal. Before it sets off along a
/// way it plays the maid forward (<see cref="MaidForecast"/>): it goes only if she cannot come
/// within reach on the way, and otherwise waits where she cannot reach it, or backs off to room
/// she cannot reach, until its moment comes. Both choices hold until clearly wrong, so it never
/// dithers between them.
/// </summary>
public sealed class Autopilot : Behaviour
{
    public float replanSeconds = 0.25f;
    public float cornerReach = 0.35f;
    /// <summary>Room beyond her catch reach that the whole way must keep before the cat sets off,
    /// and the smaller room that keeps it going once on the way.</summary>
    public float goMargin = 1.6f;
    public float keepMargin = 0.8f;
    /// <summary>Room beyond her reach that lets the cat stand and wait where it is.</summary>
    public float holdRoom = 2.5f;
    /// <summary>How far from the maid's round a waiting cat stands.</summary>
    public float waitAwayFromRound = 7f;
    /// <summary>How far ahead a wait or a retreat is judged.</summary>
    public float holdHorizon = 3.5f;

    readonly List<Vector3> _corners = new();
    readonly List<Vector3> _ahead = new();
    readonly List<Vector3> _trial = new();
    int _nextCorner;
    float _replanIn;
    Vector3 _plannedTo = new(float.NaN);
    readonly Queue<InputFrame> _presses = new();
    readonly PlanFollower _follower = new();
    MaidForecast? _forecast;
    bool _going = true;
    Vector3? _hold;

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
        var frame = new InputFrame();
        if (Stick != Vector2.Zero) frame.WithAxis("Horizontal", Stick.X).WithAxis("Vertical", Stick.Y);
        Input.InjectHeld(frame);
    }

    protected override void OnDestroy() => Input.ClearInjected();

    Vector2 Steer()
    {
        var level = GamePlayHandler.instance;
        if (level is null || !Alive(level.Player) || !level.Player.activeInHierarchy) return Vector2.Zero;
        if (!ControlsShown(level) || Time.timeScale < 0.5f) return Vector2.Zero;

        var cat = level.Player.transform.position;
        if (_follower.Target(level, cat, Press) is not { } goal) return Vector2.Zero;
        _replanIn -= Time.deltaTime;
        if (_replanIn <= 0f || Vector3.DistanceSquared(goal, _plannedTo) > 0.01f)
        {
            Plan(cat, goal);
            Judge(level, cat);
        }

        while (_nextCorner < _corners.Count - 1 && Flat(_corners[_nextCorner] - cat).Length() < cornerReach) _nextCorner++;
        Vector3 toward;
        if (_going)
        {
            if (_nextCorner >= _corners.Count) return Vector2.Zero;
            toward = _corners[_nextCorner];
        }
        else if (_hold is { } hold && Flat(hold - cat).Length() > cornerReach) toward = hold;
        else return Vector2.Zero;
        var heading = Flat(toward - cat);
        if (heading.Length() < 0.05f) return Vector2.Zero;
        return ToStick(Vector3.Normalize(heading), CameraYaw(level));
    }

    void Plan(Vector3 cat, Vector3 goal)
    {
        _replanIn = replanSeconds;
        _plannedTo = goal;
        _corners.Clear();
        if (!World.Navigation.FindPath(cat, goal, _corners)) _corners.Add(goal);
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
        _going = room > (_going ? keepMargin : goMargin);
        if (_going) _hold = null;
        else _hold = ChooseHold(maid, cat, speed);
    }

    // Stand still while she cannot reach the cat soon; else back off, along the floor's own ways,
    // to where she stays furthest off. A retreat already under way is kept unless clearly beaten.
    Vector3? ChooseHold(EnemyScript maid, Vector3 cat, float speed)
    {
        _trial.Clear();
        _trial.Add(cat);
        float stay = _forecast!.ClosestApproach(maid, _trial, speed, holdHorizon);
        // A maid who has seen the cat is led off: she keeps coming back to the edge of her reach
        // and never gets on with her round while the cat waits there.
        // Nor does the cat wait right beside her round, where she comes by next.
        if (stay - EnemyScript.CatchDistance >= holdRoom && maid.CurrentState != EnemyScript.EnemyStates.Chasing
            && FromRound(maid, cat) >= waitAwayFromRound) return null;
        float kept = _hold is { } held && Flat(held - cat).Length() > cornerReach ? Approach(maid, cat, held, speed) : float.NegativeInfinity;
        // Seen, the cat also gains by putting distance between them, so she gives up the chase.
        bool seen = maid.CurrentState == EnemyScript.EnemyStates.Chasing;
        var her = Flat(maid.transform.position);
        // Away from her round, too: a pocket beside it is where she comes next.
        float Score(Vector3 point, float room) =>
            MathF.Min(room, EnemyScript.CatchDistance + holdRoom) + (seen ? 0.3f * Flat(point - her).Length() : 0f)
            + 0.3f * MathF.Min(EnemyScript.ChaseDistance, FromRound(maid, point));
        Vector3? best = null;
        float bestScore = MathF.Max(Score(cat, stay) + 0.3f, _hold is { } h ? Score(h, kept) + 0.5f : float.NegativeInfinity);
        for (int ring = 1; ring <= 2; ring++)
            for (int i = 0; i < 12; i++)
            {
                float angle = (i + 0.5f * ring) * MathF.Tau / 12f;
                var point = Flat(cat) + new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle)) * (2.5f * ring);
                if (!World.Navigation.IsWalkable(point) || !InSight(cat, point)) continue;
                float room = Approach(maid, cat, point, speed);
                if (room - EnemyScript.CatchDistance < keepMargin) continue;
                float score = Score(point, room);
                if (score > bestScore) (best, bestScore) = (point, score);
            }
        if (best is not null) return best;
        return kept > stay ? _hold : null;
    }

    static float FromRound(EnemyScript maid, Vector3 point)
    {
        float nearest = float.PositiveInfinity;
        foreach (var way in maid.Waypoints)
            if (Alive(way)) nearest = MathF.Min(nearest, Flat(way.transform.position - point).Length());
        return float.IsPositiveInfinity(nearest) ? 0f : nearest;
    }

    // How near she comes while the cat runs straight to a point and waits there.
    float Approach(EnemyScript maid, Vector3 cat, Vector3 to, float speed)
    {
        _trial.Clear();
        _trial.Add(cat);
        if (Flat(to - cat).Length() > 0.01f) _trial.Add(to with { Y = cat.Y });
        return _forecast!.ClosestApproach(maid, _trial, speed, holdHorizon);
    }

    // Nothing solid (a wall, a shut door, furniture) between the cat and the point.
    bool InSight(Vector3 cat, Vector3 point)
    {
        var from = cat + new Vector3(0f, 0.25f, 0f);
        var way = point with { Y = from.Y } - from;
        return !Physics.Raycast(from, way, way.Length(), ~LayerMask.GetMask(GamePlaySceneBuilder.PlayerLayer, GamePlaySceneBuilder.EnemyLayer, HouseLayers.Blocker));
    }

    // The nearest maid who can still catch the cat.
    EnemyScript? Hunter(Vector3 cat)
    {
        EnemyScript? nearest = null;
        float distance = float.PositiveInfinity;
        foreach (var maid in World.FindObjectsOfType<EnemyScript>())
        {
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
