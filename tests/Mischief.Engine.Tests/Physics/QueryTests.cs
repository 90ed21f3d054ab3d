/*
 * Checks raycasts and sphere queries against boxes at known places, and that colliders follow
 * changes to their objects. Most tests build a scene and query it at once, with no step in
 * between, so queries must see the current transforms, sizes and enabled flags. Distances are
 * worked out from box centre and half size. Triggers are left out unless a query asks for them
 * with QueryTriggers.Collide. The later classes cover child colliders, rebuilt shapes and clones.
 */
using System.Numerics;

namespace Mischief.Engine.Tests.Physics;

public class QueryTests
{
    // A 0.2 m thick target whose near face is 0.5 ahead of the origin.
    static PhysicsScene TargetAhead(bool trigger = false, int layer = 0)
    {
        var scene = new PhysicsScene();
        scene.Box("Target", new Vector3(0, 1, 0.6f), new Vector3(1, 1, 0.2f), trigger, layer);
        return scene;
    }

    [Theory]
    [InlineData(0.4f, false)]
    [InlineData(0.6f, true)]
    [InlineData(50f, true)]
    public void RayReachesTheTargetOnlyWhenLongEnough(float length, bool hits)
    {
        using var scene = TargetAhead();
        bool hit = scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out var info, length);
        Assert.Equal(hits, hit);
        // A miss has no hit to describe, so the details are checked only for the longer rays.
        if (!hits) return;
        Assert.Equal("Target", info.gameObject.name);
        Assert.Equal(0.5f, info.distance, 3);
        Assert.Equal(new Vector3(0, 1, 0.5f), info.point, new Vector3Comparer(1e-3f));
        Assert.Equal(new Vector3(0, 0, -1), info.normal, new Vector3Comparer(1e-3f));
    }

    [Theory]
    [InlineData(QueryTriggers.Ignore, false)]
    [InlineData(QueryTriggers.Collide, true)]
    public void RaysPassThroughTriggersUnlessAsked(QueryTriggers triggers, bool hits)
    {
        using var scene = TargetAhead(trigger: true);
        // The mask admits all layers, so the trigger argument alone decides the result.
        Assert.Equal(hits, scene.Physics.Raycast(new Vector3(0, 1, 0), Vector3.UnitZ, out _, 5f, LayerMask.Everything, triggers));
    }

    [Fact]
    public void LayerMaskFiltersRaysAndFindsTheNextColliderBehind()
    {
        using var scene = TargetAhead(layer: 8);
        scene.Box("Back", new Vector3(0, 1, 3), Vector3.One);
        var origin = new Vector3(0, 1, 0);
        // The inverted mask removes layer 8, so the ray goes through the nearer target and reaches
        // the box behind it, on layer 0.
        Assert.True(scene.Physics.Raycast(origin, Vector3.UnitZ, out var hit, 10f, ~LayerMask.GetMask(8)));
        Assert.Equal("Back", hit.gameObject.name);
        Assert.True(scene.Physics.Raycast(origin, Vector3.UnitZ, out hit, 10f, LayerMask.GetMask(8)));
        Assert.Equal("Target", hit.gameObject.name);
        var all = scene.Physics.RaycastAll(origin, Vector3.UnitZ, 10f);
        // Order matters here: the nearer face, at 0.5 m, must come before the one at 2.5 m.
        Assert.Equal(["Target", "Back"], all.Select(h => h.gameObject.name));
    }

    [Fact]
    public void RayStartingInsideAColliderSkipsIt()
    {
        using var scene = TargetAhead();
        scene.Box("Back", new Vector3(0, 1, 3), Vector3.One);
        // The ray starts at the target's centre. Neither the start nor the way out through the far
        // face may count as a hit.
        Assert.True(scene.Physics.Raycast(new Vector3(0, 1, 0.6f), Vector3.UnitZ, out var hit, 10f));
        Assert.Equal("Back", hit.gameObject.name);
    }

    [Theory]
    [InlineData(0.1f, true)]    // the ground check sphere at the feet, on the floor
    [InlineData(0.45f, false)]  // in the air: 0.45 above the floor with a 0.4 radius
    [InlineData(0.4f, true)]    // just touching counts
    public void GroundSphereTestOnTheFloorAndInTheAir(float heightAboveFloor, bool grounded)
    {
        using var scene = new PhysicsScene();
        scene.Floor(layer: 9);
        var ground = LayerMask.GetMask(9);
        Assert.Equal(grounded, scene.Physics.CheckSphere(new Vector3(0, heightAboveFloor, 0), 0.4f, ground));
        // The same sphere with the opposite mask must find nothing, which shows that the layer and
        // not just the position decides.
        Assert.False(scene.Physics.CheckSphere(new Vector3(0, heightAboveFloor, 0), 0.4f, ~ground));
    }

    [Fact]
    public void OverlapSphereListsWhatItTouches()
    {
        using var scene = new PhysicsScene();
        scene.Box("Near", new Vector3(1, 0, 0), Vector3.One);
        scene.Box("Far", new Vector3(5, 0, 0), Vector3.One);
        scene.Box("Zone", new Vector3(-1, 0, 0), Vector3.One, trigger: true);
        // Near and Zone both begin 0.5 m from the centre and so lie within the 1 m radius, but the
        // default query drops Zone as a trigger. Far begins at 4.5 m.
        var found = scene.Physics.OverlapSphere(Vector3.Zero, 1f);
        Assert.Equal(["Near"], found.Select(c => c.name));
        var buffer = new Collider[4];
        int n = scene.Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, LayerMask.Everything, QueryTriggers.Collide);
        // Only the first n slots were filled by this call. The names are sorted because the test
        // does not depend on the order of overlaps.
        Assert.Equal(["Near", "Zone"], buffer.Take(n).Select(c => c.name).Order());
    }

    [Fact]
    public void QueriesSeeObjectsMovedSinceTheLastStep()
    {
        using var scene = new PhysicsScene();
        var target = scene.Box("Target", new Vector3(0, 0, 5), Vector3.One);
        Assert.True(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        // The box now spans x from 2.5 to 3.5, so the same ray along x = 0 has to miss it without
        // a step being run.
        target.transform.position = new Vector3(3, 0, 5);
        Assert.False(scene.Physics.Raycast(Vector3.Zero, Vector3.UnitZ, 10f));
        target.GetComponent<BoxCollider>()!.enabled = false;
        Assert.False(scene.Physics.CheckSphere(new Vector3(3, 0, 5), 0.1f));
    }
}

