using System.Globalization;
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The bull. Ridden (<see cref="BullState.player"/>), the player steers it with the stick: forward
/// and back along its own axis, turning faster the faster it goes, a hop, one sprint, and health
/// lost on every run into a "Hurdle" shown on its bar; at 0 it dies, and the level is lost. In the
/// <see cref="BullState.Enemy"/> state it neither steers nor takes damage. The turn input passes
/// through <see cref="BullTurnInput"/> first (eased in, squared, and no faster than the standing
/// turn from the keys), so the bull can be steered with keys as well as a stick.
/// </summary>
public sealed class BullMovement : Behaviour
{
    public enum BullState { player = 0, Enemy = 1 }

    /// <summary>The stick's forward push below which the bull stands (the step's distance no
    /// longer decides, so the threshold does not change with the step time).</summary>
    public const float ForwardDeadZone = 0.1f;
    public const float WalkSpeed = 7f;
    public const float SprintSpeed = 8f;
    public const float RedAt = 30f;
    /// <summary>Seconds from the bull's death to the level-failed panel, so the fall is seen.</summary>
    public const float DeathToFailSeconds = 2f;
    public static readonly Color LowHealthColour = new(0.9f, 0.12f, 0.1f);

    public float Speed = WalkSpeed;
    public float RotationSpped = 20f;
    Rigidbody? rb;
    public Animator? anim;
    float ForwardAmount;
    float Horizontal;
    readonly BullTurnInput _turn = new();
    float Vertical;
    public float m_MovingTurnSpeed = 360f;
    public float m_StationaryTurnSpeed = 10f;
    public float sprintValue = 100f;
    public LayerMask GroundLayer = LayerMask.Everything;
    public bool IsGrounded;
    public Transform? GroundCheck;
    public float CheckRadius;
    public float JumpSpeed;
    public NavMeshAgent? agent;
    public AudioClip? cowshout;
    public AudioClip? bullWalk;
    public float currentHealth;
    public float MaxHealth = 100f;
    public float DamageAmount;
    public bool BullDeath;
    public Image? HealthBar;
    public bool isSprinting;
    public BullState State = BullState.player;
    public static BullMovement? instance;

    /// <summary>Whoever sits on the bull; only a ridden bull jumps.</summary>
    public Behaviour? Rider;

    /// <summary>The cat, from the level's handler (it is inactive when the bull starts).</summary>
    public Transform? Player { get; private set; }

    /// <summary>This step's forward distance (the stick times the speed and the step time).</summary>
    public float StepDistance => Vertical;

    protected override void Awake()
    {
        if (!Alive(instance)) instance = this;
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        isSprinting = false;
        rb = GetComponent<Rigidbody>();
        anim = GetComponent<Animator>();
        if (State == BullState.Enemy)
        {
            var cat = GamePlayHandler.instance?.Player;
            Player = Alive(cat) ? cat.transform : null;
            agent = GetComponent<NavMeshAgent>();
        }
        else
        {
            BullDeath = false;
            currentHealth = MaxHealth;
            ShowHealth();
        }
    }

    protected override void FixedUpdate()
    {
        IsGrounded = Alive(GroundCheck) && Physics.CheckSphere(GroundCheck.position, CheckRadius, GroundLayer);
        if (State == BullState.Enemy || BullDeath) return;

        float dt = Time.fixedDeltaTime;
        float stick = Input.GetAxis("Vertical");
        Horizontal = _turn.Next(Input.GetAxis("Horizontal"), dt) * RotationSpped * dt;
        Vertical = stick * Speed * dt;
        Sprinting();
        ForwardAmount = Vertical;

        float t = Mathf.Clamp01(ForwardAmount);
        float factor = m_StationaryTurnSpeed + (m_MovingTurnSpeed - m_StationaryTurnSpeed) * t;
        float degrees = factor * Horizontal;
        if (BullTurnInput.FromKeys(Input, "Horizontal"))
        {
            float keyLimit = m_StationaryTurnSpeed * RotationSpped * dt;
            degrees = Mathf.Clamp(degrees, -keyLimit, keyLimit);
        }
        transform.Rotate(0f, degrees, 0f);

        if (stick > ForwardDeadZone)
        {
            Advance(Vertical);
            anim?.SetTrigger("run");
        }
        else if (stick < 0f)
        {
            Log.Info("Walking");
            anim?.SetTrigger("walk");
            Advance(Vertical);
        }
        else if (stick == 0f) anim?.SetTrigger("idle");
    }

    // Steps move the transform: look along the way first and stop just short of the first
    // solid, so the bull never passes through a fence or a wall at any speed. Running into a
    // "Hurdle" this way is the collision that hurts, once until the bull has drawn back from it
    // (a fence of several sections, or a bull pressing on, counts once).
    void Advance(float distance)
    {
        var (allowed, hurdle) = Clearance(distance);
        Blocked = MathF.Abs(allowed) < MathF.Abs(distance) * 0.5f;
        transform.Translate(new Vector3(0f, 0f, allowed));
        if (hurdle && !_againstHurdle) TakeDamage(DamageAmount);
        _againstHurdle = hurdle;
    }

