using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Keeps a wall from standing between the follow camera and the cat: the camera slides
/// in along its arm to just in front of whatever solid is in the way, and back out when clear.</summary>
public sealed class CameraBoom : Behaviour
{
    public Transform? pivot;
    public int ignoreLayers;
    public float margin = 0.2f;
    public float minDistance = 0.6f;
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
        if (Physics.Raycast(from, Vector3.Normalize(direction), out var hit, full + margin, ~ignoreLayers))
            reach = MathF.Max(minDistance, hit.distance - margin);
        // Pull in at once, ease back out, so the view never pops through a wall.
        _distance = reach < _distance ? reach : _distance + (reach - _distance) * MathF.Min(1f, Time.unscaledDeltaTime * 4f);
        transform.localPosition = _arm * (_distance / full);
        transform.LookAt(pivot.position);
    }
}
