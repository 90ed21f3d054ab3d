using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The Grimbo: heads for the cat at speed 3 every frame, turns towards its "Way" points while the
/// cat is beyond its look radius, opens the doors it bumps into, and freezes the cat within 3
/// units, which fails the level. Things to be aware of: an inactive cat (the intro, after a catch)
/// counts as absent, so the Grimbo waits where it stands; once it has captured it stands still
/// for the capture shot rather than running on through it.
/// </summary>
public sealed class GrimboMovement : Behaviour
{
    public const float RunSpeed = 3f;
    public const float CaptureDistance = 3f;
    public const float WaypointReach = 1f;
    public const float TurnRate = 5f;
    public const float DoorSwingSeconds = 2f;
    public const string CaughtLine = "The Grimbo froze you solid!";

    public Animator? anim;
    public float LookRadius = 10f;
    public NavMeshAgent? agent;
    public GameObject? target;
    AudioSource? audio;
    public AudioClip? DeadSound;
    public GameObject[] waypoints = Array.Empty<GameObject>();
    public int currentWaypoint;
    public bool takerest;
    public static GrimboMovement? instance;
    public GameObject? Door;
    public bool isalive = true;
    public bool isDead;
    public bool iswalking;
    public bool isrunning;
    public bool PlayerCapture;
    public GameObject? Camera;
    public GameObject? FreezeParticle;
    /// <summary>The failed panel's line, which says who got the cat.</summary>
    public Text? CaughtText;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Start()
    {
        if (!Alive(instance)) instance = this;
        takerest = false;
        agent = GetComponent<NavMeshAgent>();
        target = GamePlayHandler.instance?.Player;
        anim = GetComponent<Animator>();
        waypoints = FindGameObjectsWithTag("Way");
        audio = GetComponent<AudioSource>();
    }

    protected override void Update()
    {
        if (!isalive)
        {
            if (isDead) Die();
            return;
        }
        if (!Alive(target))
        {
            Report("Tarfet Null");
            anim?.SetTrigger("idle");
            SetSpeed(0f);
            return;
        }
        if (waypoints.Length == 0)
        {
            Report("WaYpoint Zero");
            return;
        }
        _reported = null;
        // Frozen in the capture pose for the capture shot.
        if (PlayerCapture) return;
        if (!CatInPlay())
        {
            Wait();
            return;
        }

        float d = Vector3.Distance(target.transform.position, transform.position);
        if (d > LookRadius)
        {
            FaceWayPoint();
            AdvanceWaypoint();
        }
        else Run();
        Chase();
        CaptureCheck(d);
    }

    /// <summary>The cat is in play: shown and the level's outcome still open.</summary>
    bool CatInPlay() =>
        Alive(target) && GamePlayHandler.CatInPlay(target.transform) && !(UIManager.Instance?.islevelCompleted ?? false);

    void Chase()
    {
        if (Alive(agent)) agent.destination = target!.transform.position;
        anim?.SetTrigger("run");
        SetSpeed(RunSpeed);
    }

    // While the cat is out of play (the intro) the Grimbo waits where it is, so every level
    // starts with it at the same distance.
    void Wait()
    {
        anim?.SetTrigger("idle");
        SetSpeed(0f);
    }

    void AdvanceWaypoint()
    {
        var point = waypoints[currentWaypoint];
        if (Alive(point) && Vector3.Distance(transform.position, point.transform.position) < WaypointReach)
            currentWaypoint = (currentWaypoint + 1) % waypoints.Length;
    }

    void CaptureCheck(float d)
    {
        if (d > CaptureDistance || PlayerCapture || !CatInPlay()) return;
        PlayerCapture = true;
        PlayerCaputre();
        FaceTarget();
    }

    public void Run()
    {
        iswalking = false;
        isrunning = true;
        anim?.SetTrigger("run");
        SetSpeed(RunSpeed);
    }

    public void PlayerCaputre()
    {
        SetSpeed(0f);
        // Halts on the spot, so it stands over the frozen cat through the capture shot.
        if (Alive(agent))
        {
            agent.ResetPath();
            agent.isStopped = true;
        }
        var handler = GamePlayHandler.instance;
        var level = handler?.CurrentLevel;
        if (Alive(level?.SafePlace) && Alive(handler!.Marker)) handler.Marker.SetActive(false);
        foreach (var item in level?.ItemInLevel ?? Array.Empty<GameObject>())
            if (Alive(item)) item.SetActive(false);
        handler?.SetControlsShown(false);
        anim?.SetTrigger("Player");
        if (Alive(Camera)) Camera.SetActive(true);
        if (Alive(FreezeParticle)) FreezeParticle.SetActive(true);
        if (Alive(handler?.Player)) handler!.Player!.SetActive(false);
        if (Alive(CaughtText)) CaughtText.text = CaughtLine;
        // The controller's listener decides the level as failed (nothing decided it before: the
        // capture check saw the cat in play this very frame).
        UIManager.Instance?.OnLevelFailedEvent.Invoke();
    }

    public void FaceWayPoint()
    {
        if (Alive(waypoints[currentWaypoint])) TurnTowards(waypoints[currentWaypoint].transform.position);
    }

    public void FaceTarget()
    {
        if (Alive(target)) TurnTowards(target.transform.position);
    }

    /// <summary>One turning step; a point straight above or below (no level direction) is no way to turn.</summary>
    void TurnTowards(Vector3 point)
    {
        var direction = point - transform.position;
        direction.Y = 0f;
        if (direction.LengthSquared() < 1e-8f) return;
        var look = Rotations.LookRotation(Vector3.Normalize(direction));
        transform.rotation = Rotations.Slerp(transform.rotation, look, TurnRate * Time.deltaTime);
    }

    void Die()
    {
        anim?.SetTrigger("Die");
        if (Alive(audio) && DeadSound is not null) audio.PlayOneShot(DeadSound);
        SetSpeed(0f);
        isDead = false;
    }

    // What keeps it idle is written to the log when it starts, not again every frame.
    string? _reported;

    void Report(string line)
    {
        if (_reported == line) return;
        _reported = line;
        Log.Info(line);
    }

    void SetSpeed(float speed)
    {
        if (Alive(agent)) agent.speed = speed;
    }

    protected override void OnTriggerEnter(Collider other) => Log.Info("enemy enter");

    protected override void OnTriggerStay(Collider other)
    {
        if (!other.CompareTag("OpenDoor") && !other.CompareTag("FrontGate")) return;
        if (other.gameObject.GetComponent<DoorOpener>() is not { isdoorOpen: false }) return;
        Log.Info("Enemy is near the door");
        Door = other.gameObject;
        OpeningDoor();
    }

    /// <summary>Opens the door in <see cref="Door"/> once: its colliders step aside and it swings
    /// to its open angle over 2 seconds.</summary>
    public void OpeningDoor()
    {
        if ((GameManager.instance?.LevelSelected ?? 0) < 1) return;
        if (!Alive(Door) || Door.GetComponent<DoorOpener>() is not { isdoorOpen: false } opener) return;
        opener.Open(DoorSwingSeconds);
        Log.Info("Door is opening");
    }
}
