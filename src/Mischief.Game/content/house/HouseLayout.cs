using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>What a solid of the house is, so queries can tell walls from furniture and doors.</summary>
public enum SolidKind { Ground, Wall, Furniture, Door, Fence }

/// <summary>A static box collider of the house, with its world-axis bounds.</summary>
public sealed record StaticSolid(string Owner, SolidKind Kind, Vector3 Min, Vector3 Max)
{
    public bool Contains(Vector3 p, float margin) =>
        p.X > Min.X - margin && p.X < Max.X + margin && p.Y > Min.Y - margin && p.Y < Max.Y + margin
        && p.Z > Min.Z - margin && p.Z < Max.Z + margin;
}

/// <summary>
/// The built house: its named points, patrol loops, camera spots, props and solids. Gameplay
/// attaches zones and behaviours to the props and reads positions from here rather than
/// repeating coordinates.
/// </summary>
public sealed class HouseLayout
{
    readonly Dictionary<string, Vector3> _anchors = new(StringComparer.Ordinal);
    readonly Dictionary<string, Vector3[]> _routes = new(StringComparer.Ordinal);
    readonly Dictionary<string, GameObject> _props = new(StringComparer.Ordinal);
    readonly Dictionary<string, (Vector3 Position, Vector3 LookAt)> _cameras = new(StringComparer.Ordinal);
    readonly List<StaticSolid> _solids = new();

    internal HouseLayout(GameObject root, Material sky)
    {
        Root = root;
        Sky = sky;
    }

    public GameObject Root { get; }
    /// <summary>The sky material; its "_Rotation" float turns the sky.</summary>
    public Material Sky { get; }
    /// <summary>Corners of the walkable area (house and yard) for baking navigation.</summary>
    public (Vector3 Min, Vector3 Max) NavBounds { get; internal set; }

    public IReadOnlyCollection<string> AnchorNames => _anchors.Keys;
    public IReadOnlyCollection<string> RouteNames => _routes.Keys;
    public IReadOnlyCollection<string> PropNames => _props.Keys;
    public IReadOnlyCollection<string> CameraNames => _cameras.Keys;
    public IReadOnlyList<StaticSolid> Solids => _solids;

    public Vector3 Anchor(string name) =>
        _anchors.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"The house has no anchor \"{name}\".");

    public bool TryAnchor(string name, out Vector3 position) => _anchors.TryGetValue(name, out position);

    /// <summary>A copy of the patrol loop's points, in order.</summary>
    public Vector3[] Route(string name) =>
        _routes.TryGetValue(name, out var r) ? (Vector3[])r.Clone() : throw new KeyNotFoundException($"The house has no route \"{name}\".");

    public bool TryRoute(string name, out Vector3[] points)
    {
        if (_routes.TryGetValue(name, out var r)) { points = (Vector3[])r.Clone(); return true; }
        points = Array.Empty<Vector3>();
        return false;
    }

    public GameObject Prop(string name) =>
        _props.TryGetValue(name, out var p) ? p : throw new KeyNotFoundException($"The house has no prop \"{name}\".");

    public bool TryProp(string name, out GameObject prop) => _props.TryGetValue(name, out prop!);

    /// <summary>A camera spot: position and the rotation that looks at its target.</summary>
    public (Vector3 Position, Quaternion Rotation) CameraSpot(string name)
    {
        if (!_cameras.TryGetValue(name, out var c)) throw new KeyNotFoundException($"The house has no camera spot \"{name}\".");
        return (c.Position, Rotations.LookRotation(c.LookAt - c.Position));
    }

    public Vector3 CameraTarget(string name) =>
        _cameras.TryGetValue(name, out var c) ? c.LookAt : throw new KeyNotFoundException($"The house has no camera spot \"{name}\".");

    /// <summary>Puts a camera (or anything) at a camera spot, looking at its target.</summary>
    public void PlaceAtCameraSpot(Transform target, string name)
    {
        var (position, rotation) = CameraSpot(name);
        target.SetPositionAndRotation(position, rotation);
    }

    internal void AddAnchor(string name, Vector3 position) => _anchors[name] = position;
    internal void AddRoute(string name, Vector3[] points) => _routes[name] = points;
    internal void AddCamera(string name, Vector3 position, Vector3 lookAt) => _cameras[name] = (position, lookAt);
    internal void AddSolid(StaticSolid solid) => _solids.Add(solid);

    internal void AddProp(string name, GameObject prop)
    {
        _props[name] = prop;
        _anchors.TryAdd(name, prop.transform.position);
    }
}
