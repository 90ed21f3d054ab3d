using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>A camera move for intros and end shots: from one spot to another while looking from
/// one point to another, eased, in scaled time. Starts over each time the camera is shown.</summary>
public sealed class CameraDolly : Behaviour
{
    public Vector3 fromPosition, toPosition, fromLookAt, toLookAt;
    public float seconds = 8f;
    float _elapsed;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        Apply(0f);
    }

    protected override void LateUpdate()
    {
        _elapsed += Time.deltaTime;
        Apply(seconds > 0f ? Mathf.Clamp01(_elapsed / seconds) : 1f);
    }

    void Apply(float t)
    {
        float eased = t * t * (3f - 2f * t);
        var position = Vector3.Lerp(fromPosition, toPosition, eased);
        var lookAt = Vector3.Lerp(fromLookAt, toLookAt, eased);
        transform.position = position;
        transform.LookAt(lookAt);
    }
}
