using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Builds a Grimbo (inactive) with its agent, body, door-feeling volume and capture shot: a
/// camera that looks over an ice-blue stand-in of the cat where it was caught, wrapped
/// in a freeze cloud.
/// </summary>
public static class GrimboBuilder
{
    static readonly Color Ice = new(0.62f, 0.86f, 1f);

    public static GameObject Build(World world, Transform parent, GameObject cat, Vector3 start, float yaw)
    {
        var grimbo = world.CreateObject("Grimbo", parent);
        grimbo.tag = "Enemy";
        grimbo.layer = GamePlaySceneBuilder.EnemyLayer;
        grimbo.transform.SetPositionAndRotation(start, Rotations.Euler(0f, yaw, 0f));
        var look = GrimboModel.Build(world, grimbo.transform);

        WalkingBody.Add(grimbo, agentRadius: 0.5f, bodyRadius: 0.45f, GrimboMovement.RunSpeed, acceleration: 10f, angularSpeed: 300f);
        // Reaches a little ahead of the body, so a shut door is felt before the Grimbo walks into it.
        var feeler = grimbo.AddComponent<SphereCollider>();
        feeler.isTrigger = true;
        feeler.radius = 0.8f;
        feeler.center = new Vector3(0f, 0.9f, 0.35f);
        grimbo.AddComponent<AudioSource>();

        var animator = grimbo.AddComponent<Animator>();
        animator.controller = CharacterAnimators.Grimbo();
        if (look.GetComponentInChildren<CharacterPoser>(true) is { } poser) poser.animator = animator;

        var movement = grimbo.AddComponent<GrimboMovement>();
        (movement.Camera, movement.FreezeParticle) = CaptureShot(world, parent, cat, grimbo);
        grimbo.SetActive(false);
        return grimbo;
    }

    static (GameObject Camera, GameObject Freeze) CaptureShot(World world, Transform parent, GameObject cat, GameObject grimbo)
    {
        var frozen = CatModel.Build(world, parent);
        frozen.name = "FrozenCat";
        GamePlayMaids.HoldPose(frozen, "Idle");
        foreach (var part in frozen.GetComponentsInChildren<MeshRenderer>(true))
        {
            part.material.color = Color.Lerp(part.material.color, Ice, 0.7f);
            part.material.emission = Ice * 0.25f;
        }
        var freeze = world.CreateObject("FreezeParticle", frozen.transform);
        freeze.transform.localPosition = new Vector3(0f, 0.25f, 0f);
        var mist = freeze.AddComponent<ParticleEmitter>();
        mist.kind = ParticleKind.FreezeMist;
        mist.radius = 0.45f;
        mist.color = Ice;
        freeze.SetActive(false);
        frozen.SetActive(false);

        var shot = GamePlayCameras.CameraObject(world, parent, "GrimboCaptureCam", 10f);
        var framing = shot.AddComponent<CaptureShot>();
        framing.cat = cat.transform;
        framing.captor = grimbo.transform;
        framing.standIn = frozen;
        return (shot, freeze);
    }
}
