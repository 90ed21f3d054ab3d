/*
 * Poses character models by setting a state name, a speed or an animator on their CharacterPoser,
 * stepping the world and measuring how far the joints turn from rest. In CharacterPoserTests most
 * motion goes through Run, which drives the poser before each step and reports leg swing,
 * breathing and the kind shown at the end. The other two classes check that a copied character
 * moves its own limbs and that a lying character stays near the floor.
 */
using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Content;

public class CharacterPoserTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// The angle between two rotations is twice the arc cosine of their dot product: a quarter turn
    /// gives 0.707, so 45 degrees, doubled to 90. The absolute value is needed because q and -q are
    /// the same rotation, and the clamp because rounding just above 1 would make Acos return NaN.
    /// </summary>
    static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>Steps the world, calling <paramref name="drive"/> before each frame as a behaviour's
    /// Update would, and returns the widest swing of the left hind limb (legs) and of the body's
    /// height scale.</summary>
    static (float LegSwing, float Breath, PoseKind Kind) Run(World world, GameObject model, float seconds, Action<CharacterPoser> drive)
    {
        var poser = model.GetComponent<CharacterPoser>()!;
        // Rest is whatever pose the limb has when Run is called, so the swing is a true swing from
        // rest only if the model has not been posed before.
        var rest = poser.backLeft!.localRotation;
        float swing = 0f, minScale = float.MaxValue, maxScale = float.MinValue;
        for (float t = 0f; t < seconds; t += Frame)
        {
            drive(poser);
            world.Step(Frame);
            swing = MathF.Max(swing, Degrees(poser.backLeft.localRotation, rest));
            float s = poser.body!.localScale.Y;
            // The seeds are the extreme floats, so at least one frame must run before the
            // difference means anything; the first frame sets both ends.
            minScale = MathF.Min(minScale, s);
            maxScale = MathF.Max(maxScale, s);
        }
        return (swing, maxScale - minScale, poser.CurrentKind);
    }

    // The maid's states, as her animator names them; running swings wider than walking.
    [Theory]
    [InlineData("idle", PoseKind.Idle, 0f, 3f)]
    [InlineData("walk", PoseKind.Walk, 15f, 45f)]
    [InlineData("run", PoseKind.Run, 30f, 70f)]
    public void Maid_states_show_their_motion(string state, PoseKind kind, float minSwing, float maxSwing)
    {
        using var world = new World();
        var maid = MaidModel.Build(world, null, MaidLook.Ordinary);
        var (swing, _, shown) = Run(world, maid, 2f, p => p.state = state);
        Assert.Equal(kind, shown);
        // The walk and run ranges overlap between 30 and 45 degrees, so the swing alone does not
        // tell them apart; the kind checked above does.
        Assert.InRange(swing, minSwing, maxSwing);
    }

    [Fact]
    public void Standing_still_breathes_and_keeps_the_legs_at_rest()
    {
        using var world = new World();
        var cat = CatModel.Build(world, null);
        var (swing, breath, kind) = Run(world, cat, 3f, p => p.moveSpeed = 0f);
        Assert.Equal(PoseKind.Idle, kind);
        // Two degrees leaves room for rounding and slight sway, while the breath is the gap
        // between the largest and smallest Y scale of the body over three seconds.
        Assert.True(swing < 2f, $"legs moved {swing} degrees");
        Assert.True(breath > 0.01f, "the body does not breathe");
    }

    // An idle-named state with the stick deflected walks or runs by the deflection.
    [Theory]
    [InlineData(0.05f, PoseKind.Idle)]
    [InlineData(0.4f, PoseKind.Walk)]
    [InlineData(1f, PoseKind.Run)]
    public void The_cat_walks_or_runs_by_its_speed(float speed, PoseKind kind)
    {
        using var world = new World();
        var cat = CatModel.Build(world, null);
        Assert.Equal(kind, Run(world, cat, 1f, p => p.moveSpeed = speed).Kind);
    }

    [Fact]
    public void An_animator_set_on_the_poser_drives_it_by_state_and_velocity()
    {
        using var world = new World();
        var cat = CatModel.Build(world, null);
        // No transition here uses Velocity, and neither state nor moveSpeed is set on the poser,
        // so Run can only come from the poser reading that parameter while the state is named
        // "idle".
        var controller = new AnimatorController("test").AddParameter("Velocity", AnimatorControllerParameterType.Float)
            .AddParameter("isAnger", AnimatorControllerParameterType.Trigger);
        controller.AddState("idle");
        controller.AddState("anger", 0.6f, loop: false);
        controller.AddAnyStateTransition("anger").When("isAnger");
        var animator = cat.AddComponent<Animator>();
        animator.controller = controller;
        var poser = cat.GetComponent<CharacterPoser>()!;
        poser.animator = animator;
        Assert.Equal(PoseKind.Run, Run(world, cat, 0.5f, _ => animator.SetFloat("Velocity", 0.9f)).Kind);
        animator.SetTrigger("isAnger");
        // The anger state lasts 0.6 s and does not loop, so 0.2 s looks at it while it is still
        // playing. Velocity is not set back to zero first: the action has to win over running.
        Assert.Equal(PoseKind.Action, Run(world, cat, 0.2f, _ => { }).Kind);
    }

    [Fact]
    public void An_action_swipes_the_paw_and_it_comes_back_after()
    {
        using var world = new World();
        var cat = CatModel.Build(world, null);
        var poser = cat.GetComponent<CharacterPoser>()!;
        var rest = poser.frontRight!.localRotation;
        poser.state = "anger";
        float reach = 0f;
        // The largest angle over half a second is kept, because the swipe may already be on its
        // way back by the last frame.
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
            reach = MathF.Max(reach, Degrees(poser.frontRight.localRotation, rest));
        }
        Assert.True(reach > 40f, $"the paw only reached {reach} degrees");
        // Run serves here to give the paw 1.5 s of idling; its swing is ignored, and the paw is
        // compared with the rest taken before the swipe.
        Assert.Equal(PoseKind.Idle, Run(world, cat, 1.5f, p => p.state = "idle").Kind);
        Assert.True(Degrees(poser.frontRight.localRotation, rest) < 3f, "the paw did not come back");
    }

    [Fact]
    public void The_jump_tucks_the_legs()
    {
        using var world = new World();
        var cat = CatModel.Build(world, null);
        var (swing, _, kind) = Run(world, cat, 0.4f, p => p.state = "jump");
        Assert.Equal(PoseKind.Jump, kind);
        Assert.True(swing > 25f);
    }

    /// <summary>
    /// Several names share one motion, and a name with no motion of its own, such as "Lounge",
    /// gives Idle. Lower-case "walk" and "idle" are used as states elsewhere in these tests, so
    /// case must not matter for them.
    /// </summary>
    [Theory]
    [InlineData("Capture", PoseKind.Action)]
    [InlineData("Die", PoseKind.Down)]
    [InlineData("Free", PoseKind.Jump)]
    [InlineData("Magic", PoseKind.Action)]
    [InlineData("Hit", PoseKind.Action)]
    [InlineData("Walk", PoseKind.Walk)]
    [InlineData("Sprint", PoseKind.Run)]
    [InlineData("", PoseKind.Idle)]
    [InlineData("Lounge", PoseKind.Idle)]
    public void State_names_map_to_motions(string state, PoseKind kind) => Assert.Equal(kind, PoseNames.FromState(state));

    [Fact]
    public void Kittens_are_small_and_hop_when_freed()
    {
        using var world = new World();
        var kitten = CatModel.BuildKitten(world, null, 1);
        var (min, max) = WorldBounds.Of(kitten);
        Assert.InRange(max.Y - min.Y, 0.15f, 0.3f);
        Assert.Equal(PoseKind.Jump, Run(world, kitten, 0.3f, p => p.state = "Free").Kind);
    }
}

