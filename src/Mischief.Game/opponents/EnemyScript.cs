using System.Collections;
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The maid: walks her patrol points while the cat is far, runs at it within 10 units and catches
/// it within 2, then plays the catch sequence (slow motion, a shaken camera, a fade, the cage
/// shot) in real time and shows the level-failed panel 9.5 seconds after the catch.
/// </summary>
public sealed class EnemyScript : Behaviour
{
    public enum EnemyStates { Patrolling = 0, Chasing = 1, Catch = 2, Idle = 3 }

    public const float ChaseDistance = 10f;
    public const float CatchDistance = 2f;
    public const float WaypointReach = 0.6f;
    public const float WalkSpeed = 1.2f;
    public const float RunSpeed = 2.5f;

    NavMeshAgent? agent;
    Rigidbody? enemy;
    float decisionDelay = 1f;
    Transform? objectToChase;
    GameObject[] waypoints = Array.Empty<GameObject>();
    public bool PlayerCaptured;
    public bool EnemyAlive = true;
    public int currentWaypoint;
    Animator? anim;
    public GameObject? Broom;
    public GameObject? CageCam;
    public GameObject? EndCamMaid;
    public static EnemyScript? Instance;
    /// <summary>Her own source for the running footsteps, so starting and stopping them never
    /// touches the shared effects (the typewriter, the interactions).</summary>
    public AudioSource? Footsteps;
    public bool UpdateCheck;
    public bool SoundCheck;
    EnemyStates currentState = EnemyStates.Patrolling;

    /// <summary>Scene values the editor would set on the private fields.</summary>
    public Rigidbody? Enemy { get => enemy; set => enemy = value; }
    public float DecisionDelay { get => decisionDelay; set => decisionDelay = value; }
    public Transform? ObjectToChase { get => objectToChase; set => objectToChase = value; }
    public EnemyStates CurrentState { get => currentState; set => currentState = value; }
    public IReadOnlyList<GameObject> Waypoints => waypoints;

    protected override void Awake()
    {
        if (!Alive(Instance)) Instance = this;
    }

