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
    // The marker's drawn parts, found once per marker rather than every frame.
    readonly List<Graphic> _parts = new();
    RectTransform? _partsOf;

    // Every distance a marker shows in the house, made once: the label changes most frames.
    const int LabelledMetres = 200;
    static readonly string[] Labels = MakeLabels();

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

        var p = view.WorldToScreenPoint(transform.position + offSet);
        if (!IsIndicatorOffTheScreen) WayPoint.gameObject.SetActive(p.Z > 0f);
        PlaceAt(new Vector2(p.X, p.Y));

        float metres = Vector3.Distance(transform.position, cat.position);
        if (Alive(Distance)) Distance.text = Label(metres);
        if (metres < NearMetres && !IsIndicatorOffTheScreen)
        {
            IsIndicatorOffTheScreen = true;
            WayPoint.gameObject.SetActive(false);
        }
    }

    /// <summary>Moves the marker as near <paramref name="screenPoint"/> as it may go: wholly on
    /// screen, off the on-screen controls and off the other markers.</summary>
    public void PlaceAt(Vector2 screenPoint)
    {
        if (!Alive(WayPoint)) return;
        WayPoint.SetScreenPosition(MarkerClearance.PlaceMarker(World, this, screenPoint, Footprint(), WayPoint.gameObject.activeInHierarchy));
    }

    /// <summary>What the marker draws (ring and distance), relative to its anchor, in pixels.</summary>
    public Rect Footprint()
    {
        if (!Alive(WayPoint)) return default;
        if (!ReferenceEquals(_partsOf, WayPoint))
        {
            _parts.Clear();
            WayPoint.gameObject.GetComponentsInChildren(true, _parts);
            _partsOf = WayPoint;
        }
        var anchor = WayPoint.GetScreenRect().center;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var part in _parts)
        {
            if (!Alive(part)) continue;
            if (part.gameObject == WayPoint.gameObject) continue;
            var r = part.rectTransform.GetScreenRect();
            min = Vector2.Min(min, r.min);
            max = Vector2.Max(max, r.max);
        }
        return min.X > max.X ? default : Rect.MinMax(min - anchor, max - anchor);
    }

    /// <summary>The distance as the marker shows it: whole metres, then "m".</summary>
    public static string Label(float metres)
    {
        // Rounded as the number format rounds a float: half to even.
        float whole = MathF.Round(metres, MidpointRounding.ToEven);
        return !float.IsNegative(metres) && whole < LabelledMetres ? Labels[(int)whole] : Format(metres);
    }

    static string Format(float metres) => metres.ToString("F0", CultureInfo.InvariantCulture) + "m";

    static string[] MakeLabels()
    {
        var labels = new string[LabelledMetres];
        for (int m = 0; m < labels.Length; m++) labels[m] = Format(m);
        return labels;
    }

    protected override void OnDisable()
    {
        if (Alive(WayPoint)) WayPoint.gameObject.SetActive(false);
    }

    protected override void OnDestroy()
    {
        if (Alive(WayPoint)) Destroy(WayPoint.gameObject);
    }
}
