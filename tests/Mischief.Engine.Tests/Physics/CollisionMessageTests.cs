/*
 * Checks which collision and trigger messages scripts receive, how often, and with what normal.
 * Contacts are made by falling, by Move, by overlap at the start or by a script shifting the
 * transform; scene.Frames then runs the steps that deliver the messages. ContactLog records the
 * name of the other object, so the two sides of one contact log different names. It has no handler
 * for collision stays, so a lasting contact adds no lines after its enter.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Physics;

public class CollisionMessageTests
{
    [Fact]
    public void FallingBoxCollidesWithTheFloorOnceAndExitsWhenLifted()
    {
        using var scene = new PhysicsScene();
        var floor = scene.Floor();
        var floorLog = floor.AddComponent<ContactLog>();
        var box = scene.Box("Crate", new Vector3(0, 2, 0), Vector3.One);
        var rb = box.AddComponent<Rigidbody>();
        var boxLog = box.AddComponent<ContactLog>();

        scene.Frames(100);
        // The fall takes little more than half a second of the two simulated, so the box rests for
        // a long while. A second enter would show up as "x2" in the folded text.
        Assert.Equal("CollisionEnter:Floor", boxLog.Folded());
        Assert.Equal("CollisionEnter:Crate", floorLog.Folded());

        // Made kinematic before the lift, so gravity cannot pull the box back onto the floor.
        rb.isKinematic = true;
        box.transform.position = new Vector3(0, 3, 0);
        scene.Frames(2);
        Assert.Equal("CollisionEnter:Floor, CollisionExit:Floor", boxLog.Folded());
        Assert.Equal("CollisionEnter:Crate, CollisionExit:Crate", floorLog.Folded());
    }

    [Fact]
    public void KinematicBodyMeetingACharacterTellsBothAndTheNormalFacesAway()
    {
        using var scene = new PhysicsScene();
        var maid = scene.World.CreateObject("Maid");
        maid.transform.position = new Vector3(0, 1, 2);
        maid.AddComponent<CapsuleCollider>().radius = 0.3f;
        maid.AddComponent<Rigidbody>().isKinematic = true;
        var maidLog = maid.AddComponent<CollisionProbe>();
        var cat = scene.Character(Vector3.Zero);
        var catLog = cat.gameObject.AddComponent<ContactLog>();

        scene.Frames(1);
        // Guards against a false enter while the two are still well apart.
        Assert.Null(maidLog.Last);
        // Radii of 0.25 and 0.3 leave a 1.45 m gap, which the cat's 2 m walk more than closes.
        for (int i = 0; i < 20; i++)
        {
            cat.Move(new Vector3(0, 0, 0.1f));
            scene.Frames(1);
        }

        Assert.Equal("Cat", maidLog.Last?.gameObject.name);
        Assert.True(maidLog.Last!.contacts[0].normal.Z > 0.9f); // pushes the maid away from the cat (+Z)
        Assert.Equal("CollisionEnter:Maid", catLog.Folded());
    }

    [Fact]
    public void AnExceptionInAHandlerIsLoggedAndTheOtherSideStillHearsOfIt()
    {
        using var scene = new PhysicsScene();
        var sink = new CaptureLogSink();
        scene.World.Log.AddSink(sink);
        var zone = scene.Box("Zone", new Vector3(0, 1, 0), Vector3.One * 2, trigger: true);
        zone.AddComponent<Throwing>();
        // Starts inside the 2 m zone, so the very first frame produces the trigger messages.
        var cat = scene.Character(Vector3.Zero);
        var catLog = cat.gameObject.AddComponent<ContactLog>();
        scene.Frames(1);
        Assert.Equal("Enter:Zone, Stay:Zone", catLog.Folded());
        Assert.Contains(sink.Messages, m => m.Contains("boom", StringComparison.Ordinal));
    }

    /// <summary>
    /// Keeps the whole Collision so that a test can read its contact normal; Last stays null until
    /// the first enter.
    /// </summary>
    sealed class CollisionProbe : Behaviour
    {
        public Collision? Last;
        protected internal override void OnCollisionEnter(Collision collision) => Last = collision;
    }

    sealed class Throwing : Behaviour
    {
        protected internal override void OnTriggerEnter(Collider other) => throw new InvalidOperationException("boom");
    }
}

public class ScriptedBodyCollisionTests
{
    [Fact]
    public void BodyWalkedByItsTransformAlongTheFloorEntersOnce()
    {
        using var scene = new PhysicsScene();
        scene.Floor();
        var bull = scene.Box("Bull", new Vector3(0, 0.5f, 0), Vector3.One);
        bull.AddComponent<Rigidbody>().freezeRotation = true;
        var log = bull.AddComponent<ContactLog>();
        var hook = bull.AddComponent<FixedHook>();
        // Runs in each physics step and skips velocity altogether: 100 shifts of 0.05 m give the 5
        // m checked below. The floor contact has to survive them without an exit and a new enter.
        hook.Step = h => h.transform.Translate(new Vector3(0, 0, 0.05f));
        scene.Frames(100);
        Assert.Equal("CollisionEnter:Floor", log.Folded());
        Assert.InRange(bull.transform.position.Z, 4.9f, 5.1f);
        Assert.InRange(bull.transform.position.Y, 0.45f, 0.55f);
    }
}