    protected override void OnDisable() => EndSlowMotion();

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
        EndSlowMotion();
    }

    // A catch scene cut off in its slow motion (the maid hidden or removed, the scene left) must
    // not leave the game running at half speed.
    bool slowMotion;

    void EndSlowMotion()
    {
        if (!slowMotion) return;
        slowMotion = false;
        Time.timeScale = 1f;
    }

    protected override void Start()
    {
        waypoints = FindGameObjectsWithTag("way");
        anim = GetComponent<Animator>();
        agent = GetComponent<NavMeshAgent>();
        InvokeRepeating(SetDestination, 0.3f, decisionDelay);
        if (currentState == EnemyStates.Patrolling && waypoints.Length > 0 && Alive(agent))
            agent.destination = waypoints[currentWaypoint].transform.position;
    }

    protected override void Update()
    {
        if (!EnemyAlive) return;
        if (waypoints.Length == 0)
        {
            Log.Info("Player Have no WayPoints");
            anim?.SetTrigger("idle");
            GameAudio.StopLoop(Footsteps);
            SoundCheck = false;
            return;
        }
        if (GamePlayHandler.LevelIsOver && !PlayerCaptured)
        {
            StandDown();
            return;
        }
        // A cat out of play (the intro, hidden, already caught) is not there to be seen.
        float d = GamePlayHandler.CatInPlay(objectToChase)
            ? Vector3.Distance(transform.position, objectToChase!.position)
            : float.PositiveInfinity;
        if (d > ChaseDistance && !PlayerCaptured) Patrol();
        else if (d > CatchDistance || PlayerCaptured) Chase();
        else if (!UpdateCheck) CatchCat();

        if (currentState == EnemyStates.Patrolling) FollowWaypoints();
    }

    void Patrol()
    {
        currentState = EnemyStates.Patrolling;
        if (Alive(agent)) agent.speed = WalkSpeed;
        anim?.SetTrigger("walk");
        // Only the change from running back to walking stops the running steps.
        if (SoundCheck) GameAudio.StopLoop(Footsteps);
        SoundCheck = false;
    }

    void Chase()
    {
        currentState = EnemyStates.Chasing;
        if (!SoundCheck)
        {
            GameAudio.PlayLoop(Footsteps, c => c.RunMaid);
            SoundCheck = true;
        }
        anim?.SetTrigger("run");
        if (Alive(agent)) agent.speed = RunSpeed;
    }

    // Another ending decided the level: stop where she is and fall quiet.
    void StandDown()
    {
        if (Alive(agent)) agent.isStopped = true;
        anim?.SetTrigger("idle");
        if (SoundCheck) GameAudio.StopLoop(Footsteps);
        SoundCheck = false;
    }

    void FollowWaypoints()
    {
        var point = waypoints[currentWaypoint].transform.position;
        if (Vector3.Distance(transform.position, point) <= WaypointReach)
        {
            Log.Info("current WayPoint up");
            currentWaypoint = (currentWaypoint + 1) % waypoints.Length;
        }
        if (Alive(agent)) agent.destination = waypoints[currentWaypoint].transform.position;
    }

    /// <summary>The chase decision, every <see cref="DecisionDelay"/> seconds: run to where the cat is now.</summary>
    public void SetDestination()
    {
        if (currentState == EnemyStates.Chasing && Alive(objectToChase) && Alive(agent))
            agent.destination = objectToChase.position;
    }

    public void Attack() => anim?.SetTrigger("attack");

    public void ClownDie() => StartCoroutine(clowndie());

    IEnumerator clowndie()
    {
        yield return new WaitForSeconds(2f);
        UIManager.Instance?.OnLevelCompletePannelShow();
    }

    void CatchCat()
    {
        // Whatever ended the level first wins; a catch after it does nothing.
        if (GamePlayHandler.instance is { } handler && !handler.Outcome.TryDecide(LevelEnd.Failed)) return;
        PlayerCaptured = true;
        UpdateCheck = true;
        anim?.SetTrigger("attack");
        Log.Info("Catched");
        currentState = EnemyStates.Catch;
        var level = GamePlayHandler.instance;
        if (Alive(Broom)) Broom.SetActive(true);
        if (Alive(level?.Player)) level!.Player!.SetActive(false);
        if (Alive(level?.EndCam)) level!.EndCam!.SetActive(true);
        StartCoroutine(EndCamAnim());
    }

    void FadeIIn()
    {
        if (FadeImage is { } image) ImageFades.FadeColorAlpha(image, 1f, 2f);
    }

    void FadeOOut()
    {
        if (FadeImage is { } image) ImageFades.FadeColorAlpha(image, 0f, 2f);
    }

    static Image? FadeImage => Alive(GamePlayHandler.instance?.FadeImg) ? GamePlayHandler.instance!.FadeImg : null;

    IEnumerator EndCamAnim()
    {
        var level = GamePlayHandler.instance;
        GameAudio.StopLoop(Footsteps);
        SoundCheck = true;
        if (Alive(level?.ControlUi)) level!.ControlUi!.SetActive(false);
        Time.timeScale = 0.5f;
        slowMotion = true;
        yield return new WaitForSecondsRealtime(3f);

        GameAudio.Effect(c => c.Die);
        GameAudio.Effect(c => c.Cat);
        if (Alive(level?.EndCam)) level!.EndCam!.transform.ShakeRotation(1f, 50f, 10, 90f, true);
        yield return new WaitForSecondsRealtime(0.5f);

        Time.timeScale = 1f;
        slowMotion = false;
        if (FadeImage is { } fade)
        {
            fade.gameObject.SetActive(true);
            ImageFades.SetColorAlpha(fade, 0f);
            FadeIIn();
        }
        yield return new WaitForSecondsRealtime(2f);

        if (Alive(level?.EndCam)) level!.EndCam!.SetActive(false);
        if (FadeImage is { } clear)
        {
            ImageFades.SetColorAlpha(clear, 1f);
            FadeOOut();
            ImageFades.SetColorAlpha(clear, 1f);
            ImageFades.FadeColorAlpha(clear, 0f, 3f);
        }
        GameAudio.Effect(c => c.LevelFailedClip);
        if (Alive(CageCam)) CageCam.SetActive(true);
        if (Alive(EndCamMaid)) EndCamMaid.SetActive(true);
        yield return new WaitForSecondsRealtime(4f);

        UIManager.Instance?.OnLevelFailedPannelShow();
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (!collision.gameObject.CompareTag("Player")) return;
        if (GamePlayHandler.LevelIsOver && !PlayerCaptured) return;
        Log.Info("pakra gaya");
        if (Alive(objectToChase) && objectToChase.childCount >= 2)
        {
            objectToChase.GetChild(0).gameObject.SetActive(false);
            objectToChase.GetChild(1).gameObject.SetActive(true);
        }
        GameAudio.Effect(c => c.Die);
    }
}
