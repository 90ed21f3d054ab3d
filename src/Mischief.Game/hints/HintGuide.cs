using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Hints;

/// <summary>
/// Shows where the level's plan goes next: asked for ("Hint" in the pause panel) a glowing column
/// stands on the goal and an arrow over the cat points to it for a few seconds; after twenty seconds
/// without the cat getting nearer to the goal the arrow alone shows, softly. It only shows: it never
/// touches the input or the cat.
/// </summary>
public sealed class HintGuide : Behaviour
{
    public const float ShowSeconds = 4f;
    public const float IdleSeconds = 20f;
    /// <summary>Getting this much nearer to the goal counts as progress.</summary>
    public const float ProgressMetres = 0.75f;

    static readonly Color ArrowColour = new(1f, 0.78f, 0.18f);

    public GameObject? Beacon;
    public GameObject? Arrow;
    public Material? ArrowMaterial;

    readonly HintTracker _tracker = new();
    readonly List<Vector3> _path = new();
    float _replanIn;
    float _shownFor, _arrowFor, _idle, _best = float.PositiveInfinity, _clock;
    HintTarget? _target;
    int _goal = -1;

    /// <summary>The goal the hint points at this frame, if the level is in play and has one.</summary>
    public HintTarget? Target => _target;

    /// <summary>Index of the plan's goal the hint is on.</summary>
    public int Goal => _tracker.Next;

    /// <summary>True while the column stands on the goal (after "Hint").</summary>
    public bool Showing => _shownFor > 0f;

    /// <summary>True while the arrow over the cat shows (after "Hint", or after standing idle).</summary>
    public bool ArrowShowing => _arrowFor > 0f;

    public static HintGuide Build(World world)
    {
        var guide = world.CreateObject("HintGuide").AddComponent<HintGuide>();
        var glow = new Material(Palette.WarmLight) { unlit = true, transparent = true, emission = Palette.WarmLight };
        glow.color = Palette.WarmLight.WithAlpha(0.35f);

        var beacon = world.CreateObject("HintBeacon");
        Show(beacon, MeshFactory.Cylinder(0.35f, 2.6f, 20), glow, new Vector3(0f, 1.3f, 0f));
        Show(beacon, MeshFactory.Torus(0.6f, 0.06f, 24, 8), glow, new Vector3(0f, 0.03f, 0f));
        beacon.SetActive(false);

        var soft = new Material(ArrowColour) { unlit = true, transparent = true, emission = ArrowColour };
        // A flat arrow lying level, pointing along its forward (+Z): a head and a shaft.
        var arrow = world.CreateObject("HintArrow");
        Show(arrow, MeshFactory.Extrude([new(-0.42f, 0f), new(0.42f, 0f), new(0f, 0.6f)], 0.06f), soft, new Vector3(0f, 0f, 0.2f))
            .transform.localRotation = Rotations.Euler(90f, 0f, 0f);
        Show(arrow, MeshFactory.Box(new Vector3(0.24f, 0.06f, 0.55f)), soft, new Vector3(0f, 0f, -0.07f));
        arrow.SetActive(false);

        guide.Beacon = beacon;
        guide.Arrow = arrow;
        guide.ArrowMaterial = soft;
        return guide;
    }

    static GameObject Show(GameObject parent, Mesh mesh, Material material, Vector3 at)
    {
        var part = parent.World.CreateObject(mesh.name, parent.transform);
        part.transform.localPosition = at;
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = material;
        return part;
    }

    /// <summary>Shows the goal for a few seconds (the pause panel's "Hint").</summary>
    public void ShowHint()
    {
        _shownFor = ShowSeconds;
        _arrowFor = ShowSeconds;
        _idle = 0f;
    }

    protected override void Update()
    {
        var level = GamePlayHandler.instance;
        var cat = level?.Player;
        bool inPlay = level is not null && GamePlayHandler.CatInPlay(cat?.transform);
        _target = inPlay ? _tracker.Update(level!, cat!.transform.position) : null;
        float real = Time.unscaledDeltaTime;
        _shownFor = Math.Max(0f, _shownFor - real);
        _arrowFor = Math.Max(0f, _arrowFor - real);
        _clock += real;

        if (_target is not { } target)
        {
            _idle = 0f;
            Place(null, null);
            return;
        }
        WatchProgress(target, cat!.transform.position);
        Place(target, cat.transform.position);
    }

    void WatchProgress(HintTarget target, Vector3 cat)
    {
        float distance = Vector3.Distance(Flat(target.Point), Flat(cat));
        if (_tracker.Next != _goal || distance < _best - ProgressMetres)
        {
            _goal = _tracker.Next;
            _best = distance;
            _idle = 0f;
            return;
        }
        _idle += Time.deltaTime; // paused time does not count
        if (_idle < IdleSeconds) return;
        _idle = 0f;
        _best = distance;
        _arrowFor = ShowSeconds;
    }

    void Place(HintTarget? target, Vector3? cat)
    {
        bool beacon = target is not null && Showing;
        if (Alive(Beacon))
        {
            if (Beacon.activeSelf != beacon) Beacon.SetActive(beacon);
            if (beacon) Beacon.transform.position = target!.Value.Point;
        }
        if (!Alive(Arrow)) return;
        var towards = target is { } t && cat is { } c && ArrowShowing ? Way(c, t.Point) : Vector3.Zero;
        bool arrow = towards.LengthSquared() > 0.25f;
        if (Arrow.activeSelf != arrow) Arrow.SetActive(arrow);
        if (!arrow) return;
        // Lying level just above the floor, a step ahead of the cat, the tip to the goal.
        var direction = Vector3.Normalize(towards);
        Arrow.transform.SetPositionAndRotation(cat!.Value + new Vector3(0f, 0.2f, 0f) + direction * 1.1f, Rotations.LookRotation(direction));
        if (ArrowMaterial is { } material)
            material.color = ArrowColour.WithAlpha((0.75f + 0.2f * MathF.Sin(_clock * 4f)) * MathF.Min(1f, _arrowFor));
    }

    // Along the walkable way to the goal, not through the walls: towards the path's first corner
    // that is a little way off (worked out again a few times a second).
    Vector3 Way(Vector3 cat, Vector3 goal)
    {
        _replanIn -= Time.unscaledDeltaTime;
        if (_replanIn <= 0f || _path.Count == 0)
        {
            _replanIn = 0.3f;
            _path.Clear();
            if (!World.Navigation.FindPath(cat, goal, _path)) _path.Add(goal);
        }
        foreach (var corner in _path)
            if (Flat(corner - cat).Length() > 0.6f) return Flat(corner - cat);
        return Flat(goal - cat);
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
