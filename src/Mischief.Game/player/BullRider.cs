using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Seats the cat on the bull's back while the cat is in play: the cat's own walking is off, it
/// rides where the bull goes (its body stays a trigger-catching capsule, so the zones it passes
/// still see it), the view turns with the bull, and the sprint control starts the bull's sprint.
/// </summary>
public sealed class BullRider : Behaviour
{
    public BullMovement? bull;
    /// <summary>Where the cat sits, in the bull's axes: on its back, clear of its body.</summary>
    public Vector3 seat = new(0f, 1.42f, -0.2f);
    public CatCameraController? orbit;
    float _lastYaw;

    protected override void OnEnable()
    {
        if (!Alive(bull)) return;
        if (GetComponent<CatMovementController>() is { } walking) walking.enabled = false;
        bull.Rider = this;
        _lastYaw = bull.transform.eulerAngles.Y;
        if (Alive(orbit)) orbit.Face(_lastYaw);
        Sit();
    }

    protected override void OnDisable()
    {
        if (Alive(bull) && bull.Rider == this) bull.Rider = null;
    }

    protected override void Update()
    {
        if (Alive(bull) && Input.GetButtonDown("Sprint")) bull.SprintRun();
    }

    protected override void LateUpdate()
    {
        if (!Alive(bull)) return;
        Sit();
        float yaw = bull.transform.eulerAngles.Y;
        if (Alive(orbit)) orbit.Face(orbit.Yaw + Mathf.DeltaAngle(_lastYaw, yaw));
        _lastYaw = yaw;
    }

    void Sit()
    {
        var mount = bull!.transform;
        transform.SetPositionAndRotation(mount.TransformPoint(seat), mount.rotation);
    }
}
