using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 18, "Free the kittens locked in the shed.": a kitten in each of the shed's three cages,
/// and a key for each somewhere in the garden. Taking a key (the grab) frees its kitten, which
/// then follows the cat; the last key completes the level.
/// </summary>
public static class Level18Kittens
{
    public const int Kittens = 3;
    /// <summary>A little quicker than the cat, so a freed kitten keeps up rather than trailing off.</summary>
    public const float KittenSpeed = 6.5f;

    public static LevelPlan Build(LevelContext level)
    {
        var keys = new List<GameObject>();
        for (int i = 1; i <= Kittens; i++)
        {
            var key = level.Prop("Key." + i);
            var cage = level.Prop("Cage." + i);
            if (key is null || cage is null) continue;
            Kitten(level, i, key, cage);
            GrabZone.On(key, new Vector3(1.1f, 1.2f, 1.1f));
            level.Items.Add(key);
            keys.Add(key);
        }
        return Plan(level, keys);
    }

    static void Kitten(LevelContext level, int index, GameObject key, GameObject cage)
    {
        var world = level.World;
        var go = level.Create("Kitten." + index);
        go.transform.SetPositionAndRotation(level.Places.Anchor("Kitten." + index), cage.transform.rotation);
        var look = CatModel.BuildKitten(world, go.transform, index - 1);
        var animator = go.AddComponent<Animator>();
        animator.controller = CharacterAnimators.Kitten();
        if (look.GetComponentInChildren<CharacterPoser>(true) is { } poser) poser.animator = animator;
        var agent = go.AddComponent<NavMeshAgent>();
        agent.radius = 0.15f;
        agent.speed = KittenSpeed;
        // Nimble: a kitten turns where its path turns instead of swinging wide round the corner.
        agent.acceleration = 40f;
        agent.angularSpeed = 720f;
        go.AddComponent<CrowdControl>();
        // Each keeps its own distance, so the three trail the cat in a line rather than a heap.
        go.AddComponent<NavmeshController>().followDistance = 0.7f + 0.45f * index;
        var release = go.AddComponent<KittenRelease>();
        release.key = key;
        release.cageDoor = cage.transform.Find("Door");
        release.outside = cage.transform.TransformPoint(new Vector3(0f, 0f, 0.6f));
    }

    // Key by key: walk into its zone and press the grab button.
    static LevelPlan Plan(LevelContext level, List<GameObject> keys)
    {
        if (level.ContextButton("GrabButton") is not { } grab) return LevelPlan.None;
        var goals = new List<PlanGoal>();
        foreach (var key in keys)
        {
            bool taken() => !key.activeInHierarchy;
            goals.Add(new GoToZone(key) { DoneWhen = taken });
            goals.Add(new PressButton(grab) { DoneWhen = taken });
        }
        return new LevelPlan(goals.ToArray());
    }
}
