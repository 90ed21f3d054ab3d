using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>The cat as the scene holds it: its mover, its two looks (free, then caught) as the
/// first two children, a ground-check point, and the camera pivot with the gameplay camera.</summary>
public sealed record GamePlayCatParts(GameObject Root, Transform Pivot, Camera Camera);

public static class GamePlayCat
{
    /// <summary>Where the cat waits, out of sight and out of the maid's reach, until its level starts.</summary>
    public static readonly Vector3 OffStage = new(0f, 0f, -60f);

    public static GamePlayCatParts Build(World world)
    {
        var root = world.CreateObject("Player");
        root.tag = "Player";
        root.layer = GamePlaySceneBuilder.PlayerLayer;
        root.transform.position = OffStage;

        var look = CatModel.Build(world, root.transform);
        look.name = "CatLook";
        var caught = CatModel.Build(world, root.transform);
        caught.name = "CaughtLook";
        GamePlayMaids.HoldPose(caught, "die");
        caught.SetActive(false);

        var body = root.AddComponent<CharacterController>();
        body.radius = 0.2f;
        body.height = 0.45f;
        body.center = new Vector3(0f, 0.24f, 0f);
        body.stepOffset = 0.2f;

        var groundCheck = world.CreateObject("GroundCheck", root.transform);
        groundCheck.transform.localPosition = new Vector3(0f, 0.02f, 0f);

        // The cat's animator sits on the player object; its free look shows it.
        var animator = root.AddComponent<Animator>();
        animator.controller = CharacterAnimators.Cat();
        if (look.GetComponentInChildren<CharacterPoser>(true) is { } poser) poser.animator = animator;

        var pivot = world.CreateObject("CameraPivot", root.transform);
        pivot.transform.localPosition = new Vector3(0f, 0.45f, 0f);
        var cameraObject = world.CreateObject("Main Camera", pivot.transform);
        cameraObject.tag = "MainCamera";
        cameraObject.transform.localPosition = new Vector3(0f, 1.5f, -3.3f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.fieldOfView = 60f;
        camera.depth = 0f;
        var orbit = cameraObject.AddComponent<CatCameraController>();
        orbit.target = pivot.transform;
        orbit.player = root.transform;
        var boom = cameraObject.AddComponent<CameraBoom>();
        boom.pivot = pivot.transform;
        boom.ignoreLayers = LayerMask.GetMask(GamePlaySceneBuilder.PlayerLayer, GamePlaySceneBuilder.EnemyLayer, HouseLayers.Blocker);
        var fader = cameraObject.AddComponent<SightFader>();
        fader.target = pivot.transform;
        fader.ignoreLayers = boom.ignoreLayers;

        var mover = root.AddComponent<CatMovementController>();
        mover.groundCheck = groundCheck.transform;
        // Only floors and furniture tops are ground, and the test sphere is narrower than the
        // cat's body, so brushing a wall or the side of a cupboard in the air is not standing.
        mover.groundMask = LayerMask.GetMask(HouseLayers.Ground);
        mover.groundDistance = 0.15f;
        mover.catCamera = cameraObject.transform;
        mover.animatorController = animator;
        root.AddComponent<PlayerManager>();
        root.AddComponent<FallRecovery>().mover = mover;

        root.SetActive(false);
        return new GamePlayCatParts(root, pivot.transform, camera);
    }
}
