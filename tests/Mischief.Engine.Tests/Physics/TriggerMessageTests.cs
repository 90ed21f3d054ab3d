/*
 * Checks which Enter, Stay and Exit messages a trigger volume and the object inside it receive as
 * bodies walk, teleport, leave physics or fall asleep. A test builds its own PhysicsScene, hangs a
 * ContactLog on the side it wants to observe, and advances time with Frames. The log holds lines
 * such as "Enter:Cat", named after the other object, and Folded joins them, writing a run of equal
 * lines as "Stay:Cat x3". One frame spent inside yields one Stay, so the counts in the expected
 * strings are frame counts.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Physics;

public class TriggerMessageTests
{
    [Fact]
    public void CharacterWalkingThroughVolumeGetsEnterStayExitOnBothSides()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var volume = scene.Box("Sofa", new Vector3(0, 0.5f, 2), new Vector3(1, 1, 1), trigger: true);
        var propLog = volume.AddComponent<ContactLog>();
        var cat = scene.Character(new Vector3(0, 0, 0));
        var catLog = cat.gameObject.AddComponent<ContactLog>();

        // 0.1 m per step along +Z, through the volume (z 1.5 to 2.5, widened by the 0.25 radius).
        for (int i = 0; i < 40; i++)
        {
            // One move per frame lets physics see every position on the way; 40 moves cover 4 m,
            // so the cat starts before the volume and ends well past it.
            cat.Move(new Vector3(0, 0, 0.1f));
            scene.Frames(1);
        }

        Assert.Matches(@"^Enter:Cat, Stay:Cat x\d+, Exit:Cat$", propLog.Folded());
        Assert.Matches(@"^Enter:Sofa, Stay:Sofa x\d+, Exit:Sofa$", catLog.Folded());
        // Contact lasts from z 1.25 to 2.75, which at 0.1 m per step is 15 stays; one either way
        // allows for rounding at the two edges.
        Assert.InRange(propLog.Lines.Count(l => l == "Stay:Cat"), 14, 16); // overlapping for 1.5 m
    }

    [Fact]
    public void FirstOverlappingStepSendsEnterThenStayAndTheStepAfterSendsExit()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Box("Zone", new Vector3(0, 1, 0), Vector3.One * 2, trigger: true);
        var log = volume.AddComponent<ContactLog>();
        var cat = scene.Character(new Vector3(5, 0, 0));

        scene.Frames(1);
        Assert.Empty(log.Lines);
        // Setting the position jumps the cat from 5 m away into the zone, which spans -1 to 1,
        // without sweeping through the space between.
        cat.transform.position = Vector3.Zero;
        scene.Frames(1);
        Assert.Equal(["Enter:Cat", "Stay:Cat"], log.Lines);
        scene.Frames(1);
        Assert.Equal("Stay:Cat", log.Lines[^1]);
        cat.transform.position = new Vector3(5, 0, 0);
        // The first of these frames sends the Exit, and the second shows that it is not repeated.
        scene.Frames(2);
        Assert.Equal("Enter:Cat, Stay:Cat x2, Exit:Cat", log.Folded());
    }

    // A destroy takes effect at the end of the frame, so that frame's step still sees the cat.
    [Theory]
    [InlineData("disable trigger", 3)]
    [InlineData("disable controller", 3)]
    [InlineData("deactivate cat", 3)]
    [InlineData("destroy cat", 4)]
    public void LeavingPhysicsWhileInsideEndsTheContactWithExit(string ending, int stays)
    {
        using var scene = new PhysicsScene();
        var volume = scene.Box("Zone", new Vector3(0, 1, 0), Vector3.One * 2, trigger: true);
        var log = volume.AddComponent<ContactLog>();
        var cat = scene.Character(Vector3.Zero);
        // Three frames inside give three stays before the ending is applied, which is the count
        // that the disabling cases must keep.
        scene.Frames(3);

        switch (ending)
        {
            case "disable trigger": volume.GetComponent<BoxCollider>()!.enabled = false; break;
            case "disable controller": cat.enabled = false; break;
            case "deactivate cat": cat.gameObject.SetActive(false); break;
            case "destroy cat": Behaviour.Destroy(cat.gameObject); break;
        }
        // Running on for several frames proves that the Exit comes once and no Stay follows it.
        scene.Frames(5);

        Assert.Equal($"Enter:Cat, Stay:Cat x{stays}, Exit:Cat", log.Folded());
    }

    [Fact]
    public void DeactivatedObjectGetsNothingButReentersAfterActivation()
    {
        using var scene = new PhysicsScene();
        var volume = scene.Box("Zone", new Vector3(0, 1, 0), Vector3.One * 2, trigger: true);
        var cat = scene.Character(Vector3.Zero);
        var catLog = cat.gameObject.AddComponent<ContactLog>();
        scene.Frames(1);
        cat.gameObject.SetActive(false);
        scene.Frames(2);
        cat.gameObject.SetActive(true);
        scene.Frames(1);

        // The two inactive frames add nothing, not even an Exit, so the second Enter directly
        // follows the first Stay.
        Assert.Equal("Enter:Zone, Stay:Zone, Enter:Zone, Stay:Zone", catLog.Folded());
        _ = volume;
    }

    [Fact]
    public void StaticVolumesDoNotReportStaticSolids()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var volume = scene.Box("Marker", new Vector3(0, 0.4f, 0), Vector3.One, trigger: true);
        var log = volume.AddComponent<ContactLog>();
        // The wall reaches from x 0.4 to 0.6 and the marker ends at 0.5, so they do overlap and
        // the empty log is not due to distance.
        scene.Box("Wall", new Vector3(0.5f, 1, 0), new Vector3(0.2f, 2, 2));
        scene.Frames(5);
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void VolumeOnAChildOfARigidBodyReportsToTheChildAndTheBodyAndSeesSleepingBodies()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var crate = scene.World.CreateObject("Crate");
        crate.transform.position = new Vector3(0, 0.5f, 0);
        crate.AddComponent<BoxCollider>();
        crate.AddComponent<Rigidbody>();
        var crateLog = crate.AddComponent<ContactLog>();
        var sensor = scene.World.CreateObject("Sensor", crate.transform);
        // The sensor has no Rigidbody of its own and belongs to the crate's body, which is why
        // both objects expect the message.
        sensor.AddComponent<BoxCollider>().isTrigger = true;
        sensor.GetComponent<BoxCollider>()!.size = new Vector3(3, 1, 3);
        var sensorLog = sensor.AddComponent<ContactLog>();
        var ball = scene.World.CreateObject("Ball");
        // At x 1 with radius 0.25 the ball lies inside the sensor's 1.5 m half width from the
        // first frame.
        ball.transform.position = new Vector3(1, 0.25f, 0);
        ball.AddComponent<SphereCollider>().radius = 0.25f;
        ball.AddComponent<Rigidbody>();

        scene.Frames(150); // long enough for both bodies to fall asleep

        Assert.True(ball.GetComponent<Rigidbody>()!.IsSleeping());
        // Other contacts may be logged too, so both logs are cut down to the ball's lines before
        // they are compared.
        sensorLog.Lines.RemoveAll(l => !l.EndsWith(":Ball", StringComparison.Ordinal));
        crateLog.Lines.RemoveAll(l => !l.EndsWith(":Ball", StringComparison.Ordinal));
        // 150 stays for 150 frames means the messages did not stop when the bodies fell asleep.
        Assert.Equal("Enter:Ball, Stay:Ball x150", sensorLog.Folded());
        Assert.Equal("Enter:Ball, Stay:Ball x150", crateLog.Folded());
    }
}
