using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Keeps a wall from standing between the follow camera and the cat: the camera slides
/// in along its arm to just in front of whatever solid is in the way, and rises as it comes in so
/// it looks down over the walls of the roofless house; it eases back out when clear.</summary>
public sealed class CameraBoom : Behaviour
{
    public Transform? pivot;
    public int ignoreLayers;
    public float margin = 0.2f;
    public float minDistance = 1.0f;
    /// <summary>How far the camera rises when pulled all the way in.</summary>
    public float lift = 1.3f;
    /// <summary>Solids lower than this (sofas, tables) are seen over rather than avoided.</summary>
    public float lowestBlocker = 1.3f;
    Vector3 _arm;
    float _distance;

    protected override void Start()
    {
        _arm = transform.localPosition;
        _distance = _arm.Length();
    }

    protected override void LateUpdate()
    {
        if (!Alive(pivot) || _arm == Vector3.Zero) return;
        float full = _arm.Length();
        var from = pivot.position;
        var wanted = pivot.TransformPoint(_arm);
        var direction = wanted - from;
        float reach = full;
        // Low furniture does not block the view from up here; walls and tall things do.
        foreach (var hit in Physics.RaycastAll(from, Vector3.Normalize(direction), full + margin, ~ignoreLayers))
            if (hit.collider.bounds.max.Y >= lowestBlocker && hit.distance - margin < reach) reach = MathF.Max(minDistance, hit.distance - margin);
        // Pull in at once, ease back out, so the view never pops through a wall.
        _distance = reach < _distance ? reach : _distance + (reach - _distance) * MathF.Min(1f, Time.unscaledDeltaTime * 4f);
        float k = _distance / full;
        transform.localPosition = _arm * k + new Vector3(0f, lift * (1f - k), 0f);
        transform.LookAt(pivot.position);
    }
}
