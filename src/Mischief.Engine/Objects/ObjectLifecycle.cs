/*
 * Turns structural changes (a component added, an object activated, re-parented or destroyed, a
 * behaviour enabled) into component messages, using flags on the components so that a repeated
 * request does nothing. During a build, activations collect in a queue that the outermost EndBuild
 * delivers; otherwise they go out at once. Start and destruction are held back as well: Activate
 * queues a behaviour for RunPendingStarts, and QueueDestroy holds objects for FlushDestroyed.
 * Behaviour messages pass through Guard, so one that throws does not stop the rest.
 */
namespace Mischief.Engine;

/// <summary>
/// Delivers Awake/OnEnable/OnDisable/OnDestroy and keeps the per-frame lists. Structural changes
/// made while a scene is being built are queued and applied in two phases when the build ends
/// (every Awake, then every OnEnable), so objects created together can find each other.
/// </summary>
internal sealed class ObjectLifecycle
{
    readonly World _world;
    readonly List<Component> _pendingActivation = new();
    readonly List<Behaviour> _pendingStart = new();
    readonly List<EngineObject> _destroyQueue = new();
    /// <summary>
    /// Builds can nest: with depth 2, the inner EndBuild drops it to 1 and returns, and the outer
    /// one reaches 0 and delivers the whole queue.
    /// </summary>
    int _buildDepth;

    internal readonly List<Behaviour> Updaters = new();
    internal readonly List<Behaviour> FixedUpdaters = new();
    internal readonly List<Behaviour> LateUpdaters = new();
    internal readonly List<Behaviour> AllBehaviours = new();

    public ObjectLifecycle(World world) => _world = world;

    public bool Building => _buildDepth > 0;

    public void BeginBuild() => _buildDepth++;

    public void EndBuild()
    {
        if (--_buildDepth > 0) return;
        // The queue is copied and cleared first because an Awake below may run a build of its own.
        // The depth is already 0 here, so a component added by a message activates at once.
        var batch = _pendingActivation.ToArray();
        _pendingActivation.Clear();
        foreach (var c in batch)
            if (c.IsAlive && c.gameObject.activeInHierarchy && c is Behaviour b && !b.Awoken) Awake(b);
        // Tested again because an Awake may have deactivated the object. An entry queued twice is
        // harmless, as Activate skips what is already on.
        foreach (var c in batch)
            if (c.IsAlive && c.gameObject.activeInHierarchy) Activate(c);
    }

    public void ComponentAdded(Component c)
    {
        if (c is Behaviour b)
        {
            AllBehaviours.Add(b);
            if (b.Messages.Update) Updaters.Add(b);
            if (b.Messages.FixedUpdate) FixedUpdaters.Add(b);
            if (b.Messages.LateUpdate) LateUpdaters.Add(b);
        }
        // On an inactive object not even Awake runs yet; it comes with the first activation of the
        // object.
        if (!c.gameObject.activeInHierarchy) return;
        if (Building) { _pendingActivation.Add(c); return; }
        Activate(c);
    }

    public void HierarchyActivityChanged(GameObject go, bool active)
    {
        // Deactivation is not deferred: it walks at once, and queued components of the object are
        // dropped by the activity test in EndBuild.
        if (Building && active) { QueueSubtree(go); return; }
        Walk(go, active);
    }

    public void ParentChanged(GameObject go, bool wasActive)
    {
        // The caller must read wasActive before it changes the parent, because by now only the new
        // state can be seen.
        bool isActive = go.activeInHierarchy;
        if (wasActive != isActive) HierarchyActivityChanged(go, isActive);
    }

    public void EnabledChanged(Behaviour b)
    {
        // Disable alone leaves routines and delayed calls running; Deactivate is what stops them.
        if (b.enabled) Activate(b);
        else Disable(b);
    }