    bool _againstHurdle;

    /// <summary>True when the last step was cut short by something in the way.</summary>
    public bool Blocked { get; private set; }

    (float Allowed, bool Hurdle) Clearance(float distance)
    {
        if (GetComponent<BoxCollider>() is not { } box) return (distance, false);
        float sign = MathF.Sign(distance);
        float face = box.center.Z + sign * (box.size.Z / 2f - Inset);
        var direction = transform.forward * sign;
        float allowed = MathF.Abs(distance);
        bool hurdle = false;
        float halfWidth = box.size.X / 2f - 0.05f;
        // The six points a step is looked along from, on the stack (this runs every fixed step).
        ReadOnlySpan<float> xs = [-halfWidth, 0f, halfWidth];
        ReadOnlySpan<float> ys = [box.center.Y - box.size.Y * 0.3f, box.center.Y + box.size.Y * 0.3f];
        foreach (float x in xs)
            foreach (float y in ys)
            {
                var from = transform.TransformPoint(new Vector3(box.center.X + x, y, face));
                if (!Physics.Raycast(from, direction, out var hit, allowed + Inset + Skin, BlockingLayers) || hit.collider is null) continue;
                allowed = MathF.Min(allowed, MathF.Max(0f, hit.distance - Inset - Skin));
                hurdle |= hit.collider.gameObject.CompareTag("Hurdle");
            }
        return (sign * allowed, hurdle);
    }

    const float Inset = 0.05f;
    const float Skin = 0.01f;

    /// <summary>What stops the bull's steps: everything but the bull and its rider.</summary>
    public LayerMask BlockingLayers = LayerMask.Everything;

    void Sprinting()
    {
        if (sprintValue > 0f && isSprinting)
        {
            Log.Info("Sprint VALUE = " + sprintValue.ToString(CultureInfo.InvariantCulture) + "Is Sprinting = " + (isSprinting ? "True" : "False"));
            Speed = SprintSpeed;
            sprintValue -= 1f;
            Log.Info(sprintValue.ToString(CultureInfo.InvariantCulture));
            if (Alive(anim)) anim.speed = 1.25f;
        }
        if (sprintValue <= 0f)
        {
            isSprinting = false;
            if (Alive(anim)) anim.speed = 1.2f;
            sprintValue = 0f;
            Speed = WalkSpeed;
        }
    }

    protected override void Update()
    {
        if (Input.GetButtonDown("Jump") && IsGrounded && CanJump && Alive(rb))
        {
            var v = rb.velocity;
            rb.velocity = new Vector3(v.X, JumpSpeed, v.Z);
            Log.Info("Jump is done");
            anim?.SetTrigger("jump");
        }
        if (Input.GetButtonDown("Interact")) Log.Info("Interact Button");
    }

    /// <summary>Only the living bull with a rider on its back jumps.</summary>
    public bool CanJump => State == BullState.player && !BullDeath && Alive(Rider) && Rider.isActiveAndEnabled;

    public void SprintRun() => isSprinting = true;

    /// <summary>Loses <paramref name="amount"/> of health (kept within 0 and full); nothing once dead.</summary>
    public void TakeDamage(float amount)
    {
        if (State != BullState.player || BullDeath) return;
        currentHealth = Mathf.Clamp(currentHealth - amount, 0f, MaxHealth);
        ShowHealth();
        if (currentHealth <= 0f) Die();
    }

    void ShowHealth()
    {
        if (!Alive(HealthBar)) return;
        HealthBar.fillAmount = currentHealth / MaxHealth;
        if (currentHealth <= RedAt) HealthBar.color = LowHealthColour;
    }

    void Die()
    {
        BullDeath = true;
        anim?.SetTrigger("Die");
        Sound(cowshout);
        // A bull that cannot walk leaves nothing to play for: the level is lost, unless it was
        // already decided (the last apple taken, the clock run out).
        var level = GamePlayHandler.instance;
        if (level is not null && !level.Outcome.TryDecide(LevelEnd.Failed)) return;
        level?.SetControlsShown(false);
        Invoke(FailLevel, DeathToFailSeconds);
    }

    void FailLevel() => UIManager.Instance?.OnLevelFailedPannelShow();

    // The bull's voice and steps go through the sound manager, so the sound switch silences them.
    static void Sound(AudioClip? clip)
    {
        if (clip is not null) Singleton<SoundManager>.Instance?.PlayEffect(clip);
    }

    public void AIHit()
    {
        Sound(cowshout);
        anim?.SetTrigger("Hit");
    }

    public void Hit() { }

    public void Walk() => Sound(bullWalk);
}
