using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Frames its subjects when its camera is shown: from the side of the line between them,
/// a little above, looking at their middle. Where a wall stands on that side (a catch in the hall)
/// it swings round to the nearest way in that is clear, or comes in close along the clearest.
/// Set once, so a shake tween afterwards is not fought.</summary>
public sealed class ShotFramer : Behaviour
{
    public Transform?[] subjects = Array.Empty<Transform?>();
    public float distance = 3.5f;
    public float height = 1.8f;
    public float lookHeight = 0.5f;
    /// <summary>Shown where <see cref="standInAt"/> stands while this shot is on (the caught cat).</summary>
    public GameObject? standIn;
    public Transform? standInAt;
    /// <summary>Layers the view looks through: the characters and the house's invisible caps.</summary>
    public int passThroughLayers;

    /// <summary>How far the camera keeps from a wall it comes in against.</summary>
    const float WallMargin = 0.3f;
    /// <summary>Ways round the subjects tried, each side of the first.</summary>
    const int Swings = 8;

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
        var look = middle + Vector3.UnitY * lookHeight;
        transform.position = look + ClearestArm(look, side);
        transform.LookAt(look);
    }

    // The arm from the look point to the camera: the wanted one turned a step at a time either way
    // until nothing stands on it, or else the one with the most room, shortened to that room.
    Vector3 ClearestArm(Vector3 look, Vector3 side)
    {
        var best = Vector3.Zero;
        float bestRoom = -1f;
        for (int step = 0; step <= Swings; step++)
            foreach (int turn in step == 0 || step == Swings ? stackalloc[] { step } : stackalloc[] { step, -step })
            {
                var way = Vector3.Transform(side, Quaternion.CreateFromAxisAngle(Vector3.UnitY, turn * MathF.PI / Swings));
                var arm = way * distance + Vector3.UnitY * (height - lookHeight);
                float length = arm.Length();
                float room = Room(look, arm / length, length);
                if (room >= length) return arm;
                if (room > bestRoom) (best, bestRoom) = (arm / length * room, room);
            }
        return best;
    }

    float Room(Vector3 from, Vector3 direction, float length)
    {
        if (!Physics.Raycast(from, direction, out var hit, length + WallMargin, ~passThroughLayers)) return length;
        return MathF.Max(0f, hit.distance - WallMargin);
    }

    protected override void OnDisable()
    {
        if (Alive(standIn)) standIn.SetActive(false);
    }
}