    void QueueSubtree(GameObject go)
    {
        foreach (var c in go.Components) _pendingActivation.Add(c);
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var child = go.transform.GetChild(i).gameObject;
            if (child.activeSelf) QueueSubtree(child);
        }
    }

    // Visits the components whose activity really changed: children that are inactive themselves
    // were inactive before and stay so.
    void Walk(GameObject go, bool active)
    {
        var components = go.Components;
        // Indexed, with the count read afresh, because a message may add components to this very
        // object, which would make a foreach throw.
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsAlive) continue;
            if (active) Activate(c);
            else Deactivate(c);
        }
        for (int i = 0; i < go.transform.childCount; i++)
        {
            var child = go.transform.GetChild(i).gameObject;
            if (child.activeSelf) Walk(child, active);
        }
    }

    void Activate(Component c)
    {
        if (c is not Behaviour b)
        {
            if (c.HierarchyActive) return;
            c.HierarchyActive = true;
            c.OnHierarchyActivated();
            return;
        }
        if (!b.Awoken) Awake(b);
        // Awake may have destroyed, disabled or deactivated the behaviour, so everything is
        // checked after it. A disabled behaviour stops here, awake but without OnEnable.
        if (!b.IsAlive || !b.enabled || b.Enabled_ || !b.gameObject.activeInHierarchy) return;
        // Set before the message so that a nested activation from inside OnEnable does not send it
        // twice.
        b.Enabled_ = true;
        Guard(b, static x => x.OnEnable());
        // Enabling, disabling and enabling again before the first Start still leaves one entry in
        // the list.
        if (!b.Started && !b.PendingStart)
        {
            b.PendingStart = true;
            _pendingStart.Add(b);
        }
    }

    void Awake(Behaviour b)
    {
        // Set first, so an Awake that throws or triggers another activation is not run again.
        b.Awoken = true;
        Guard(b, static x => x.Awake());
    }

    void Deactivate(Component c)
    {
        if (c is not Behaviour b)
        {
            if (!c.HierarchyActive) return;
            c.HierarchyActive = false;
            c.OnHierarchyDeactivated();
            return;
        }
        Disable(b);
        _world.Scheduler.StopRoutines(b);
        _world.Scheduler.CancelCalls(b, null);
    }

    void Disable(Behaviour b)
    {
        if (!b.Enabled_) return;
        b.Enabled_ = false;
        Guard(b, static x => x.OnDisable());
    }

    /// <summary>Runs Start for behaviours that are enabled and have not started yet.</summary>
    public void RunPendingStarts()
    {
        // The count is fixed up front: a behaviour enabled by one of these Starts is appended
        // beyond it and waits for the next call. Its PendingStart is still true, so the RemoveAll
        // below keeps it.
        int count = _pendingStart.Count;
        if (count == 0) return;
        for (int i = 0; i < count; i++)
        {
            var b = _pendingStart[i];
            if (!b.IsAlive || b.Started) { b.PendingStart = false; continue; }
            if (b.DestroyQueued) continue; // goes at the end of the frame without starting
            if (!b.Enabled_) continue; // stays pending until enabled again
            b.Started = true;
            b.PendingStart = false;
            if (b.Messages.Start) Guard(b, static x => x.Start());
        }
        _pendingStart.RemoveAll(static b => !b.PendingStart);
    }

    public void QueueDestroy(EngineObject obj)
    {
        if (!_destroyQueue.Contains(obj)) _destroyQueue.Add(obj);
        // Marks the descendants too, so a child of a doomed object does not start in the meantime.
        MarkQueued(obj);
    }

    static void MarkQueued(EngineObject obj)
    {
        obj.DestroyQueued = true;
        if (obj is not GameObject go) return;
        foreach (var c in go.Components) c.DestroyQueued = true;
        for (int i = 0; i < go.transform.childCount; i++) MarkQueued(go.transform.GetChild(i).gameObject);
    }

    /// <summary>Removes everything destroyed this frame (OnDisable, then OnDestroy, then gone).</summary>
    public void FlushDestroyed()
    {
        if (_destroyQueue.Count == 0) return;
        // OnDisable and OnDestroy may queue further objects; looping until the queue is empty
        // removes those in the same flush.
        while (_destroyQueue.Count > 0)
        {
            var batch = _destroyQueue.ToArray();
            _destroyQueue.Clear();
            foreach (var obj in batch)
            {
                if (!obj.IsAlive) continue;
                if (obj is GameObject go) RemoveObject(go);
                else if (obj is Component c) RemoveComponent(c);
            }
        }
        SweepLists();
    }

    internal void RemoveObject(GameObject go)
    {
        if (!go.IsAlive) return;
        // Children go first, and backwards, because each one takes itself out of this child list
        // in DetachForDestroy.
        for (int i = go.transform.childCount - 1; i >= 0; i--) RemoveObject(go.transform.GetChild(i).gameObject);
        var components = go.Components;
        // Backwards puts the transform last, since the constructor adds it at index 0.
        for (int i = components.Count - 1; i >= 0; i--) Retire(components[i]);
        go.transform.DetachForDestroy();
        _world.Tweens.KillTarget(go, complete: false);
        go.IsAlive = false;
        _world.Forget(go);
    }

    void RemoveComponent(Component c)
    {
        // An object cannot exist without its transform, so destroying that destroys the object and
        // its descendants.
        if (c is Transform) { RemoveObject(c.gameObject); return; }
        Retire(c);
        c.gameObject.RemoveComponentEntry(c);
    }

    void Retire(Component c)
    {
        if (!c.IsAlive) return;
        if (c is Behaviour b)
        {
            // OnDisable comes before OnDestroy, and IsAlive drops at the end, so both messages
            // still see a live component.
            Disable(b);
            _world.Scheduler.StopRoutines(b);
            _world.Scheduler.CancelCalls(b, null);
            // A behaviour that never woke gets no OnDestroy.
            if (b.Awoken) Guard(b, static x => x.OnDestroy());
        }
        else if (c.HierarchyActive)
        {
            c.HierarchyActive = false;
            c.OnHierarchyDeactivated();
        }
        c.OnRemoved();
        _world.Tweens.KillTarget(c, complete: false);
        c.IsAlive = false;
    }

    /// <summary>Drops dead behaviours from the per-frame lists. Runs after destroys and after a
    /// scene unload, so every frame walks only what is alive and nothing a scene made outlives it.</summary>
    internal void SweepLists()
    {
        Updaters.RemoveAll(static b => !b.IsAlive);
        FixedUpdaters.RemoveAll(static b => !b.IsAlive);
        LateUpdaters.RemoveAll(static b => !b.IsAlive);
        AllBehaviours.RemoveAll(static b => !b.IsAlive);
    }

    /// <summary>Calls a message; an exception is logged with its stack and the frame goes on.</summary>
    public void Guard(Behaviour b, Action<Behaviour> message)
    {
        try { message(b); }
        catch (Exception e) { _world.Log.Exception(e, $"{b.GetType().Name} on '{b.gameObject.name}'"); }
    }
}
