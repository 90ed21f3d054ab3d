using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 16's scene: the cat carries the dart gun with an over-the-shoulder view, a crosshair and
/// the darts counter on screen and a shoot button among its controls; the toy clown on its stand
/// in the study is a body a dart can knock off, watched by <see cref="ClownStand"/>. The cat sets
/// out in the garden and comes in by the back door and the study door, which stands open; the maid
/// goes round the kitchen, away from that way (on her hall round she caught cats crossing the hall).
/// </summary>
public static class Level16DartGun
{
    public const int Number = 16;
    /// <summary>The toy's mass: light enough that one to three darts push it off its stand.</summary>
    public const float ToyMass = 0.06f;
    /// <summary>The view over the cat's right shoulder, from the camera pivot.</summary>
    public static readonly Vector3 ShoulderArm = new(0.45f, 0.3f, -1.35f);

    public static LevelPlan Build(LevelContext level)
    {
        var world = level.World;
        var cat = level.Cat;
        if (level.Prop("Clown") is not { } clown || level.Prop("Clown.Toy") is not { } toy) return LevelPlan.None;
        if (level.Prop("StudyDoor") is { } door) GamePlayDoors.StandOpen(door);
        var stand = Clown(clown, toy);
        var sight = Sight(level, cat.Root);
        var gun = Gun(world, cat, sight);
        stand.gun = gun;
        ShootButton(level.Ui, gun);
        if (level.Ui.HelpPanel.GetComponent<HelpStripText>() is { } help)
            help.LevelControls = $"Shoot: {KeyNames.OfButton(level.World.Input, "Fire1")}, left mouse or RT";
        ShowDarts(level.Ui);
        return Plan(level, gun, stand);
    }

    static ClownStand Clown(GameObject root, GameObject toy)
    {
        toy.tag = "Enemy";
        var shape = toy.AddComponent<BoxCollider>();
        shape.center = new Vector3(0f, 0.3f, 0f);
        shape.size = new Vector3(0.28f, 0.6f, 0.22f);
        var body = toy.AddComponent<Rigidbody>();
        body.mass = ToyMass;
        body.angularDrag = 0.5f;
        // The clown is an enemy that never moves: its behaviour is there for ClownDie alone.
        var enemy = root.AddComponent<EnemyScript>();
        enemy.EnemyAlive = false;
        var stand = root.AddComponent<ClownStand>();
        stand.clown = enemy;
        stand.toy = toy.transform;
        stand.standTop = toy.transform.position.Y;
        return stand;
    }

    static GunShooting Gun(World world, GamePlayCatParts cat, Image sight)
    {
        var look = Props.DartGun(world, cat.Root.transform);
        look.transform.localPosition = new Vector3(0.13f, 0.2f, 0.12f);
        var muzzle = world.CreateObject("MuzzleFlash", look.transform);
        muzzle.transform.localPosition = new Vector3(0f, 0.11f, 0.26f);
        var flash = muzzle.AddComponent<ParticleEmitter>();
        flash.kind = ParticleKind.Sparks;
        flash.emitting = false;
        flash.radius = 0.03f;
        flash.color = new Color(1f, 0.85f, 0.4f);

        var camera = cat.Camera.gameObject;
        camera.transform.localPosition = ShoulderArm;
        var aim = camera.AddComponent<GunAim>();
        aim.pivot = cat.Pivot;
        aim.orbit = camera.GetComponent<CatCameraController>();

        var gun = cat.Root.AddComponent<GunShooting>();
        gun.MainCam = cat.Camera;
        gun.MuzzleFlash = flash;
        gun.fireAudio = SceneClips.Get("fireAudio");
        gun.CrossHair = sight;
        gun.crossHairColour = sight.color;
        // The house's invisible caps and lid stop bodies, not darts: the view may sit above them.
        gun.passThroughLayers = LayerMask.GetMask(GamePlaySceneBuilder.PlayerLayer, HouseLayers.Blocker);
        gun.dartLook = (w, parent) => Props.Dart(w, parent);
        return gun;
    }

    // The crosshair shows while the cat is in play.
    static Image Sight(LevelContext level, GameObject catRoot)
    {
        var canvas = UiKit.Canvas(level.World, "GunSight", 6, level.Root);
        var ring = UiKit.Picture(canvas.transform, "CrossHair",
            new Sprite("CrossHairRing", SpriteShape.Ring) { outlineWidth = 0.16f }, new Vector2(46f), Vector2.Zero, Color.white);
        UiKit.Picture(ring.transform, "Dot", Sprite.Circle("CrossHairDot", Color.white), new Vector2(6f), Vector2.Zero, Color.white);
        canvas.gameObject.SetActive(false);
        catRoot.AddComponent<ShowWhileActive>().shown = canvas.gameObject;
        return ring;
    }

    static void ShootButton(GamePlayUiParts ui, GunShooting gun)
    {
        var button = UiKit.Button(ui.ControlUi.transform, "ShootButton", "Shoot", new Vector2(170f, 170f), Vector2.Zero, gun.gunShoot, UiTheme.ButtonGood);
        RectTransform.Of(button.gameObject).Place(new Vector2(1f, 0f), new Vector2(170f, 170f), new Vector2(-240f, 80f));
        // The other ways to fire, drawn on the button as the context buttons show their keys.
        var keys = UiKit.Label(button.transform, "Keys", "Ctrl / click / RT", UiTheme.BodySize - 4, new Vector2(0f, -58f), new Vector2(160f, 40f));
        keys.color = UiTheme.TextLight;
    }

    static void ShowDarts(GamePlayUiParts ui)
    {
        var count = ui.RemainingBullets;
        count.text = GunShooting.FullMagazine.ToString(System.Globalization.CultureInfo.InvariantCulture);
        var caption = UiKit.Label(count.transform, "DartsCaption", "Darts", UiTheme.BodySize, new Vector2(-70f, 0f), new Vector2(100f, 60f), TextAnchor.MiddleRight);
        caption.color = UiTheme.TextLight;
        count.gameObject.SetActive(true);
    }

    /// <summary>Where the autopilot shoots from: inside the study, the clown in plain view.</summary>
    public static readonly Vector3 FiringSpot = new(4.3f, 0f, -2.8f);
    /// <summary>Frames between darts, so the clown settles (or falls) before the next.</summary>
    const int FramesBetweenDarts = 75;

    // Into the study, then aim at the clown with the look axes and fire when the sight is red.
    static LevelPlan Plan(LevelContext level, GunShooting gun, ClownStand stand)
    {
        var orbit = level.Cat.Camera.GetComponent<CatCameraController>()!;
        var camera = level.Cat.Camera.transform;
        int wait = 0;
        InputFrame AimAndFire()
        {
            var frame = new InputFrame();
            wait--;
            var look = AimInput.Towards(orbit, camera, stand.toy!.TransformPoint(new Vector3(0f, 0.3f, 0f))) * 0.5f;
            frame.WithAxis("Mouse X", look.X).WithAxis("Mouse Y", look.Y);
            if (gun.OnTarget && wait <= 0 && look.LengthSquared() < 0.05f)
            {
                frame.Keys.Add(KeyCode.LeftControl);
                wait = FramesBetweenDarts;
            }
            return frame;
        }
        return new LevelPlan(
            new GoToSpot(FiringSpot, 0.6f) { DoneWhen = () => stand.Fallen },
            new DriveControls("aim at the clown and fire", AimAndFire) { DoneWhen = () => stand.Fallen || gun.Ammo <= 0f });
    }
}
