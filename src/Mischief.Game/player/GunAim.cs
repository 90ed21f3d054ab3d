using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The over-the-shoulder view of the dart level: after the follow camera and its boom have placed
/// it, the camera looks the way the orbit points (yaw and pitch) instead of at the cat, so the
/// middle of the screen is where a dart goes.
/// </summary>
public sealed class GunAim : Behaviour
{
    public Transform? pivot;
    public CatCameraController? orbit;

    // The view starts the way the cat faces, so the level opens looking into the room.
    protected override void OnEnable()
    {
        if (Alive(orbit) && Alive(orbit.player)) orbit.Face(orbit.player.eulerAngles.Y);
    }

    protected override void LateUpdate()
    {
        if (Alive(pivot)) transform.rotation = pivot.rotation;
    }
}

/// <summary>The look input that turns the orbit towards a point, for scripted aiming.</summary>
public static class AimInput
{
    /// <summary>The "Mouse X" and "Mouse Y" amounts that bring the view of <paramref name="camera"/>,
    /// orbited by <paramref name="orbit"/>, to look at <paramref name="target"/> in one frame.</summary>
    public static System.Numerics.Vector2 Towards(CatCameraController orbit, Transform camera, System.Numerics.Vector3 target)
    {
        var d = target - camera.position;
        float yaw = MathF.Atan2(d.X, d.Z) * Mathf.Rad2Deg;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * Mathf.Rad2Deg;
        float turn = Mathf.DeltaAngle(orbit.Yaw, yaw);
        float tilt = pitch - orbit.Pitch;
        return new System.Numerics.Vector2(turn / orbit.rotationSpeed, -tilt / orbit.rotationSpeed);
    }
}
