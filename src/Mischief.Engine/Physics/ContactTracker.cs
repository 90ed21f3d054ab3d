using Jitter2.Collision;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Mischief.Engine;

/// <summary>
/// Finds, after each physics step, which triggers overlap what and which rigid bodies touch what,
/// and sends the Enter/Stay/Exit messages (rules on <see cref="PhysicsWorld"/>). Overlaps are
/// tested on the dynamic tree and confirmed by the narrow phase, so sleeping and kinematic bodies
/// count like any other.
/// </summary>
internal sealed class ContactTracker
{
    // Gap up to which two solids still count as touching (resting bodies hover within it).
    const float TouchMargin = 0.01f;

    readonly PhysicsWorld _physics;
    readonly ContactMessenger _messenger;
    readonly ContactPairs _triggers = new();
    readonly ContactPairs _collisions = new();
    readonly List<IDynamicTreeProxy> _candidates = new();
    readonly List<ContactPair> _ended = new();

    public ContactTracker(World world, PhysicsWorld physics)
    {
        _physics = physics;
        _messenger = new ContactMessenger(world);
    }

    public void Update()
    {
        FindTriggerOverlaps();
        FindCollisions();
        SendTriggerMessages();
        SendCollisionMessages();
    }

    void FindTriggerOverlaps()
    {
        _triggers.BeginStep();
        var tree = _physics.Jitter.DynamicTree;
        var colliders = _physics.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var trigger = colliders[i];
            if (!trigger.isTrigger || trigger.Shape is not { } shape || trigger.Body is not { } body) continue;
            var box = shape.WorldBoundingBox;
            _candidates.Clear();
            tree.Query(_candidates, box);
            JQuaternion q = body.Jitter.Orientation;
            JVector p = body.Jitter.Position;
            foreach (var proxy in _candidates)
            {
                if (proxy is not ColliderShape other || other.Owner == trigger || other.RigidBody is not { } ob) continue;
                if (!PhysicsWorld.CanMeet(trigger, other.Owner)) continue;
                JQuaternion oq = ob.Orientation;
                JVector op = ob.Position;
                if (NarrowPhase.Overlap(shape, other, q, oq, p, op))
                    _triggers.Add(trigger, other.Owner, default, default);
            }
        }
    }

    void FindCollisions()
    {
        _collisions.BeginStep();
        var rigidbodies = _physics.Rigidbodies;
        for (int r = 0; r < rigidbodies.Count; r++)
        {
            if (rigidbodies[r].Body is not { } body) continue;
            AddSimulatedContacts(body.Jitter);
            // Jitter makes no contacts between a kinematic body and static or kinematic ones: test those here.
            if (body.Jitter.MotionType == MotionType.Kinematic) AddKinematicContacts(body);
        }
    }

    /// <summary>The contacts the solver keeps for the body (they stay while it sleeps).</summary>
    void AddSimulatedContacts(RigidBody body)
    {
        var shapes = _physics.ShapesById;
        foreach (var arbiter in body.Contacts)
        {
            ref var data = ref arbiter.Handle.Data;
            if ((data.UsageMask & ContactData.MaskContactAll) == 0) continue;
            // Key1 is the shape of Body1; the normal points from Body1 towards Body2.
            if (!shapes.TryGetValue(data.Key.Key1, out var a) || !shapes.TryGetValue(data.Key.Key2, out var b)) continue;
            JVector point = arbiter.Body1.Position + data.Contact0.RelativePosition1;
            _collisions.Add(a.Owner, b.Owner, point, data.Contact0.Normal);
        }
    }

    void AddKinematicContacts(PhysicsBody body)
    {
        var tree = _physics.Jitter.DynamicTree;
        JQuaternion q = body.Jitter.Orientation;
        JVector p = body.Jitter.Position;
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (c.Shape is not { } shape) continue;
            var box = shape.WorldBoundingBox;
            var grow = new JVector(TouchMargin + 0.1f);
            var query = new JBoundingBox(box.Min - grow, box.Max + grow);
            _candidates.Clear();
            tree.Query(_candidates, query);
            foreach (var proxy in _candidates)
            {
                if (proxy is not ColliderShape other || other.Owner.isTrigger || other.RigidBody is not { } ob ||
                    ob == body.Jitter || ob.MotionType == MotionType.Dynamic) continue;
                float margin = TouchMargin + (other.Owner is CharacterController cc ? cc.skinWidth : 0f);
                JQuaternion oq = ob.Orientation;
                JVector op = ob.Position;
                NarrowPhase.Collision(shape, other, q, oq, p, op, out JVector pa, out JVector pb, out JVector n, out float pen);
                if (pen > -margin) _collisions.Add(c, other.Owner, (pa + pb) * 0.5f, n);
            }
        }
    }

    void SendTriggerMessages()
    {
        _triggers.CollectEnded(_ended);
        foreach (var pair in _ended) _messenger.Trigger(pair, TriggerPhase.Exit);
        var current = _triggers.Current;
        for (int i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            if (_triggers.IsNew(pair)) _messenger.Trigger(pair, TriggerPhase.Enter);
            _messenger.Trigger(pair, TriggerPhase.Stay);
        }
    }

    void SendCollisionMessages()
    {
        _collisions.CollectEnded(_ended);
        foreach (var pair in _ended) _messenger.Collision(pair, enter: false);
        var current = _collisions.Current;
        for (int i = 0; i < current.Count; i++)
        {
            var pair = current[i];
            if (_collisions.IsNew(pair)) _messenger.Collision(pair, enter: true);
        }
    }
}
