using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Plays a level by itself for demos and tests, the way a player would: it only pushes the stick
/// axes (and presses on-screen buttons) through the input layer. It works through the level's plan
/// (<see cref="LevelPlan"/>), following a navigation path to each goal, and bends away from a
/// maid that comes close.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>How near a maid may come before the cat swerves (her catch reach is 2).</summary>
    public float dangerRadius = 4.5f;
    public float replanSeconds = 0.25f;
    public float cornerReach = 0.35f;
    /// <summary>How wide the cat runs round a maid in its way, and how near her a detour may pass.</summary>
    public float detourRadius = 3.5f;
    public float detourClearance = 2.6f;

    readonly List<Vector3> _corners = new();
    int _nextCorner;
    float _replanIn;
    Vector3 _plannedTo = new(float.NaN);
    readonly Queue<InputFrame> _presses = new();
    Vector3? _detour;
    readonly PlanFollower _follower = new();

    /// <summary>The stick the autopilot pushed last frame (x right, y forward).</summary>
    public Vector2 Stick { get; private set; }

    /// <summary>Where the autopilot is in the running level's plan.</summary>
    public PlanFollower Follower => _follower;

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
        if (Time.timeScale < 0.5f) return Vector2.Zero;

        var cat = level.Player.transform.position;
        // A panel that hides the controls (the code pad's) still has its buttons pressed.
        var target = _follower.Target(level, cat, Press);
        if (!ControlsShown(level) || target is not { } goal) return Vector2.Zero;
        _replanIn -= Time.deltaTime;
        if (_replanIn <= 0f || Vector3.DistanceSquared(goal, _plannedTo) > 0.01f) Plan(cat, goal);

        while (_nextCorner < _corners.Count - 1 && Flat(_corners[_nextCorner] - cat).Length() < cornerReach) _nextCorner++;
        if (_nextCorner >= _corners.Count) return Vector2.Zero;
        var toCorner = Flat(_corners[_nextCorner] - cat);
        if (toCorner.Length() < 0.05f) return Vector2.Zero;

        var heading = Dodge(cat, Vector3.Normalize(toCorner), _corners[_nextCorner]);
        if (heading.LengthSquared() < 1e-4f) return Vector2.Zero;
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
        if (_detour is { } held && Flat(held - cat).Length() > cornerReach && Clear(cat, held, her, clearance))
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
            if (!Clear(cat, point, her, 0f)) continue;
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
            if (!Clear(cat, point, her, clearance)) continue;
            float cost = Flat(point - cat).Length() + Flat(corner - point).Length();
            if (cost < bestCost) (best, bestCost) = (point, cost);
        }
        return best;
    }

    // The straight run stays on walkable floor and out of her reach all the way.
    bool Clear(Vector3 from, Vector3 to, Vector3 her, float clearance)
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

    // A Grimbo reaches further than a maid (3 against 2): its distances count in her units, so
    // every radius above keeps its meaning round it.
    float _reachScale = 1f;

    /// <summary>The nearest opponent, with its distance in the maid's units.</summary>
    Transform? NearestMaid(Vector3 cat, out float distance)
    {
        Transform? nearest = null;
        distance = float.PositiveInfinity;
        _reachScale = 1f;
        foreach (var maid in World.FindObjectsOfType<EnemyScript>())
        {
            float d = Flat(cat - maid.transform.position).Length();
            if (d < distance) (nearest, distance) = (maid.transform, d);
        }
        foreach (var grimbo in World.FindObjectsOfType<GrimboMovement>())
        {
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
