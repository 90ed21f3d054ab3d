using Mischief.Engine;

namespace Mischief.Game;

/// <summary>A crowd character (a caged kitten): once <see cref="isfree"/> is set it plays its
/// "Free" animation, raised again every frame while the flag holds.</summary>
public sealed class CrowdControl : Behaviour
{
    public bool isfree;
    Animator? anim;

    protected override void Start() => anim = GetComponent<Animator>();

    protected override void Update()
    {
        if (isfree) anim?.SetTrigger("Free");
    }
}
