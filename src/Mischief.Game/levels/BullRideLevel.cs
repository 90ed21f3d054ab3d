using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 17's scene: the bull in the garden paddock with the cat on its back, its health bar on
/// screen and a sprint button among the controls; the paddock's fences are its hurdles.
/// </summary>
public static class BullRideLevel
{
    public const int Number = 17;
    public const float JumpSpeed = 3.5f;
    public const float HurdleDamage = 30f;
    /// <summary>The bull starts facing east, along the open middle of the paddock.</summary>
    public const float StartYaw = 90f;
    /// <summary>The follow camera's arm, further out than the cat's own so the whole bull shows.</summary>
    public static readonly Vector3 RideArm = new(0f, 1.3f, -4.6f);

    public sealed record Parts(BullMovement Bull, BullRider Rider, Image HealthBar, Button SprintButton);

    public static Parts Build(World world, HouseLayout house, GamePlayCatParts cat, GamePlayUiParts ui)
    {
        var health = HealthBar(world);
        var bull = Bull(world, house, health);
        var rider = cat.Root.AddComponent<BullRider>();
        rider.bull = bull;
        rider.orbit = cat.Camera.GetComponent<CatCameraController>();
        cat.Camera.transform.localPosition = RideArm;
        cat.Root.AddComponent<ShowWhileActive>().shown = health.canvas!.gameObject;
        var sprint = UiKit.Button(ui.ControlUi.transform, "SprintButton", "Sprint", new Vector2(150f, 110f), Vector2.Zero, bull.SprintRun, UiTheme.ButtonPrimary);
        RectTransform.Of(sprint.gameObject).Place(new Vector2(1f, 0f), new Vector2(150f, 110f), new Vector2(-60f, 250f));
        return new Parts(bull, rider, health, sprint);
    }

    static BullMovement Bull(World world, HouseLayout house, Image health)
    {
        var go = world.CreateObject("Bull");
        go.layer = GamePlaySceneBuilder.EnemyLayer;
        go.transform.SetPositionAndRotation(house.Anchor("BullStart"), Rotations.Euler(0f, StartYaw, 0f));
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

    // Under the clock and the level number: a caption and the bar, shown while the cat rides.
    static Image HealthBar(World world)
    {
        var canvas = UiKit.Canvas(world, "BullHealth", 6);
        var group = UiKit.Group(canvas.transform, "BullHealthGroup", new Vector2(340f, 80f), Vector2.Zero);
        group.Place(new Vector2(0.5f, 1f), new Vector2(340f, 80f), new Vector2(0f, -165f));
        var caption = UiKit.Label(group.transform, "BullCaption", "Bull", UiTheme.BodySize, new Vector2(-125f, 0f), new Vector2(90f, 44f), TextAnchor.MiddleLeft);
        caption.color = UiTheme.TextLight;
        var bar = UiKit.Bar(group.transform, "HealthBar", new Vector2(240f, 36f), new Vector2(45f, 0f));
        bar.fillAmount = 1f;
        canvas.gameObject.SetActive(false);
        return bar;
    }
}
