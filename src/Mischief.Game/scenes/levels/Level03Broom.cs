using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 3, "Steal the broom, dodge the cameras and escape.": the two hall cameras sweep the hall
/// between the living room, the utility room and the kitchen, each showing its view as a red
/// cone that ends at the first wall. The cleaning maid works at the back of the utility room;
/// touching her broom by the door wakes the chasing maid there, taking it puts it in the cat's
/// mouth and opens the cat flap. The cat sets out from the garden's far west end and comes in by
/// the back door, past the cleaning maid, to the broom.
/// </summary>
public static class Level03Broom
{
    /// <summary>Where the cleaning maid works, well beyond her reach of the broom by the door.</summary>
    public static readonly Vector3 CleaningSpot = new(-2.4f, 0f, 7.2f);
    public static readonly Vector3 StandAt = new(-0.95f, 0f, 3.35f);
    /// <summary>Waits: in the living room by its doorway, and in the utility room short of the broom.</summary>
    public static readonly Vector3 LivingWait = new(-4.3f, 0f, -2.3f);
    public static readonly Vector3 UtilityWait = new(-1.6f, 0f, 4.6f);

    /// <summary>The dashes the autopilot times against the sweeps, each point with the seconds
    /// the cat takes to get there from the start of the dash: over the hall into the utility
    /// room, and from the broom through the utility door along the hall into the kitchen.</summary>
    static readonly (Vector3 Point, float At)[] InDash =
        { (new(-4f, 0.24f, -0.6f), 0.3f), (new(-3.4f, 0.24f, 0.4f), 0.5f), (new(-2.6f, 0.24f, 1.4f), 0.7f), (new(-2f, 0.24f, 2.2f), 0.9f) };
    static readonly (Vector3 Point, float At)[] OutDash =
    {
        (new(-2f, 0.24f, 1.8f), 0.7f), (new(-3.5f, 0.24f, 1.5f), 1f), (new(-5f, 0.24f, 1.5f), 1.25f),
        (new(-6.5f, 0.24f, 1.5f), 1.5f), (new(-8f, 0.24f, 1.8f), 1.8f),
    };

    /// <summary>No camera will see the dash: each point is checked a little before and after the
    /// cat is due there.</summary>
    static bool Clear(List<CCTVCameraHandling> cameras, (Vector3 Point, float At)[] dash) => cameras.TrueForAll(camera =>
    {
        foreach (var (point, at) in dash)
            for (float t = at - 0.4f; t <= at + 0.41f; t += 0.2f)
                if (camera.WouldSee(point, MathF.Max(0f, t), 0.3f)) return false;
        return true;
    });

    public static LevelPlan Build(LevelContext level)
    {
        var button = level.ContextButton("BroomButton");
        var broom = level.Items.Count > 0 ? level.Items[0] : null;
        if (button is null || broom is null) return LevelPlan.None;
        level.Maids.CleaningMaid.transform.SetPositionAndRotation(CleaningSpot, Rotations.Euler(0f, 200f, 0f));
        var at = broom.transform.position;
        var touch = LevelProps.Zone(level, "BroomTouch", "Untagged", at + new Vector3(0f, 0.4f, 0f), new Vector3(0.5f, 0.8f, 0.5f));
        touch.AddComponent<BroomCollider>();
        LevelProps.Zone(level, "BroomZone", "Broom", at + new Vector3(-0.3f, 0.4f, 0f), new Vector3(1.3f, 0.8f, 1.3f));
        var cat = LevelProps.Interactions(level);
        cat.Broom = broom;
        cat.MouthBroom = MouthBroom(level);

        var cameras = new List<CCTVCameraHandling>();
        foreach (var (name, from, to) in new[] { ("SecurityCamera.1", -80f, 80f), ("SecurityCamera.2", 80f, -80f) })
            if (level.Prop(name) is { } prop && Camera(level, prop, from, to) is { } camera) cameras.Add(camera);

        bool done() => cat.MischiefDone;
        bool inUtility() => level.Cat.Root.transform.position is { Z: > 2.3f, X: > -4f and < 0f };
        return new LevelPlan(
            new GoToSpot(LivingWait, 0.5f) { DoneWhen = () => done() || inUtility() },
            new WaitFor("the cameras to look away from the way in", () => Clear(cameras, InDash)) { DoneWhen = () => done() || inUtility() },
            new GoToSpot(UtilityWait, 0.5f) { DoneWhen = done },
            // The run out starts at the broom: the sweeps must stay off the hall until the cat is through.
            new WaitFor("the cameras to look away from the way out", () => Clear(cameras, OutDash)) { DoneWhen = done },
            new GoToSpot(StandAt, 0.35f) { DoneWhen = done },
            new PressButton(button) { DoneWhen = done },
            new GoToSafePlace());
    }

