/*
 * Drives the cat and its camera with injected input and measures the result: distance walked,
 * heading, pitch, yaw and jumps. InPlay gives the tests a run without the maid, with the cat moved
 * to open floor and given half a second there. Held input lasts until ReleaseInput, while a plain
 * Inject is followed by a single frame so that a look movement counts once.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Gameplay;

[Collection(GameStaticsCollection.Name)]
public sealed class CatControlTests
{
    static LevelRun InPlay()
    {
        var run = LevelRun.InPlayWithoutMaid();
        run.Cat.transform.position = new Vector3(-5.5f, 0f, -3.5f); // open floor in the living room
        run.Game.Frames(30);
        return run;
    }

    /// <summary>
    /// The dead zone ends at 0.1 inclusive: 0.099 gives no movement, while 0.1 gives a pace of 0.1.
    /// Pace equals push from there on, with no rescaling.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.099f, 0f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]
    public void The_stick_walks_the_cat_in_proportion_above_its_dead_zone(float push, float pace)
    {
        using var run = InPlay();
        var start = run.Cat.transform.position;
        var mover = run.Cat.GetComponent<CatMovementController>()!;
        run.HoldStick(push, 0f);
        run.Game.Seconds(0.5f);
        var moved = run.Cat.transform.position - start;
        float flat = new Vector2(moved.X, moved.Z).Length();
        // Half a second at the given pace: a push of 0.5 should cover a quarter of the speed
        // value, within 0.08.
        Assert.Equal(pace * mover.speed * 0.5f, flat, 0.08f);
        Assert.Equal(pace, mover.animatorController!.GetFloat("Velocity"), 3);
    }

    [Fact]
    public void Pushing_forward_walks_away_from_the_camera_whichever_way_it_faces()
    {
        using var run = InPlay();
        // The yaw test below shows three degrees per unit, so 60 units held for one frame make a
        // half turn and world forward can no longer pass for camera forward.
        run.World.Input.InjectHeld(new InputFrame().WithAxis("Mouse X", 60f));
        run.Game.Frames(1);
        run.ReleaseInput();
        run.Game.Frames(2);
        var camera = run.Cat.GetComponent<CatMovementController>()!.catCamera!;
        var facing = camera.forward;
        var start = run.Cat.transform.position;
        run.HoldStick(0f, 1f);
        run.Game.Seconds(0.2f);
        var moved = run.Cat.transform.position - start;
        // Height is dropped from both vectors because the camera may look down at the cat. A dot
        // product above 0.99 allows about eight degrees of error.
        var flatFacing = Vector3.Normalize(new Vector3(facing.X, 0f, facing.Z));
        Assert.True(Vector3.Dot(Vector3.Normalize(new Vector3(moved.X, 0f, moved.Z)), flatFacing) > 0.99f);
    }

    /// <summary>
    /// Pitch falls three degrees per unit of upward look, so 2 gives -6, while 100 would give -300
    /// and is held at MinPitch.
    /// </summary>
    [Theory]
    [InlineData(100f, CatCameraController.MinPitch)]
    [InlineData(-100f, CatCameraController.MaxPitch)]
    [InlineData(2f, -6f)]
    public void The_camera_pitch_stops_at_its_limits(float lookY, float pitch)
    {
        using var run = InPlay();
        var orbit = run.Game.World.FindObjectOfType<CatCameraController>()!;
        run.World.Input.Inject(new InputFrame().WithAxis("Mouse Y", lookY));
        run.Game.Frames(1);
        Assert.Equal(pitch, orbit.Pitch, 3);
    }

    [Fact]
    public void The_camera_yaw_keeps_adding_up_past_a_full_turn()
    {
        using var run = InPlay();
        var orbit = run.Game.World.FindObjectOfType<CatCameraController>()!;
        for (int i = 0; i < 3; i++)
        {
            run.World.Input.Inject(new InputFrame().WithAxis("Mouse X", 50f));
            run.Game.Frames(1);
        }
        // Three turns of 50 units at three degrees each add up to 450, which must not wrap to 90.
        Assert.Equal(450f, orbit.Yaw, 3);
    }

    [Fact]
    public void Space_jumps_only_from_the_ground()
    {
        using var run = InPlay();
        var mover = run.Cat.GetComponent<CatMovementController>()!;
        Assert.True(mover.isGrounded);
        float ground = run.Cat.transform.position.Y;
        run.Game.Press(KeyCode.Space);
        Assert.True(run.Cat.transform.position.Y > ground + 0.1f);
        // Taken after the first jump as the reference: gravity slows the climb from here, so a
        // second jump in the air would show as a speed that did not drop.
        float rising = mover.VerticalSpeed;
        run.Game.Frames(3);
        run.Game.Press(KeyCode.Space);
        Assert.True(mover.VerticalSpeed < rising, "A second press in the air jumped again.");
        run.Game.Seconds(2f);
        Assert.True(mover.isGrounded);
        Assert.Equal(ground, run.Cat.transform.position.Y, 0.1f);
    }
}
