/*
 * Drives a NavMeshAgent over a baked grid and checks where it ends up, how it turns and what it
 * keeps after a stop. A test builds a NavigationScene, adds walls, calls Bake, and then creates
 * the agent and gives it a goal. Nothing moves until World.Step runs, here in 0.02 s slices, so
 * step counts stand for seconds (50 steps are one). The second class adds a collider and
 * Rigidbody, so that physics and navigation act on one object.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Navigation;

public class NavMeshAgentTests
{
    [Fact]
    public void AgentWalksAroundAWallAndStopsWithinItsStoppingDistance()
    {
        using var scene = new NavigationScene();
        // Spans x from -5 to 5 across the straight line from start to goal, so the route has to
        // round one end.
        scene.Wall(new Vector3(0, 1, 0), new Vector3(10, 2, 0.2f));
        scene.Bake();
        var agent = scene.Agent(new Vector3(0, 0, -3));
        agent.speed = 2.5f;
        agent.stoppingDistance = 0.5f;
        var goal = new Vector3(0, 0, 3);
        agent.destination = goal;

        bool crossedWall = false;
        for (int i = 0; i < 600; i++)
        {
            scene.World.Step(0.02f);
            var p = agent.transform.position;
            // At 2.5 m/s a step covers at most 0.05 m, less than the 0.2 m thickness tested here,
            // so a crossing cannot slip between two samples.
            if (MathF.Abs(p.Z) < 0.1f && MathF.Abs(p.X) < 5f) crossedWall = true;
        }

        var end = agent.transform.position;
        Assert.False(crossedWall);
        // The upper bound is the stopping distance; the lower one fails an agent that brakes late
        // and runs on towards the goal.
        Assert.InRange(Vector3.Distance(end, goal), 0.3f, 0.5f);
        Assert.True(agent.velocity.Length() < 0.01f);
        Assert.True(agent.remainingDistance <= agent.stoppingDistance);
    }

    [Fact]
    public void AgentRetargetedEverySecondHeadsForEachNewTarget()
    {
        using var scene = new NavigationScene();
        scene.Wall(new Vector3(0, 1, 0), new Vector3(6, 2, 0.2f));
        scene.Bake();
        var agent = scene.Agent(new Vector3(0, 0, -4));
        agent.speed = 3f;
        var targets = new[] { new Vector3(0, 0, 4), new Vector3(-6, 0, -6), new Vector3(6, 0, 2), new Vector3(1, 0, 5) };

        for (int second = 0; second < targets.Length; second++)
        {
            agent.SetDestination(targets[second]);
            // Read before any step: the path must already exist when SetDestination returns, and
            // end exactly on the target.
            Assert.Equal(targets[second], agent.corners[^1]);
            // Taken after the retarget, so both readings measure the same new path.
            float before = agent.remainingDistance;
            for (int i = 0; i < 50; i++) scene.World.Step(0.02f);
            // It may first have to brake from running the other way.
            Assert.True(agent.remainingDistance < before - 0.5f, $"second {second}: {before} -> {agent.remainingDistance}");
            Assert.True(Vector3.Dot(agent.velocity, agent.steeringTarget - agent.transform.position) > 0f);
        }
        for (int i = 0; i < 500; i++) scene.World.Step(0.02f);
        Assert.True(Vector3.Distance(agent.transform.position, targets[^1]) < 0.05f);
    }

    [Fact]
    public void AgentTurnsToFaceItsMotionAndMovesInScaledTime()
    {
        using var scene = new NavigationScene();
        scene.Bake();
        var agent = scene.Agent(Vector3.Zero);
        agent.angularSpeed = 720f;
        agent.destination = new Vector3(8, 0, 0);
        scene.World.Time.timeScale = 0f;
        for (int i = 0; i < 20; i++) scene.World.Step(0.02f);
        // Exact equality holds because a zero time scale must give no motion at all, even with a
        // destination set.
        Assert.Equal(Vector3.Zero, agent.transform.position);

        scene.World.Time.timeScale = 1f;
        for (int i = 0; i < 30; i++) scene.World.Step(0.02f);
        Assert.True(agent.transform.position.X > 0.5f);
        // A dot product of 0.99 allows about 8 degrees of error; 0.6 s at 720 degrees a second is
        // ample for the turn.
        Assert.True(Vector3.Dot(agent.transform.forward, Vector3.UnitX) > 0.99f);
    }

    [Fact]
    public void StoppedAgentHoldsStillAndWarpPlacesItOnTheGrid()
    {
        using var scene = new NavigationScene();
        scene.Wall(new Vector3(0, 1, 0), new Vector3(4, 2, 4));
        scene.Bake();
        var agent = scene.Agent(new Vector3(-6, 0, -6));
        agent.destination = new Vector3(6, 0, 6);
        agent.isStopped = true;
        for (int i = 0; i < 20; i++) scene.World.Step(0.02f);
        Assert.Equal(new Vector3(-6, 0, -6), agent.transform.position);
        // Stopping pauses the agent but keeps its path; only the later ResetPath is required to
        // leave it without one.
        Assert.True(agent.hasPath);

        Assert.True(agent.Warp(new Vector3(0, 0, 2.2f))); // inside the block's grown edge
        Assert.True(scene.Navigation.IsWalkable(agent.transform.position));
        agent.ResetPath();
        Assert.False(agent.hasPath);
    }
}

public class AgentWithBodyTests
{
    [Fact]
    public void AgentOnASimulatedBodyKeepsToTheFloorAndCollidesWithTheCharacter()
    {
        using var scene = new NavigationScene();
        scene.Bake();
        var agent = scene.Agent(new Vector3(0, 0, -4));
        agent.gameObject.AddComponent<CapsuleCollider>().center = new Vector3(0, 1.05f, 0);
        agent.gameObject.AddComponent<Rigidbody>().freezeRotation = true;
        // Stands on the straight line between the agent's start and its goal at z = 6, so the two
        // must meet.
        var cat = scene.Physics.Character(new Vector3(0, 0, 4));
        var catLog = cat.gameObject.AddComponent<Physics.ContactLog>();
        agent.destination = new Vector3(0, 0, 6);
        for (int i = 0; i < 300; i++) scene.World.Step(0.02f);
        Assert.InRange(agent.transform.position.Y, -0.1f, 0.05f); // resting on its capsule, not falling
        Assert.Contains("CollisionEnter:Maid", catLog.Lines);
    }
}
