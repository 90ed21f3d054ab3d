/*
 * Covers how objects are copied, destroyed and looked up. The copy test builds a small tree whose
 * component refers to things inside and outside it, then checks where each reference points in the
 * clone. The destruction tests rely on Destroy only marking its target, which goes at the end of a
 * frame, so they check before and after a step. The lookup tests switch objects and components off
 * to see which searches still return them.
 */
namespace Mischief.Engine.Tests.Core;

public class ObjectTests
{
    /// <summary>
    /// Has one field for each shape of reference a copy must handle: object, transform, component,
    /// array and list, plus a plain value. HandAtAwake keeps what Hand was when Awake ran, which
    /// shows whether references were already redirected by then.
    /// </summary>
    sealed class Wiring : Behaviour
    {
        public GameObject? Self;
        public Transform? Hand;
        public Wiring? Sibling;
        public GameObject? Outside;
        public GameObject[] Points = [];
        public List<Transform> Parts = new();
        public float Speed;
        public Transform? HandAtAwake;

        protected internal override void Awake() => HandAtAwake = Hand;
    }

    [Fact]
    public void Instantiate_copies_the_tree_and_points_inner_references_at_the_copies()
    {
        using var w = new TestWorld();
        var outside = w.Create("waypoint");
        var template = w.Create("Maid");
        template.tag = "Enemy";
        template.layer = 8;
        var hand = w.Create("hand", template.transform);
        var hidden = w.Create("hidden", template.transform);
        hidden.SetActive(false);
        var wiring = template.AddComponent<Wiring>();
        var second = hand.AddComponent<Wiring>();
        second.enabled = false;
        wiring.Self = template;
        wiring.Hand = hand.transform;
        wiring.Sibling = second;
        wiring.Outside = outside;
        // Mixes a reference from outside the tree with one from inside: the copy must keep the
        // first, redirect the second and hold both in a new array. Sharing the array would let a
        // change in the clone alter the template.
        wiring.Points = [outside, hand];
        wiring.Parts = [hand.transform, outside.transform];
        wiring.Speed = 2.5f;

        // The inner hand becomes the clone's own hand, while the waypoint stays the same object.
        // The name gets "(Clone)" on the root only; children keep theirs.
        var clone = w.World.Instantiate(template, new System.Numerics.Vector3(1, 2, 3), System.Numerics.Quaternion.Identity);

        Assert.Equal("Maid(Clone)", clone.name);
        Assert.Equal("Enemy", clone.tag);
        Assert.Equal(8, clone.layer);
        Assert.Equal(new System.Numerics.Vector3(1, 2, 3), clone.transform.position);
        var cloneHand = clone.transform.Find("hand")!;
        Assert.Equal("hand", cloneHand.name);
        Assert.False(clone.transform.Find("hidden")!.gameObject.activeSelf);
        var copy = clone.GetComponent<Wiring>()!;
        Assert.NotSame(wiring, copy);
        Assert.Same(clone, copy.Self);
        Assert.Same(cloneHand, copy.Hand);
        Assert.Same(cloneHand, copy.HandAtAwake); // remapped before Awake
        Assert.Same(cloneHand.GetComponent<Wiring>(), copy.Sibling);
        Assert.False(copy.Sibling!.enabled);
        Assert.Same(outside, copy.Outside);
        Assert.Equal(2.5f, copy.Speed);
        Assert.NotSame(wiring.Points, copy.Points);
        Assert.Equal([outside, cloneHand.gameObject], copy.Points);
        Assert.NotSame(wiring.Parts, copy.Parts);
        Assert.Equal([cloneHand, outside.transform], copy.Parts);
        Assert.Same(hand, wiring.Hand!.gameObject); // the template is untouched

        // This form takes a parent instead of a position and hangs the clone under it.
        var underParent = w.World.Instantiate(template, outside.transform);
        Assert.Equal("Maid(Clone)", underParent.name);
        Assert.Same(outside.transform, underParent.transform.parent);
    }

