using System.Globalization;
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Puts a marker over the object it sits on (an opponent or a goal), held inside the screen's
/// edges, with the cat's distance to it in whole metres ("12m"). Hidden while the object is behind
/// the camera, and for good once the cat has come within 5 m. Things to be aware of: the cat comes
/// from the level's handler, and while the cat or its camera is out of play (the intro, after a
/// catch) the marker is hidden and not moved; a marker whose object goes away goes with it.
/// </summary>
public sealed class EnemyDirection : Behaviour
{
    public const float NearMetres = 5f;
    public const string ContainerName = "Waypoints";

    public RectTransform? WayPointPrefab;
    public RectTransform? WayPoint;
    public Text? Distance;
    Transform? Player;
    Vector3 offSet = new(0f, 1f, 0f);
    public bool IsIndicatorOffTheScreen;

    Camera? _camera;

    /// <summary>The world point the marker tracks (above the object's origin).</summary>
    public Vector3 OffSet { get => offSet; set => offSet = value; }

    protected override void Start()
    {
        IsIndicatorOffTheScreen = false;
        Player = Alive(GamePlayHandler.instance?.Player) ? GamePlayHandler.instance!.Player!.transform : null;
        var container = World.Find(ContainerName);
        if (!Alive(WayPointPrefab) || !Alive(container))
        {
            Log.Warning($"{name}: no marker template or no \"{ContainerName}\" layer; no direction marker.");
            return;
        }
        WayPoint = RectTransform.Of(World.Instantiate(WayPointPrefab.gameObject, container.transform));
        WayPoint.gameObject.name = name + ".Marker";
        WayPoint.gameObject.SetActive(false);
        Distance = WayPoint.gameObject.GetComponentInChildren<Text>(true);
    }

    protected override void Update()
    {
        if (!Alive(WayPoint)) return;
        Player = Alive(GamePlayHandler.instance?.Player) ? GamePlayHandler.instance!.Player!.transform : null;
        if (!Alive(_camera) || !_camera.gameObject.activeInHierarchy)
            _camera = FindWithTag("MainCamera")?.GetComponent<Camera>();
        if (Player is not { } cat || !Alive(cat) || !cat.gameObject.activeInHierarchy
            || _camera is not { } view || !Alive(view) || !view.enabled || !view.gameObject.activeInHierarchy)
        {
            WayPoint.gameObject.SetActive(false);
            return;
        }

        var size = WayPoint.GetComponentInChildren<Image>(true) is { } image ? image.rectTransform.GetScreenRect().size : Vector2.Zero;
        var p = view.WorldToScreenPoint(transform.position + offSet);
        var screen = new Vector2(World.Screen.width, World.Screen.height);
        var at = ClampToScreen(new Vector2(p.X, p.Y), size, screen);
        if (!IsIndicatorOffTheScreen) WayPoint.gameObject.SetActive(p.Z > 0f);
        WayPoint.SetScreenPosition(at);

        float metres = Vector3.Distance(transform.position, cat.position);
        if (Alive(Distance)) Distance.text = Label(metres);
        if (metres < NearMetres && !IsIndicatorOffTheScreen)
        {
            IsIndicatorOffTheScreen = true;
            WayPoint.gameObject.SetActive(false);
        }
    }

    /// <summary>Keeps a marker of <paramref name="size"/> pixels wholly on a screen of <paramref name="screen"/> pixels.</summary>
    public static Vector2 ClampToScreen(Vector2 point, Vector2 size, Vector2 screen) => new(
        Math.Clamp(point.X, size.X / 2f, MathF.Max(size.X / 2f, screen.X - size.X / 2f)),
        Math.Clamp(point.Y, size.Y / 2f, MathF.Max(size.Y / 2f, screen.Y - size.Y / 2f)));

    /// <summary>The distance as the marker shows it: whole metres, then "m".</summary>
    public static string Label(float metres) => metres.ToString("F0", CultureInfo.InvariantCulture) + "m";

    protected override void OnDisable()
    {
        if (Alive(WayPoint)) WayPoint.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Alive(WayPoint)) Destroy(WayPoint.gameObject);
    }
}
