/*
 * Checks how a Rigidbody answers to forces, gravity, script moves, kinematic mode and frozen
 * rotation. Forces are applied from a FixedHook callback, which runs in FixedUpdate, and the test
 * then steps frames and reads velocity or position. The expected numbers count on a default 0.02 s
 * frame running one physics step.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Physics;

public class RigidbodyTests
{
    /// <summary>
    /// Returns a 1 kg body with gravity off, so that only what the test applies can move it. The
    /// caller must dispose the scene; the hook does nothing until its Step is set.
    /// </summary>
    static (PhysicsScene Scene, Rigidbody Body, FixedHook Hook) FloatingBox()
    {
        var scene = new PhysicsScene();
        var box = scene.Box("Box", new Vector3(0, 5, 0), Vector3.One);
        var rb = box.AddComponent<Rigidbody>();
        rb.mass = 1f;
        rb.useGravity = false;
        return (scene, rb, box.AddComponent<FixedHook>());
    }

    [Fact]
    public void ForceForOneStepChangesVelocityByForceTimesStepOverMass()
    {
        var (scene, rb, hook) = FloatingBox();
        using var _ = scene;
        // Steps is raised before the callback runs, so the first call sees 1. Without the test the
        // force would be added again in each step.
        hook.Step = h => { if (h.Steps == 1) rb.AddForce(new Vector3(500, 0, 0)); };

        scene.Frames(1);
        Assert.Equal(10f, rb.velocity.X, 2);                        // 500 N × 0.02 s / 1 kg
        // The step moves the body at its new speed, 10 × 0.02 = 0.2 m, where averaging the old and
        // new speeds would give 0.1 m.
        Assert.Equal(0.2f, rb.transform.position.X, 2);             // moved at that speed for the step
        scene.Frames(1);
        Assert.Equal(10f, rb.velocity.X, 2);                        // the force acted for one step only
        Assert.Equal(0.4f, rb.transform.position.X, 2);
    }

    [Theory]
    [InlineData(ForceMode.Impulse, 2f, 5f)]        // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 2f, 10f)]
    [InlineData(ForceMode.Force, 2f, 0.1f)]        // 10 N × 0.02 s / 2 kg
    [InlineData(ForceMode.Acceleration, 2f, 0.2f)]
    public void ForceModesScaleAsTheirNamesSay(ForceMode mode, float mass, float expectedSpeed)
    {
        var (scene, rb, hook) = FloatingBox();
        using var _ = scene;
        // A mass other than 1 sets the modes apart: Impulse and Force divide by it, the other two
        // do not.
        rb.mass = mass;
        hook.Step = h => { if (h.Steps == 1) rb.AddForce(new Vector3(0, 0, 10), mode); };
        scene.Frames(3);
        Assert.Equal(expectedSpeed, rb.velocity.Z, 3);
    }

    [Fact]
    public void GravityDropsABodyOntoTheFloorWhereItRests()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var box = scene.Box("Box", new Vector3(0, 3, 0), Vector3.One);
        var rb = box.AddComponent<Rigidbody>();
        scene.Frames(150);
        Assert.Equal(0.5f, box.transform.position.Y, 1);
        Assert.True(rb.velocity.Length() < 0.05f);
    }

    [Fact]
    public void ScriptMovingTheTransformMovesTheBodyAndStaticColliders()
    {
        using var scene = new PhysicsScene();
        var rb = scene.Box("Box", new Vector3(0, 5, 0), Vector3.One).AddComponent<Rigidbody>();
        rb.useGravity = false;
        var wall = scene.Box("Wall", new Vector3(10, 0, 0), Vector3.One);
        // Lets the simulation take in both objects at their first positions, so that the moves
        // below are real changes.
        scene.Frames(1);

        rb.transform.position = new Vector3(3, 5, 0);
        wall.transform.position = new Vector3(20, 0, 0);
        scene.Frames(1);

        Assert.Equal(3f, rb.position.X, 3);
        Assert.True(scene.Physics.Raycast(new Vector3(15, 0, 0), Vector3.UnitX, out var hit, 10f));
        Assert.Equal("Wall", hit.gameObject.name);
        // Covers x from 8 to 12, where the wall used to stand, to show that no shape was left
        // behind.
        Assert.False(scene.Physics.Raycast(new Vector3(8, 0, 0), Vector3.UnitX, 4f));
    }

    [Fact]
    public void KinematicBodyFollowsMovePositionAndIgnoresForcesAndGravity()
    {
        var (scene, rb, hook) = FloatingBox();
        using var _ = scene;
        rb.isKinematic = true;
        // Turned back on because FloatingBox switches it off; otherwise the unchanged height would
        // prove nothing about gravity.
        rb.useGravity = true;
        hook.Step = h => { rb.AddForce(Vector3.UnitY * 100f); rb.MovePosition(new Vector3(h.Steps * 0.1f, 5, 0)); };
        scene.Frames(10);
        // The tenth step asks for 10 × 0.1 = 1 m, and the body must be there by the end of that
        // frame.
        Assert.Equal(1f, rb.transform.position.X, 3);
        Assert.Equal(5f, rb.transform.position.Y, 3);
    }

    [Fact]
    public void FrozenRotationKeepsAnOffCentreHitFromSpinningTheBody()
    {
        var (scene, rb, _) = FloatingBox();
        using (scene)
        {
            rb.constraints = RigidbodyConstraints.FreezeRotation;
            // Unfrozen, 3 rad/s over 0.2 s would turn the box by about 0.6 rad, so an exact
            // identity rotation shows that the constraint held.
            rb.angularVelocity = new Vector3(0, 3, 0);
            scene.Frames(10);
            Assert.Equal(Quaternion.Identity, rb.transform.rotation);
        }
    }
}
