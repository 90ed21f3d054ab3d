using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Keeps the follow camera in the room with the cat: a bundle of rays as wide as the camera's near
/// plane probes from the cat's pivot out along the arm, and the camera comes in to just short of
/// the first wall, door or tall prop, right down to the cat's shoulder if it must. As it comes in
/// it rises (checked the same way) to look down over the cat. It pulls in at once and eases out.
/// </summary>
public sealed class CameraBoom : Behaviour
{
    public Transform? pivot;
    public int ignoreLayers;
    /// <summary>Clearance kept from what the camera backs into; covers the near plane's corners.</summary>
    public float radius = 0.22f;
    public float minDistance = 0.05f;
    /// <summary>How far the camera rises when pulled all the way in.</summary>
    public float lift = 1.5f;
    /// <summary>Solids lower than this (sofas, tables) are seen over unless the camera would sink into them.</summary>
    public float lowestBlocker = 1.3f;
    Vector3 _arm;
    float _distance;

    /// <summary>The arm length in use this frame.</summary>
    public float Distance => _distance;

    protected override void Awake()
    {
        _arm = transform.localPosition;
        _distance = _arm.Length();
    }

    // Placed at once when the cat comes into play, so its first frame is not filmed from outside.
    protected override void OnEnable() => LateUpdate();

    protected override void LateUpdate()
    {
        if (!Alive(pivot) || _arm == Vector3.Zero) return;
        float full = _arm.Length();
        var from = pivot.position;
        var direction = Vector3.Normalize(pivot.TransformPoint(_arm) - from);
        float reach = Probe(from, direction, full);
        _distance = reach < _distance ? reach : _distance + (reach - _distance) * MathF.Min(1f, Time.unscaledDeltaTime * 4f);
        float k = _distance / full;
        var spot = from + direction * _distance + Vector3.UnitY * (lift * (1f - k));
        // The rise must not carry it into a wall either.
        var offset = spot - from;
        float length = offset.Length();
        if (length > 1e-4f)
        {
            var way = offset / length;
            spot = from + way * MathF.Min(length, Probe(from, way, length));
        }
        transform.position = spot;
        transform.LookAt(from);
    }

    /// <summary>How far the camera may go from <paramref name="from"/> along <paramref name="direction"/>.</summary>
    float Probe(Vector3 from, Vector3 direction, float wanted)
    {
        var side = Vector3.Cross(direction, Vector3.UnitY);
        side = side.LengthSquared() < 1e-6f ? Vector3.UnitX : Vector3.Normalize(side);
        var up = Vector3.Cross(side, direction);
        float reach = wanted;
        Span<Vector3> starts = stackalloc Vector3[] { Vector3.Zero, side, -side, up, -up };
        foreach (var start in starts)
        {
            var origin = from + start * (radius * 0.8f);
            foreach (var hit in Physics.RaycastAll(origin, direction, wanted + radius, ~ignoreLayers))
            {
                if (!Blocks(hit, from + direction * wanted)) continue;
                reach = MathF.Min(reach, MathF.Max(minDistance, hit.distance - radius));
                break;
            }
        }
        return reach;
    }

    // Walls and tall things block; low furniture only when the camera would end up down in it.
    bool Blocks(RaycastHit hit, Vector3 wantedSpot)
    {
        var bounds = hit.collider.bounds;
        return bounds.max.Y >= lowestBlocker || wantedSpot.Y < bounds.max.Y + radius;
    }
}
