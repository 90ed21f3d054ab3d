using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 17's scene: the bull in the garden paddock with the cat on its back, its health bar on
/// screen and a sprint button among the controls; the paddock's fences are its hurdles. The
/// house's back door is shut for the ride.
/// </summary>
public static class Level17BullRide
{
    public const int Number = 17;
    public const float JumpSpeed = 3.5f;
    /// <summary>Health a run into a hurdle costs: five runs and the bull is done.</summary>
    public const float HurdleDamage = 20f;
    /// <summary>The bull starts facing east, along the open middle of the paddock.</summary>
    public const float StartYaw = 90f;
    /// <summary>The follow camera's arm, further out than the cat's own so the whole bull shows.</summary>
    public static readonly Vector3 RideArm = new(0f, 1.3f, -4.6f);

    public static LevelPlan Build(LevelContext level)
    {
        var cat = level.Cat;
        var ui = level.Ui;
        var health = HealthBar(level);
        var bull = Bull(level, health);
        Apples(level);
        // The paddock's gate lets the bull out into the garden, but not on into the house.
        if (level.Prop("BackDoor") is { } backDoor) backDoor.transform.localRotation = Quaternion.Identity;
        var rider = cat.Root.AddComponent<BullRider>();
        rider.bull = bull;
        rider.orbit = cat.Camera.GetComponent<CatCameraController>();
        cat.Camera.transform.localPosition = RideArm;
        cat.Root.AddComponent<ShowWhileActive>().shown = health.canvas!.gameObject;
        var sprint = UiKit.Button(ui.ControlUi.transform, "SprintButton", "Sprint", new Vector2(150f, 110f), Vector2.Zero, bull.SprintRun, UiTheme.ButtonPrimary);
        RectTransform.Of(sprint.gameObject).Place(new Vector2(1f, 0f), new Vector2(150f, 110f), new Vector2(-60f, 250f));
        var keys = UiKit.Label(sprint.transform, "Keys", "Shift / Y", UiTheme.BodySize - 4, new Vector2(0f, -36f), new Vector2(140f, 34f));
        keys.color = UiTheme.TextLight;
        if (ui.HelpPanel.GetComponent<HelpStripText>() is { } help)
            help.LevelControls = $"Sprint (once): {KeyNames.OfButton(level.World.Input, "Sprint")} or Y";
        return Plan(level, bull);
    }

    static BullMovement Bull(LevelContext level, Image health)
    {
        var world = level.World;
        var go = level.Create("Bull");
        go.layer = GamePlaySceneBuilder.EnemyLayer;
        go.transform.SetPositionAndRotation(level.Places.Anchor("BullStart"), Rotations.Euler(0f, StartYaw, 0f));
        var look = BullModel.Build(world, go.transform);
        var body = go.AddComponent<BoxCollider>();
        body.center = new Vector3(0f, 0.68f, 0.1f);
        body.size = new Vector3(0.9f, 1.3f, 2.1f);
        var rigidbody = go.AddComponent<Rigidbody>();
        rigidbody.mass = 400f;
        rigidbody.freezeRotation = true;
        var animator = go.AddComponent<Animator>();
        animator.controller = CharacterAnimators.Bull();
        if (look.GetComponentInChildren<CharacterPoser>(true) is { } poser) poser.animator = animator;
        var feet = world.CreateObject("GroundCheck", go.transform);
        feet.transform.localPosition = new Vector3(0f, 0.1f, 0f);

        var bull = go.AddComponent<BullMovement>();
        bull.GroundCheck = feet.transform;
        bull.CheckRadius = 0.25f;
        bull.GroundLayer = ~LayerMask.GetMask(GamePlaySceneBuilder.PlayerLayer, GamePlaySceneBuilder.EnemyLayer);
        bull.BlockingLayers = bull.GroundLayer;
        bull.JumpSpeed = JumpSpeed;
        bull.DamageAmount = HurdleDamage;
        bull.HealthBar = health;
        bull.cowshout = SceneClips.Get("cowshout");
        bull.bullWalk = SceneClips.Get("bullWalk");
        return bull;
    }

    // Under the clock and the level number: the bar, captioned, shown while the cat rides.
    // Drawn below the HUD, so the help strip slides over it.
    static Image HealthBar(LevelContext level) =>
        HudBar.Build(level.World, level.Root, "BullHealth", "Bull", new Vector2(300f, 40f), 165f, 4).Fill;

    /// <summary>The ride past every apple, clear of the two hurdles and the fences: each point
    /// and, when it is an apple's, that apple's name.</summary>
    static readonly (float X, float Z, string? Apple)[] Ride =
    {
        (8.5f, 19.5f, "Apple.3"), (12.5f, 19f, null), (12.5f, 15.5f, "Apple.2"), (6f, 15.6f, "Apple.1"),
        (6f, 22.5f, "Apple.4"), (12.5f, 22.7f, "Apple.5"),
    };

    const float Arrived = 0.5f;

    /// <summary>An apple's grab zone reaches up to the rider on the bull's back.</summary>
    static readonly Vector3 AppleZone = new(1.4f, 3f, 1.4f);

    static void Apples(LevelContext level)
    {
        foreach (var (_, _, name) in Ride)
            if (name is not null && level.Prop(name) is { } apple)
            {
                GrabZone.On(apple, AppleZone);
                level.Items.Add(apple);
            }
    }

    // Point by point round the paddock; at an apple, stop and press the grab button.
    static LevelPlan Plan(LevelContext level, BullMovement bull)
    {
        var grab = level.ContextButton("GrabButton");
        var goals = new List<PlanGoal>();
        var driver = new BullDriver(bull);
        foreach (var (x, z, name) in Ride)
        {
            var point = new Vector3(x, 0f, z);
            var apple = name is null ? null : level.Prop(name);
            bool taken() => apple is not null && !apple.activeInHierarchy;
            goals.Add(new DriveControls("ride to " + (name ?? "the turn"), () => driver.Toward(point))
            {
                DoneWhen = () => taken() || Flat(point - bull.transform.position).Length() < Arrived,
            });
            if (apple is not null && grab is not null) goals.Add(new PressButton(grab) { DoneWhen = taken });
        }
        return new LevelPlan(goals.ToArray());
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);
}
