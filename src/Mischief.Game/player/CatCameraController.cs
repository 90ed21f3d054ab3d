using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Orbits the gameplay camera round the cat by turning the pivot it hangs from: the look axes
/// add yaw and pitch per frame (not per second), pitch held between -20 and 60 degrees.
/// </summary>
public sealed class CatCameraController : Behaviour
{
    public const float MinPitch = -20f;
    public const float MaxPitch = 60f;

    public float rotationSpeed = 3f;
    public Transform? target;
    public Transform? player;
    float mouseX;
    float mouseY;

    /// <summary>Accumulated yaw and pitch in degrees.</summary>
    public float Yaw => mouseX;
    public float Pitch => mouseY;

    // Face the cat from the first frame it is shown, before any look input.
    protected override void OnEnable()
    {
        if (!Alive(target)) return;
        target.rotation = Rotations.Euler(mouseY, mouseX, 0f);
        transform.LookAt(target.position);
    }

    /// <summary>Turns the orbit to a heading (degrees), as if the player had looked there.</summary>
    public void Face(float yaw) => mouseX = yaw;

    protected override void LateUpdate() => ControlCamera();

    void ControlCamera()
    {
        mouseX += Input.GetAxis("Mouse X") * rotationSpeed;
        mouseY -= Input.GetAxis("Mouse Y") * rotationSpeed;
        mouseY = Mathf.Clamp(mouseY, MinPitch, MaxPitch);
        if (!Alive(target)) return;
        transform.LookAt(target.position);
        target.rotation = Rotations.Euler(mouseY, mouseX, 0f);
    }
}
