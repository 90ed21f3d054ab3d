namespace Mischief.Engine;

internal enum TriggerPhase { Enter, Stay, Exit }

/// <summary>
/// Delivers contact messages to the behaviours of a collider's object and, for a collider on a
/// child, of its rigid body's object. Inactive objects get nothing; disabled behaviours still do,
/// as scripts expect. Each call is guarded: an exception is logged and the step goes on.
/// </summary>
internal sealed class ContactMessenger
{
    readonly World _world;
    readonly Action<Behaviour> _enter, _stay, _exit, _collisionEnter, _collisionExit;
    Collider? _other;
    Collision? _collision;
    // One for each side of a contact, reused for every message (a contact begins or ends often).
    readonly Collision _sideA = new(), _sideB = new();

    public ContactMessenger(World world)
    {
        _world = world;
        _enter = b => b.OnTriggerEnter(_other!);
        _stay = b => b.OnTriggerStay(_other!);
        _exit = b => b.OnTriggerExit(_other!);
        _collisionEnter = b => b.OnCollisionEnter(_collision!);
        _collisionExit = b => b.OnCollisionExit(_collision!);
    }

    public void Trigger(in ContactPair pair, TriggerPhase phase)
    {
        var message = phase switch { TriggerPhase.Enter => _enter, TriggerPhase.Stay => _stay, _ => _exit };
        Send(pair.A, pair.B, message);
        Send(pair.B, pair.A, message);
    }

    public void Collision(in ContactPair pair, bool enter)
    {
        var message = enter ? _collisionEnter : _collisionExit;
        _collision = _sideA.Set(pair.A, pair.B, pair.Point, -pair.Normal);
        Deliver(pair.A, message);
        _collision = _sideB.Set(pair.B, pair.A, pair.Point, pair.Normal);
        Deliver(pair.B, message);
        _collision = null;
    }

    void Send(Collider self, Collider other, Action<Behaviour> message)
    {
        var saved = _other;
        _other = other;
        Deliver(self, message);
        _other = saved;
    }

    void Deliver(Collider self, Action<Behaviour> message)
    {
        if (!self.IsAlive) return;
        var go = self.gameObject;
        DeliverTo(go, message);
        var rb = self.CachedRigidbody;
        if (rb is not null && EngineObject.Alive(rb) && rb.gameObject != go) DeliverTo(rb.gameObject, message);
    }

    void DeliverTo(GameObject go, Action<Behaviour> message)
    {
        if (!go.IsAlive || !go.activeInHierarchy) return;
        var components = go.Components;
        int count = components.Count;
        for (int i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is Behaviour { IsAlive: true, Awoken: true } b && go.activeInHierarchy)
                _world.Lifecycle.Guard(b, message);
        }
    }
}
