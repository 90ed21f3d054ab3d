using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Frames its subjects when its camera is shown: from the side of the line between them,
/// a little above, looking at their middle. Set once, so a shake tween afterwards is not fought.</summary>
public sealed class ShotFramer : Behaviour
{
    public Transform?[] subjects = Array.Empty<Transform?>();
    public float distance = 3.5f;
    public float height = 1.8f;
    public float lookHeight = 0.5f;
    /// <summary>Shown where <see cref="standInAt"/> stands while this shot is on (the caught cat).</summary>
    public GameObject? standIn;
    public Transform? standInAt;

    protected override void OnEnable()
    {
        if (Alive(standIn) && Alive(standInAt))
        {
            var p = standInAt.position;
            standIn.transform.SetPositionAndRotation(new Vector3(p.X, 0f, p.Z), Rotations.Euler(0f, standInAt.eulerAngles.Y, 0f));
            standIn.SetActive(true);
        }
        var points = subjects.Where(s => Alive(s)).Select(s => s!.position).ToArray();
        if (points.Length == 0) return;
        var middle = points.Aggregate(Vector3.Zero, (a, b) => a + b) / points.Length;
        var across = points.Length > 1 ? points[^1] - points[0] : Vector3.UnitZ;
        across.Y = 0f;
        if (across.LengthSquared() < 1e-4f) across = Vector3.UnitZ;
        var side = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, Vector3.Normalize(across)));
        transform.position = middle + side * distance + Vector3.UnitY * height;
        transform.LookAt(middle + Vector3.UnitY * lookHeight);
    }

    protected override void OnDisable()
    {
        if (Alive(standIn)) standIn.SetActive(false);
    }
}
