using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The wizard dummy: keeps casting (its "Magic" state runs on and on), and each cast's animation
/// event calls <see cref="FreezeAnim"/>, which puts a short-lived freeze cloud at the wand's tip.
/// </summary>
public sealed class DummyCOntrol : Behaviour
{
    public const float FreezeSeconds = 4f;

    public NavMeshAgent? agent;
    public Animator? anim;
    public GameObject? FreezeParticle;
    public Transform? ParticlePos;

    protected override void Start()
    {
        agent = GetComponent<NavMeshAgent>();
        anim = GetComponent<Animator>();
    }

    protected override void Update() => anim?.SetTrigger("Magic");

    public void FreezeAnim()
    {
        if (!Alive(FreezeParticle) || !Alive(ParticlePos)) return;
        var cloud = Instantiate(FreezeParticle, ParticlePos.position, ParticlePos.rotation);
        cloud.SetActive(true);
        Destroy(cloud, FreezeSeconds);
    }
}
