using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Frees a caged kitten when its key is taken: the key, shown at the level's start, leaves play
/// (the grab hides it), so the kitten's <see cref="CrowdControl.isfree"/> is set, its cage door
/// swings open and it steps out in front of the cage, ready to follow.
/// </summary>
public sealed class KittenRelease : Behaviour
{
    public GameObject? key;
    public Transform? cageDoor;
    /// <summary>Where the kitten stands once out of its cage.</summary>
    public Vector3 outside;
    CrowdControl? crowd;
    bool keySeen;

    protected override void Start() => crowd = GetComponent<CrowdControl>();

    protected override void Update()
    {
        if (crowd is null || crowd.isfree || !Alive(key)) return;
        if (key.activeInHierarchy)
        {
            keySeen = true;
            return;
        }
        if (!keySeen) return;
        crowd.isfree = true;
        Log.Info("Kitten freed: " + name);
        GameAudio.Effect(c => c.Cat);
        if (Alive(cageDoor)) cageDoor.TweenLocalRotation(new Vector3(0f, -110f, 0f), 0.6f);
        if (GetComponent<NavMeshAgent>() is { } agent) agent.Warp(outside);
        else transform.position = outside;
    }
}
