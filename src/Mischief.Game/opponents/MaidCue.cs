using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Lets the player read the maid: a faint ring on the floor at the distance where she starts to
/// run, a "!" over her head with a short sting the moment she does, and her running steps louder
/// the nearer she is. Reads her state; changes nothing in it.
/// </summary>
public sealed class MaidCue : Behaviour
{
    /// <summary>How long the "!" takes to pop up.</summary>
    public const float PopSeconds = 0.2f;
    /// <summary>The steps' volume at the edge of her reach and right beside the cat.</summary>
    public const float FarVolume = 0.2f, NearVolume = 1f;

    public EnemyScript? maid;
    public GameObject? ring;
    public GameObject? alert;
    public Material? ringMaterial;
    public Color calmColor = new(1f, 0.85f, 0.5f, 0.4f);
    public Color chaseColor = new(1f, 0.25f, 0.15f, 0.55f);
    bool chasing;
    float alertSince;

    /// <summary>Whether the "!" is up.</summary>
    public bool AlertShown => Alive(alert) && alert.activeSelf;

    protected override void OnEnable() => chasing = false;

    protected override void LateUpdate()
    {
        if (!Alive(maid)) return;
        bool hunting = maid.EnemyAlive && !GamePlayHandler.LevelIsOver;
        bool nowChasing = hunting && maid.CurrentState == EnemyScript.EnemyStates.Chasing && !maid.PlayerCaptured;
        if (nowChasing && !chasing)
        {
            alertSince = Time.time;
            GameAudio.Effect(c => c.JumpScars);
        }
        chasing = nowChasing;

        if (Alive(ring)) ring.SetActive(hunting);
        if (ringMaterial is not null) ringMaterial.color = chasing ? chaseColor : calmColor;
        if (Alive(alert))
        {
            alert.SetActive(chasing);
            float grown = Mathf.Clamp01((Time.time - alertSince) / PopSeconds);
            float bob = 0.06f * MathF.Sin(Time.time * 9f);
            alert.transform.localScale = Vector3.One * (0.3f + 0.7f * grown);
            alert.transform.localPosition = new Vector3(0f, 2.0f + bob, 0f);
        }
        if (Alive(maid.Footsteps)) maid.Footsteps.volume = FootstepVolume(DistanceToCat());
    }

    float DistanceToCat() =>
        maid is { ObjectToChase: { } cat } && GamePlayHandler.CatInPlay(cat)
            ? Vector3.Distance(maid.transform.position, cat.position)
            : EnemyScript.ChaseDistance;

    /// <summary>Quiet at the edge of her reach, full right beside the cat.</summary>
    public static float FootstepVolume(float distance)
    {
        float k = Mathf.Clamp01((EnemyScript.ChaseDistance - distance) / (EnemyScript.ChaseDistance - EnemyScript.CatchDistance));
        return FarVolume + (NearVolume - FarVolume) * k;
    }
}
