/*
 * Builds the maids and the shots that film a catch, and ties them to the cat and the catch camera.
 * Build makes the catch shots first, because the ordinary maid's behaviour needs them, and then
 * gives the finished maid back to the cage stage. It needs the cat and the cameras to exist
 * already, since it rewrites the subjects of the catch camera's framer. Maids and shots are
 * returned inactive for the level to switch on. Only the ordinary maid gets behaviour here; the
 * others are models held in one pose.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>The four maids: the ordinary one who patrols and catches, the cleaning and sleeping
/// ones who stand in for her on their levels, and the angry one of the end shots.</summary>
public sealed record GamePlayMaidParts(GameObject Maid, GameObject CleaningMaid, GameObject SleepingMaid, GameObject AngryMaid);

public static class GamePlayMaids
{
    public static GamePlayMaidParts Build(World world, GamePlayPlaces places, GamePlayCatParts cat, GamePlayCameraParts cameras)
    {
        var root = world.CreateObject("Maids").transform;
        var shots = CatchShots(world, root, cat);
        var maid = OrdinaryMaid(world, root, cat, shots);
        // The stage and the maid refer to each other, so one link has to wait. CatchShots ran
        // before the maid existed, and her transform is filled in here.
        shots.Cage.GetComponent<CatchStage>()!.captor = maid.transform;
        var cleaning = Posed(world, root, "CleaningMaid", MaidLook.Cleaning, "idle");
        cleaning.transform.position = places.Anchor("MaidStart.Utility");
        var sleeping = Posed(world, root, "SleepingMaid", MaidLook.Sleeping, "sleep");
        sleeping.transform.SetPositionAndRotation(places.Anchor("MaidSleep"), Rotations.Euler(0f, 180f, 0f));
        // She gets no position here, unlike the cleaning and sleeping maids. Each level record
        // carries its own AngryMaidPosition.
        var angry = Posed(world, root, "AngryMaid", MaidLook.Ordinary, "anger");
        var catchShot = cameras.CatchCam.GetComponent<ShotFramer>()!;
        // This replaces the cat-only subjects set by GamePlayCameras.Build, so the catch shot
        // frames both the cat and the maid.
        catchShot.subjects = new Transform?[] { cat.Root.transform, maid.transform };
        // The cat leaves play when caught; a cowering stand-in keeps it in the shot.
        var cowering = CatModel.Build(world, root);
        cowering.name = "CaughtCat";
        HoldPose(cowering, "die");
        cowering.SetActive(false);
        catchShot.standIn = cowering;
        catchShot.standInAt = cat.Root.transform;
        return new GamePlayMaidParts(maid, cleaning, sleeping, angry);
    }

    /// <summary>
    /// The maid is assembled while active and switched off only at the end, when the behaviour,
    /// cue, broom and shots are all connected.
    /// </summary>
    static GameObject OrdinaryMaid(World world, Transform parent, GamePlayCatParts cat, (GameObject Cage, GameObject Maid) shots)
    {
        var maid = world.CreateObject("Maid", parent);
        maid.tag = "Enemy";
        maid.layer = GamePlaySceneBuilder.EnemyLayer;
        var look = MaidModel.Build(world, maid.transform, MaidLook.Ordinary);

        // The same body is handed to EnemyScript below as Enemy, so the behaviour moves the body
        // configured here. Its speed comes from EnemyScript.WalkSpeed, which keeps the two in
        // step.
        var rigidbody = WalkingBody.Add(maid, agentRadius: 0.3f, bodyRadius: 0.3f, EnemyScript.WalkSpeed, acceleration: 8f, angularSpeed: 360f);

        // The maid's behaviour drives the animator on her own object; her model shows it.
        var animator = maid.AddComponent<Animator>();
        animator.controller = CharacterAnimators.Maid();
        // Passing true includes inactive children in the search. Without this link the model would
        // not follow the animator that the behaviour drives.
        if (look.GetComponentInChildren<CharacterPoser>(true) is { } poser) poser.animator = animator;

        var broom = Props.Broom(world, maid.transform);
        broom.name = "Broom";
        broom.transform.localPosition = new Vector3(0.32f, 0.15f, 0.25f);
        broom.transform.localRotation = Rotations.Euler(-25f, 0f, -10f);
        // The broom starts hidden in her hand; EnemyScript receives it below and can show it.
        broom.SetActive(false);

        var enemy = maid.AddComponent<EnemyScript>();
        enemy.Enemy = rigidbody;
        enemy.ObjectToChase = cat.Root.transform;
        enemy.Broom = broom;
        enemy.CageCam = shots.Cage;
        enemy.EndCamMaid = shots.Maid;
        var steps = maid.AddComponent<AudioSource>();
        // This keeps the footsteps silent when the maid is activated, until something plays them.
        steps.playOnAwake = false;
        enemy.Footsteps = steps;
        AddCue(world, maid, enemy);
        maid.SetActive(false);
        return maid;
    }

    // The ring at her chase distance and the "!" of a chase.
    static void AddCue(World world, GameObject maid, EnemyScript enemy)
    {
        var cue = maid.AddComponent<MaidCue>();
        cue.maid = enemy;
        // The ring's renderer and the cue share this one material, so a colour change made through
        // cue.ringMaterial shows on the ring directly.
        var ringMaterial = new Material(cue.calmColor) { unlit = true, transparent = true, emission = cue.calmColor };
        var ring = world.CreateObject("ChaseRing", maid.transform);
        ring.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        var ringRenderer = ring.AddComponent<MeshRenderer>();
        // The radius is EnemyScript.ChaseDistance itself, so the ring on the floor still matches
        // the real distance if that constant changes.
        ringRenderer.mesh = MeshFactory.Torus(EnemyScript.ChaseDistance, 0.06f, 96, 4);
        ringRenderer.material = ringMaterial;
        cue.ring = ring;
        cue.ringMaterial = ringMaterial;

        // A tall box above a small ball makes the exclamation mark.
        var mark = new MeshBuilder()
            .Box(new Vector3(0f, 0.42f, 0f), new Vector3(0.16f, 0.55f, 0.16f), Palette.AlertRed)
            .Ball(new Vector3(0f, 0.04f, 0f), 0.1f, Palette.AlertRed);
        var alert = ModelParts.Part(world, "Alert", maid.transform, mark);
        var alertRenderer = alert.GetComponent<MeshRenderer>()!;
        alertRenderer.material = new Material(Color.white) { unlit = true, emission = Palette.AlertRed };
        alert.SetActive(false);
        cue.alert = alert;
    }

    // The end of a catch: the cat in a cage where it was caught, and the maid standing over it.
    static (GameObject Cage, GameObject Maid) CatchShots(World world, Transform parent, GamePlayCatParts cat)
    {
        var stage = world.CreateObject("CageCam", parent);
        // The cage, the caged cat and the camera are all children of this stage, so moving the
        // stage moves the whole shot without changing its framing.
        stage.AddComponent<CatchStage>().caught = cat.Root.transform;
        var cage = Props.Cage(world, stage.transform);
        cage.name = "Cage";
        var caged = CatModel.Build(world, stage.transform);
        caged.name = "CagedCat";
        caged.transform.localPosition = new Vector3(0f, 0.03f, 0f);
        HoldPose(caged, "die");
        var view = GamePlayCameras.CameraObject(world, stage.transform, "CageView", 20f);
        view.transform.localPosition = new Vector3(1.1f, 1.2f, -1.9f);
        // LookAt takes a world point, so the spot 0.25 above the stage's origin is converted from
        // local space first.
        view.transform.LookAt(stage.transform.TransformPoint(new Vector3(0f, 0.25f, 0f)));
        // CameraObject returns the camera switched off. It is turned on here so that the inactive
        // stage alone decides whether it shows; activating the stage is then enough.
        view.SetActive(true);
        stage.SetActive(false);

        var maidShot = GamePlayCameras.CameraObject(world, parent, "EndCamMaid", 15f);
        var framer = maidShot.AddComponent<ShotFramer>();
        framer.subjects = new Transform?[] { cat.Root.transform };
        framer.height = 3f;
        framer.passThroughLayers = GamePlayCameras.SeeThroughLayers;
        return (stage, maidShot);
    }

    /// <summary>
    /// The caller sets the position, if any. The Enemy tag matches the ordinary maid's, but the
    /// enemy layer is not set here.
    /// </summary>
    static GameObject Posed(World world, Transform parent, string name, MaidLook look, string pose)
    {
        var go = world.CreateObject(name, parent);
        go.tag = "Enemy";
        HoldPose(MaidModel.Build(world, go.transform, look), pose);
        go.SetActive(false);
        return go;
    }

    /// <summary>Keeps a model in one pose, following no animator.</summary>
    public static void HoldPose(GameObject model, string pose)
    {
        // A model without a poser is left as it is, with no error.
        if (model.GetComponentInChildren<CharacterPoser>(true) is not { } poser) return;
        // The animator is cleared so that it cannot override the fixed state set on the next line.
        poser.animator = null;
        poser.state = pose;
    }
}
