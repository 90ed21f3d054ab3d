using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>Shows a character's animator on its procedural model: the current state names the
/// motion and "Velocity" (or the agent's speed) sets the pace; a cat off the ground tucks to jump.</summary>
public sealed class AnimatorPoseBridge : Behaviour
{
    public Animator? animator;
    public CharacterPoser? poser;
    public CharacterController? body;
    /// <summary>With an agent: the speed that counts as full pace.</summary>
    public NavMeshAgent? agent;
    public float fullSpeed = 2.5f;

    protected override void LateUpdate()
    {
        if (!Alive(animator) || !Alive(poser)) return;
        poser.state = Alive(body) && !body.isGrounded && body.velocity.Y > 0.5f ? "jump" : animator.CurrentState;
        poser.moveSpeed = Alive(agent) ? agent.velocity.Length() / fullSpeed : animator.GetFloat("Velocity");
    }
}
