using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game.Tests.Content;

public class CharacterPoserTests
{
    const float Frame = 1f / 60f;

    static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;

    /// <summary>Steps the world, calling <paramref name="drive"/> before each frame as a behaviour's
    /// Update would, and returns the widest swing of the left hind limb (legs) and of the body's
    /// height scale.</summary>
    static (float LegSwing, float Breath, PoseKind Kind) Run(World world, GameObject model, float seconds, Action<Animator> drive)
    {
        var poser = model.GetComponent<CharacterPoser>()!;
        var animator = model.GetComponent<Animator>()!;
        var rest = poser.backLeft!.localRotation;
        float swing = 0f, minScale = float.MaxValue, maxScale = float.MinValue;
        for (float t = 0f; t < seconds; t += Frame)
        {
            drive(animator);
            world.Step(Frame);
            swing = MathF.Max(swing, Degrees(poser.backLeft.localRotation, rest));
            float s = poser.body!.localScale.Y;
            minScale = MathF.Min(minScale, s);
            maxScale = MathF.Max(maxScale, s);
        }
        return (swing, maxScale - minScale, poser.CurrentKind);
    }

    // The maid's triggers are raised every frame by her behaviour; each shows its motion.
    [Theory]
    [InlineData("idle", PoseKind.Idle, 0f, 3f)]
    [InlineData("walk", PoseKind.Walk, 15f, 45f)]
    [InlineData("run", PoseKind.Run, 30f, 70f)]
    public void Maid_triggers_raised_every_frame_show_their_motion(string trigger, PoseKind kind, float minSwing, float maxSwing)
    {
        using var world = new World();
        var maid = MaidModel.Build(world, null, MaidLook.Ordinary);
        var (swing, _, shown) = Run(world, maid, 2f, a => a.SetTrigger(trigger));
        Assert.Equal(kind, shown);
        Assert.InRange(swing, minSwing, maxSwing);
    }

    [Fact]
    public void Standing_still_breathes_and_keeps_the_legs_at_rest()
    {
        using var world = new World();
        var cat = CatModel.Build(world, null);
        var (swing, breath, kind) = Run(world, cat, 3f, a => a.SetFloat("Velocity", 0f));
        Assert.Equal(PoseKind.Idle, kind);
        Assert.True(swing < 2f, $"legs moved {swing} degrees");
        Assert.True(breath > 0.01f, "the body does not breathe");
    }

    // The cat's pace follows the stick deflection it writes to "Velocity".
    [Theory]
    [InlineData(0.05f, PoseKind.Idle)]
    [InlineData(0.4f, PoseKind.Walk)]
    [InlineData(1f, PoseKind.Run)]
    public void The_cat_walks_or_runs_by_its_velocity(float velocity, PoseKind kind)
    {
        using var world = new World();
        var cat = CatModel.Build(world, null);
        Assert.Equal(kind, Run(world, cat, 1f, a => a.SetFloat("Velocity", velocity)).Kind);
    }

    [Fact]
    public void An_action_swipes_once_and_returns_to_idle()
    {
        using var world = new World();
        var cat = CatModel.Build(world, null);
        var poser = cat.GetComponent<CharacterPoser>()!;
        var rest = poser.frontRight!.localRotation;
        cat.GetComponent<Animator>()!.SetTrigger("isAnger");
        float reach = 0f;
        for (int i = 0; i < 30; i++)
        {
            world.Step(Frame);
            reach = MathF.Max(reach, Degrees(poser.frontRight.localRotation, rest));
        }
        Assert.True(reach > 40f, $"the paw only reached {reach} degrees");
        Assert.Equal(PoseKind.Idle, Run(world, cat, 1.5f, _ => { }).Kind);
        Assert.True(Degrees(poser.frontRight.localRotation, rest) < 3f, "the paw did not come back");
    }

    [Fact]
    public void The_jump_tucks_the_legs_while_the_jump_flag_is_up()
    {
        using var world = new World();
        var cat = CatModel.Build(world, null);
        var (swing, _, kind) = Run(world, cat, 0.4f, a => a.SetBool("isJumpBool", true));
        Assert.Equal(PoseKind.Jump, kind);
        Assert.True(swing > 25f);
        Assert.Equal(PoseKind.Idle, Run(world, cat, 0.5f, a => a.SetBool("isJumpBool", false)).Kind);
    }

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
    public void Without_an_animator_the_plain_fields_drive_it()
    {
        using var world = new World();
        var grimbo = GrimboModel.Build(world, null);
        var poser = grimbo.GetComponent<CharacterPoser>()!;
        poser.animator = null;
        poser.state = "run";
        world.Step(Frame);
        Assert.Equal(PoseKind.Run, poser.CurrentKind);
    }

    [Fact]
    public void Kittens_are_small_and_hop_when_freed()
    {
        using var world = new World();
        var kitten = CatModel.BuildKitten(world, null, 1);
        var (min, max) = WorldBounds.Of(kitten);
        Assert.InRange(max.Y - min.Y, 0.15f, 0.3f);
        Assert.Equal(PoseKind.Jump, Run(world, kitten, 0.3f, a => a.SetTrigger("Free")).Kind);
    }
}
