/*
 * Checks how a CharacterController slides, steps, climbs, falls and stops when moved against
 * simple boxes. Some tests call Move directly, with no frames run, so distance is just calls times
 * step length. Others attach WalkForward, which makes one forward and one downward Move per frame
 * while PhysicsScene.Frames advances time. Expected positions follow from the 0.25 m radius set by
 * PhysicsScene.Character, plus a small allowance for the skin.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Physics;

public class CharacterControllerTests
{
    [Fact]
    public void SlidesAlongAWallWhenWalkingIntoItAtAnAngle()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(0, 1, 2), new Vector3(10, 2, 0.2f)); // face at z = 1.9
        var cat = scene.Character(Vector3.Zero);
        CollisionFlags flags = CollisionFlags.None;
        // Flags are gathered over the 60 moves because one call reports only its own contacts.
        // Unblocked, the moves would add up to 3 m on both axes.
        for (int i = 0; i < 60; i++) flags |= cat.Move(new Vector3(0.05f, 0, 0.05f)); // diagonal into the wall

        var p = cat.transform.position;
        Assert.InRange(p.Z, 1.9f - 0.25f - 0.09f, 1.9f - 0.25f);   // stopped at the wall, skin away
        Assert.InRange(p.X, 2.5f, 3.01f);                          // kept moving along it
        Assert.True(flags.HasFlag(CollisionFlags.Sides));
    }

    [Theory]
    [InlineData(0.3f, true)]
    [InlineData(1.0f, false)]
    public void ClimbsAStepNoHigherThanTheStepOffset(float stepHeight, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Step", new Vector3(0, stepHeight / 2, 2), new Vector3(4, stepHeight, 2)); // from z = 1 to 3
        var cat = scene.Character(Vector3.Zero);
        // Both cases rest on this default: 0.3 m equals the offset and must still be climbed,
        // while 1.0 m is above it.
        Assert.Equal(0.3f, cat.stepOffset);
        for (int i = 0; i < 40; i++)
        {
            cat.Move(new Vector3(0, 0, 0.05f));
            // Pressing down after each forward move settles the feet on whatever surface is below,
            // which the height and isGrounded checks need.
            cat.Move(new Vector3(0, -0.1f, 0));
        }
        var p = cat.transform.position;
        if (climbs)
        {
            // Forty moves of 0.05 m make 2 m, so a climber loses no ground and ends in the middle
            // of the step.
            Assert.InRange(p.Z, 1.9f, 2.1f);
            Assert.Equal(stepHeight, p.Y, 1);
            Assert.True(cat.isGrounded);
        }
        else
        {
            Assert.InRange(p.Z, 0.6f, 0.75f); // stopped at the face, radius and skin away
            Assert.Equal(0f, p.Y, 1);
        }
    }

    [Fact]
    public void NeverTunnelsThroughAThinWallAtTenMetresPerSecondAtThirtyFramesPerSecond()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Wall", new Vector3(0, 1, 1), new Vector3(4, 2, 0.05f));
        var cat = scene.Character(Vector3.Zero);
        var mover = cat.gameObject.AddComponent<WalkForward>();
        mover.speed = 10f;
        // One forward move is 10 / 30 = 0.33 m, over six times the wall's 0.05 m thickness, so
        // testing only the end position could miss it.
        scene.Frames(60, 1f / 30f);
        Assert.InRange(cat.transform.position.Z, 0.5f, 1f - 0.025f - 0.25f);
        // walkFlags is overwritten each frame, so this shows the character still pressing on the
        // wall in the last one.
        Assert.True(mover.walkFlags.HasFlag(CollisionFlags.Sides));
    }

    [Fact]
    public void GroundedAfterFallingOntoTheFloorAndVelocityIsTheFrameMotion()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var cat = scene.Character(new Vector3(0, 2, 0));
        var mover = cat.gameObject.AddComponent<WalkForward>();
        mover.speed = 2f;
        // Half a second at 9 m/s² covers about 1.24 m of the 2 m drop, so the feet are still in
        // the air.
        scene.Frames(10, 0.05f);
        Assert.False(cat.isGrounded); // still falling through the first frames
        scene.Frames(40, 0.05f);
        Assert.True(cat.isGrounded);
        Assert.Equal(0f, cat.transform.position.Y, 1);
        // The last Move of a frame is purely vertical, so a Z speed of 2 shows that velocity
        // covers the whole frame and not just the latest call.
        Assert.Equal(2f, cat.velocity.Z, 2);
    }

    [Fact]
    public void TriggersAndDisabledCollidersDoNotBlockIt()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        scene.Box("Zone", new Vector3(0, 1, 1), new Vector3(4, 2, 0.2f), trigger: true);
        scene.Box("Door", new Vector3(0, 1, 2), new Vector3(4, 2, 0.2f)).GetComponent<BoxCollider>()!.enabled = false;
        var cat = scene.Character(Vector3.Zero);
        for (int i = 0; i < 30; i++) cat.Move(new Vector3(0, 0, 0.1f));
        Assert.Equal(3f, cat.transform.position.Z, 2);
    }
}

/// <summary>Walks +Z at <see cref="speed"/> with gravity, as a player script would each frame.</summary>
internal sealed class WalkForward : Behaviour
{
    public float speed = 1f;
    public CollisionFlags walkFlags;
    float _fall;
    /// <summary>
    /// Null until Start finds the controller on the same object, so WalkForward must be added to an
    /// object that has one.
    /// </summary>
    CharacterController? _controller;

    protected internal override void Start() => _controller = GetComponent<CharacterController>();

    protected internal override void Update()
    {
        float dt = Time.deltaTime;
        walkFlags = _controller!.Move(new Vector3(0, 0, speed * dt));
        // On the ground a steady -2 keeps pushing the feet down so contact is not lost; in the air
        // speed builds up, for example -0.45 then -0.9 from rest with dt = 0.05.
        _fall = _controller.isGrounded ? -2f : _fall - 9f * dt;
        _controller.Move(new Vector3(0, _fall * dt, 0));
    }
}

public class SlopeLimitTests
{
    [Theory]
    [InlineData(25f, true)]
    [InlineData(60f, false)]
    public void WalksUpSlopesUpToTheLimitOnly(float degrees, bool climbs)
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        // A long slab tilted about X, rising towards +Z from z = 1.
        var ramp = scene.Box("Ramp", Vector3.Zero, new Vector3(4, 0.2f, 8));
        float rad = degrees * MathF.PI / 180f;
        ramp.transform.rotation = Rotations.Euler(-degrees, 0, 0);
        // Places the slab's centre so that the low edge of its top face lies at floor height. Half
        // the length (4) and half the thickness (0.1) cancel in Y, and that edge comes out at z =
        // 1 - 0.1 sin, about 0.96 at 25 degrees.
        ramp.transform.position = new Vector3(0, MathF.Sin(rad) * 4f - MathF.Cos(rad) * 0.1f, 1 + MathF.Cos(rad) * 4f);
        var cat = scene.Character(Vector3.Zero);
        for (int i = 0; i < 60; i++)
        {
            cat.Move(new Vector3(0, 0, 0.05f));
            cat.Move(new Vector3(0, -0.2f, 0));
        }
        var p = cat.transform.position;
        // A slope that is too steep may still lift the feet by about one step offset, so the
        // failing case allows that much height.
        if (climbs) Assert.True(p.Y > 0.5f, $"height {p.Y}");
        else Assert.True(p.Y < cat.stepOffset + 0.1f && p.Z < 1.5f, $"at {p}");
    }
}
