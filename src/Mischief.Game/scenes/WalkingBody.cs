using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// What every opponent that walks the house on the navigation grid carries: its agent, an
/// upright body 1.7 m tall and a kinematic rigid body (the agent moves it, physics only reports
/// what it touches).
/// </summary>
public static class WalkingBody
{
    public static Rigidbody Add(GameObject walker, float agentRadius, float bodyRadius, float speed, float acceleration, float angularSpeed)
    {
        var agent = walker.AddComponent<NavMeshAgent>();
        agent.radius = agentRadius;
        agent.speed = speed;
        agent.acceleration = acceleration;
        agent.angularSpeed = angularSpeed;
        var body = walker.AddComponent<CapsuleCollider>();
        body.radius = bodyRadius;
        body.height = 1.7f;
        body.center = new Vector3(0f, 0.85f, 0f);
        var rigidbody = walker.AddComponent<Rigidbody>();
        rigidbody.isKinematic = true;
        rigidbody.useGravity = false;
        return rigidbody;
    }
}