    [Fact]
    public void A_destroyed_object_counts_as_gone_after_the_frame()
    {
        using var w = new TestWorld();
        var go = w.Create("vase");
        go.tag = "PickUp";
        var body = go.AddComponent<Director>();
        Assert.False(EngineObject.Alive(null));
        Behaviour.Destroy(go);
        Assert.True(EngineObject.Alive(go)); // still there until the end of the frame
        // Lookups still find it too, so code running later in the same frame can meet an object
        // already marked for destruction.
        Assert.Same(go, w.World.FindWithTag("PickUp"));
        w.Step();
        Assert.False(EngineObject.Alive(go));
        // Its components die with it, though nothing destroyed them by name.
        Assert.False(EngineObject.Alive(body));
        Assert.Null(w.World.FindWithTag("PickUp"));
        Assert.DoesNotContain(go, w.World.Objects);
        Behaviour.Destroy(go); // destroying again is harmless
        w.Step();
    }

    [Fact]
    public void A_delayed_destroy_waits_scaled_seconds()
    {
        using var w = new TestWorld();
        var go = w.Create("smoke");
        w.World.Time.timeScale = 0.5f;
        Behaviour.Destroy(go, 1f);
        // At half speed the 1 s delay takes 2 s of running: 1.9 s gives only 0.95 scaled seconds,
        // and the further 0.125 s brings it to about 1.01.
        w.Run(1.9);
        Assert.True(EngineObject.Alive(go));
        w.Run(0.125);
        Assert.False(EngineObject.Alive(go));
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object()
    {
        using var w = new TestWorld();
        var go = w.Create("door");
        var director = go.AddComponent<Director>();
        Behaviour.Destroy(director);
        // Removing a component also waits for the end of the frame.
        w.Step();
        Assert.True(EngineObject.Alive(go));
        Assert.Null(go.GetComponent<Director>());
        Assert.False(EngineObject.Alive(director));
    }

    [Fact]
    public void Finding_by_tag_type_and_name_sees_active_objects_in_creation_order()
    {
        using var w = new TestWorld();
        var a = w.Create("way1");
        var b = w.Create("way2");
        var c = w.Create("way3");
        foreach (var go in new[] { a, b, c }) go.tag = "way";
        // Switches the whole object off, while d3 below is only disabled on an active object. Tag
        // searches therefore still return c, but the type search leaves out both components unless
        // inactive ones are asked for.
        b.SetActive(false);
        var d1 = a.AddComponent<Director>();
        b.AddComponent<Director>();
        var d3 = c.AddComponent<Director>();
        d3.enabled = false;

        Assert.Equal([a, c], w.World.FindGameObjectsWithTag("way"));
        Assert.Same(a, w.World.FindWithTag("way"));
        Assert.Null(w.World.FindWithTag("Player"));
        Assert.Equal([d1], w.World.FindObjectsOfType<Director>());
        Assert.Equal(3, w.World.FindObjectsOfType<Director>(includeInactive: true).Length);
        Assert.Same(c, w.World.Find("way3"));
        // Exists, but is inactive, so the name search passes over it.
        Assert.Null(w.World.Find("way2"));
    }

    [Fact]
    public void Components_are_found_on_the_object_and_below_it()
    {
        using var w = new TestWorld();
        var root = w.Create("cat");
        var body = w.Create("body", root.transform);
        var tail = w.Create("tail", body.transform);
        var d = tail.AddComponent<Director>();
        // The search goes down more than one level: the component sits on a grandchild.
        Assert.Same(d, root.GetComponentInChildren<Director>());
        tail.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Director>());
        Assert.Same(d, root.GetComponentInChildren<Director>(includeInactive: true));
        // Asking the object directly works although it is inactive; only the searches through
        // children skip it by default.
        Assert.True(tail.TryGetComponent<Director>(out var found) && found == d);
        Assert.Single(root.GetComponentsInChildren<Director>(includeInactive: true));
    }
}