/// <summary>
/// Treats two vectors as equal when they lie no further apart than the tolerance, so that float
/// rounding in hit points and normals does not fail a test.
/// </summary>
internal sealed class Vector3Comparer(float tolerance) : IEqualityComparer<Vector3>
{
    public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
    /// <summary>
    /// Constant, because vectors that count as equal must share a hash, and nearness gives no other
    /// simple value that ensures it.
    /// </summary>
    public int GetHashCode(Vector3 v) => 0;
}

public class ColliderPlacementTests
{
    [Fact]
    public void CentreOffsetAndChildCollidersMoveWithTheirRigidBody()
    {
        using var scene = new PhysicsScene();
        var cart = scene.World.CreateObject("Cart");
        cart.transform.position = new Vector3(0, 5, 0);
        var body = cart.AddComponent<BoxCollider>();
        body.center = new Vector3(0, 1, 0);
        var rb = cart.AddComponent<Rigidbody>();
        rb.useGravity = false;
        // The wheel has a collider but no Rigidbody of its own, so its shape belongs to the cart's
        // body; the hit below must name that body.
        var wheel = scene.World.CreateObject("Wheel", cart.transform);
        wheel.transform.localPosition = new Vector3(2, 0, 0);
        wheel.AddComponent<SphereCollider>().radius = 0.5f;

        Assert.True(scene.Physics.Raycast(new Vector3(0, 10, 0), -Vector3.UnitY, out var hit, 20f));
        Assert.Equal(6.5f, hit.point.Y, 3);                         // the box is centred 1 above the origin
        Assert.True(scene.Physics.Raycast(new Vector3(2, 10, 0), -Vector3.UnitY, out hit, 20f));
        Assert.Equal("Wheel", hit.gameObject.name);
        Assert.Same(rb, hit.rigidbody);

        rb.velocity = new Vector3(1, 0, 0);
        scene.Frames(50); // one second
        // Starts at x = 2 and gains 1 m/s for one second. The child's transform and, in the ray
        // below, its collider must both have moved.
        Assert.Equal(3f, wheel.transform.position.X, 2);
        Assert.True(scene.Physics.Raycast(new Vector3(3, 10, 0), -Vector3.UnitY, out hit, 20f));
        Assert.Equal("Wheel", hit.gameObject.name);
    }

    [Fact]
    public void ChangingSizeOrScaleRebuildsTheShape()
    {
        using var scene = new PhysicsScene();
        var box = scene.Box("Crate", Vector3.Zero, Vector3.One);
        // The sphere reaches in to x = 1.1, outside a unit box that ends at 0.5 but inside one 3 m
        // wide that ends at 1.5.
        Assert.False(scene.Physics.CheckSphere(new Vector3(1.2f, 0, 0), 0.1f));
        box.GetComponent<BoxCollider>()!.size = new Vector3(3, 1, 1);
        Assert.True(scene.Physics.CheckSphere(new Vector3(1.2f, 0, 0), 0.1f));
        // Put back to one first, so that the scale alone accounts for the 3 m width; left at 3,
        // the box would be 9 m wide.
        box.GetComponent<BoxCollider>()!.size = Vector3.One;
        box.transform.localScale = new Vector3(3, 1, 1);
        Assert.True(scene.Physics.CheckSphere(new Vector3(1.2f, 0, 0), 0.1f));
        Assert.Equal(new Vector3(3, 1, 1), box.GetComponent<BoxCollider>()!.bounds.size, new Vector3Comparer(1e-3f));
    }
}

public class ClonedColliderTests
{
    [Fact]
    public void InstantiateCopiesColliderAndBodySettings()
    {
        using var scene = new PhysicsScene();
        var template = scene.Box("Spark", new Vector3(0, 0, 0), new Vector3(2, 1, 1), trigger: true);
        var rb = template.AddComponent<Rigidbody>();
        rb.mass = 3f;
        rb.isKinematic = true;
        var copy = scene.World.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var box = copy.GetComponent<BoxCollider>()!;
        Assert.True(box.isTrigger);
        Assert.Equal(new Vector3(2, 1, 1), box.size);
        Assert.Equal(3f, copy.GetComponent<Rigidbody>()!.mass);
        Assert.True(copy.GetComponent<Rigidbody>()!.isKinematic);
        // The copy is 2 m wide and ends at x = 11, so the sphere at 10.9 touches it. A 1 m box
        // would end at 10.5 and be missed, so this tests the copied size in the physics world too.
        Assert.True(scene.Physics.CheckSphere(new Vector3(10.9f, 0, 0), 0.05f, LayerMask.Everything, QueryTriggers.Collide));
    }
}
