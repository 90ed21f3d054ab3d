using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Walks the cat with the stick, relative to the camera's heading, turns its body smoothly
/// towards where it goes, jumps off the ground and applies gravity. Two separate moves per frame:
/// horizontal first, then vertical.
/// </summary>
public sealed class CatMovementController : Behaviour
{
    public const float DeadZone = 0.1f;

    public CharacterController? controller;
    public float speed = 6f;
    public float turnSmoothTime = 0.1f;
    float turnSmoothVelocity;
    Vector3 velocity;
    public float gravity = -9f;
    public Transform? groundCheck;
    public float groundDistance = 0.4f;
    public LayerMask groundMask = LayerMask.Everything;
    public bool isGrounded;
    public float jumpHeight = 3f;
    public Transform? catCamera;
    public Animator? animatorController;
    int isJumpBoolHash;

    /// <summary>The vertical speed carried between frames (units per second, up positive).</summary>
    public float VerticalSpeed => velocity.Y;

    /// <summary>Drops the vertical speed (the cat was put back on its feet).</summary>
    public void StopFalling() => velocity = Vector3.Zero;

    protected override void Start()
    {
        controller = GetComponent<CharacterController>();
        isJumpBoolHash = Animator.StringToHash("isJumpBool");
    }

    protected override void Update()
    {
        if (!Alive(controller)) return;
        float dt = Time.deltaTime;
        isGrounded = Alive(groundCheck) && Physics.CheckSphere(groundCheck.position, groundDistance, groundMask);
        if (isGrounded && velocity.Y < 0f) velocity.Y = -2f;

        float h = Input.GetAxis("Horizontal");
        float v = Input.GetAxis("Vertical");
        float deflection = new Vector3(h, 0f, v).Length();
        if (deflection >= DeadZone)
        {
            float cameraYaw = Alive(catCamera) ? catCamera.eulerAngles.Y : 0f;
            float targetAngle = MathF.Atan2(h, v) * 57.29578f + cameraYaw;
            float yaw = Mathf.SmoothDampAngle(transform.eulerAngles.Y, targetAngle, ref turnSmoothVelocity, turnSmoothTime, dt);
            transform.rotation = Rotations.Euler(0f, yaw, 0f);
            float radians = targetAngle * Mathf.Deg2Rad;
            var direction = Vector3.Normalize(new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians)));
            controller.Move(direction * deflection * speed * dt);
            animatorController?.SetFloat("Velocity", deflection);
        }
        else animatorController?.SetFloat("Velocity", 0f);

        if (Input.GetKeyDown(KeyCode.Space) && isGrounded) velocity.Y = MathF.Sqrt(jumpHeight * -2f * gravity);
        else animatorController?.SetBool(isJumpBoolHash, false);

        velocity.Y += gravity * dt;
        controller.Move(velocity * dt);
    }
}