/// <summary>
/// Guards the joint references inside a copied CharacterPoser: they have to point into the copy's
/// own hierarchy, or posing one character would move another.
/// </summary>
public class CharacterCopyTests
{
    [Fact]
    public void A_copied_character_poses_its_own_limbs()
    {
        using var world = new World();
        var template = MaidModel.Build(world, null, MaidLook.Chef);
        var copy = world.Instantiate(template);
        var poser = copy.GetComponent<CharacterPoser>()!;
        Assert.True(poser.body!.IsChildOf(copy.transform), "the copy's poser still points at the template");
        // The copy has not been stepped yet, so this one rotation serves as the starting pose for
        // both: the template must still match it exactly and the copy must have left it.
        var before = template.GetComponent<CharacterPoser>()!.backLeft!.localRotation;
        poser.state = "run";
        for (int i = 0; i < 20; i++) world.Step(1f / 60f);
        Assert.Equal(before, template.GetComponent<CharacterPoser>()!.backLeft!.localRotation);
        Assert.NotEqual(before, poser.backLeft!.localRotation);
    }
}

/// <summary>
/// Compares a character's bounds before and after the "die" state, each in a new world.
/// </summary>
public class LyingDownTests
{
    // Caught, asleep or defeated: the character lies low on the floor, not in the air or under it.
    [Theory]
    [InlineData("cat")]
    [InlineData("maid")]
    [InlineData("sleeping maid")]
    [InlineData("grimbo")]
    [InlineData("bull")]
    public void Lying_down_rests_on_the_floor(string who)
    {
        using var world = new World();
        var model = who switch
        {
            "cat" => CatModel.Build(world, null),
            "maid" => MaidModel.Build(world, null, MaidLook.Ordinary),
            "sleeping maid" => MaidModel.Build(world, null, MaidLook.Sleeping),
            "grimbo" => GrimboModel.Build(world, null),
            _ => BullModel.Build(world, null),
        };
        // The standing height has to be taken before the state changes, as it is the measure for
        // the lying one: a maid 1.7 m tall must end below 1.275 m.
        float standing = WorldBounds.Of(model).Max.Y;
        model.GetComponent<CharacterPoser>()!.state = "die";
        for (int i = 0; i < 30; i++) world.Step(1f / 60f);
        var (min, max) = WorldBounds.Of(model);
        // Limbs may sink up to 12 cm into the floor or the body hover up to 10 cm above it.
        Assert.InRange(min.Y, -0.12f, 0.1f);
        Assert.True(max.Y < standing * 0.75f, $"{who} lying is {max.Y} m high (standing {standing} m)");
    }
}