    static CCTVCameraHandling? Camera(LevelContext level, GameObject prop, float fromYaw, float toYaw)
    {
        if (prop.transform.Find("Head") is not { } head)
        {
            level.Missing($"the camera \"{prop.name}\" has no head");
            return null;
        }
        head.localRotation = Rotations.Euler(0f, fromYaw, 0f);
        var view = level.World.CreateObject("View", head);
        view.transform.localPosition = new Vector3(0f, -0.07f, 0.22f);
        view.transform.localRotation = Rotations.Euler(40f, 0f, 0f);
        var camera = view.AddComponent<CCTVCameraHandling>();
        camera.CameraMovingPart = head.gameObject;
        camera.MovePos = new Vector3(0f, toYaw, 0f);
        camera.wallMask = ~LayerMask.GetMask(GamePlaySceneBuilder.PlayerLayer, GamePlaySceneBuilder.EnemyLayer);
        var volume = view.AddComponent<BoxCollider>();
        volume.isTrigger = true;
        volume.size = new Vector3(2f * camera.spread.X * camera.ViewLength, 2f * camera.spread.Y * camera.ViewLength, camera.ViewLength);
        volume.center = new Vector3(0f, 0f, camera.ViewLength / 2f);
        var alarm = view.AddComponent<AudioSource>();
        alarm.clip = AlarmClip.Value;
        alarm.loop = true;
        alarm.enabled = false;
        camera.ViewCone = Cone(level.World, view.transform, camera.spread).transform;
        return camera;
    }

    static readonly Lazy<AudioClip> AlarmClip = new(() =>
        new AudioClip("CameraAlarm", SceneSounds.Recipes["CameraAlarm"](SoundSynth.SampleRate), SoundSynth.SampleRate));

    // A see-through red pyramid from the lens, one unit long, seen from inside and out.
    static GameObject Cone(World world, Transform view, Vector2 spread)
    {
        var b = new MeshBuilder();
        var tint = new Color(1f, 0.2f, 0.15f, 0.22f);
        var apex = Vector3.Zero;
        var corners = new[]
        {
            new Vector3(-spread.X, -spread.Y, 1f), new Vector3(spread.X, -spread.Y, 1f),
            new Vector3(spread.X, spread.Y, 1f), new Vector3(-spread.X, spread.Y, 1f),
        };
        for (int i = 0; i < 4; i++)
        {
            var a = corners[i];
            var c = corners[(i + 1) % 4];
            b.FlatTriangle(apex, a, c, tint);
            b.FlatTriangle(apex, c, a, tint);
        }
        var cone = ModelParts.Part(world, "ViewCone", view, b);
        var renderer = cone.GetComponent<MeshRenderer>()!;
        renderer.material.transparent = true;
        renderer.material.unlit = true;
        return cone;
    }

    // The broom held crosswise in the cat's mouth, shown once taken.
    static GameObject MouthBroom(LevelContext level)
    {
        var broom = Props.Broom(level.World, level.Cat.Root.transform);
        broom.name = "MouthBroom";
        broom.transform.localPosition = new Vector3(-0.55f, 0.32f, 0.32f);
        broom.transform.localRotation = Rotations.Euler(0f, 0f, -90f);
        broom.transform.localScale = new Vector3(0.7f);
        broom.SetActive(false);
        return broom;
    }
}
