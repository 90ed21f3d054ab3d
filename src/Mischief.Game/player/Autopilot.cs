using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Plays a level by itself for demos and tests, the way a player would: it only pushes the stick
/// axes (and presses on-screen buttons) through the input layer. It follows a navigation path to
/// the open safe place and bends away from a maid that comes close.
/// </summary>
public sealed class Autopilot : Behaviour
{
    /// <summary>How near a maid may come before the cat swerves (her catch reach is 2).</summary>
    public float dangerRadius = 4.5f;
    public float replanSeconds = 0.25f;
    public float cornerReach = 0.35f;

    readonly List<Vector3> _corners = new();
    int _nextCorner;
    float _replanIn;
    Vector3 _plannedTo = new(float.NaN);
    readonly Queue<InputFrame> _presses = new();

    /// <summary>The stick the autopilot pushed last frame (x right, y forward).</summary>
    public Vector2 Stick { get; private set; }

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
        if (!ControlsShown(level) || Time.timeScale < 0.5f) return Vector2.Zero;
        if (!Alive(level.Marker) || !level.Marker.activeInHierarchy) return Vector2.Zero;

        var cat = level.Player.transform.position;
        var goal = level.Marker.transform.position;
        _replanIn -= Time.deltaTime;
        if (_replanIn <= 0f || Vector3.DistanceSquared(goal, _plannedTo) > 0.01f) Plan(cat, goal);

        while (_nextCorner < _corners.Count - 1 && Flat(_corners[_nextCorner] - cat).Length() < cornerReach) _nextCorner++;
        if (_nextCorner >= _corners.Count) return Vector2.Zero;
        var toCorner = Flat(_corners[_nextCorner] - cat);
        if (toCorner.Length() < 0.05f) return Vector2.Zero;

        var heading = Vector3.Normalize(toCorner) + Avoidance(cat);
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

    // Pushes away from any maid in reach, harder the nearer she is.
    Vector3 Avoidance(Vector3 cat)
    {
        var push = Vector3.Zero;
        foreach (var maid in World.FindObjectsOfType<EnemyScript>())
        {
            var away = Flat(cat - maid.transform.position);
            float d = away.Length();
            if (d < 0.01f || d > dangerRadius) continue;
            float weight = (dangerRadius - d) / (dangerRadius - EnemyScript.CatchDistance * 0.5f);
            push += Vector3.Normalize(away) * weight * 1.5f;
        }
        return push;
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
