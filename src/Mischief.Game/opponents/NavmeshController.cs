using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// A follower: once its crowd character is free it trots after the cat on the navigation grid and
/// stops a short way behind it; while the cat is out of play it waits where it is. The cat comes
/// from the level's handler (it is inactive when the follower starts, so a search by tag would
/// find nothing).
/// </summary>
public sealed class NavmeshController : Behaviour
{
    public Transform? target;
    public NavMeshAgent? agent;
    /// <summary>How far behind the cat it keeps.</summary>
    public float followDistance = 1f;
    public float repathSeconds = 0.25f;
    CrowdControl? crowd;
    float repathIn;

    protected override void Start()
    {
        var cat = GamePlayHandler.instance?.Player;
        target = Alive(cat) ? cat.transform : null;
        agent = GetComponent<NavMeshAgent>();
        crowd = GetComponent<CrowdControl>();
        // It brakes to a stop at its distance rather than running on into the cat.
        if (Alive(agent)) agent.stoppingDistance = followDistance;
    }

    /// <summary>True while it is free and after the cat.</summary>
    public bool Following => (crowd is null || crowd.isfree) && Alive(target) && target.gameObject.activeInHierarchy;

    protected override void Update()
    {
        if (!Alive(agent)) return;
        if (!Following)
        {
            if (agent.hasPath) agent.ResetPath();
            return;
        }
        repathIn -= Time.deltaTime;
        float distance = System.Numerics.Vector3.Distance(transform.position, target!.position);
        if (distance <= followDistance)
        {
            if (agent.hasPath) agent.ResetPath();
            return;
        }
        if (repathIn > 0f && agent.hasPath) return;
        repathIn = repathSeconds;
        agent.SetDestination(target.position);
    }
}
