using System.Collections;
using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// A scripted component. The engine calls its messages at fixed moments of the frame (see
/// <see cref="World"/> for the order). Only the messages a class overrides are ever called, so an
/// empty behaviour costs nothing per frame.
/// <para>Things to be aware of: <c>Awake</c> runs once, on the first activation, even when the
/// behaviour is disabled; <c>Start</c> runs before the first <c>Update</c>, once; deactivating the
/// object stops its routines and delayed calls, disabling the behaviour does not.</para>
/// </summary>
public abstract class Behaviour : Component
{
    bool _enabled = true;

    internal bool Awoken;
    internal bool Started;
    internal bool Enabled_; // OnEnable has run and OnDisable has not
    internal bool PendingStart;
    internal int RoutineCount;
    internal int CallCount;
    internal readonly MessageSet Messages;

    protected Behaviour() => Messages = MessageSet.For(GetType());

    /// <summary>Enabled behaviours get their per-frame messages while their object is active.</summary>
    public bool enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            if (IsAlive && Awoken && gameObject.activeInHierarchy) World.Lifecycle.EnabledChanged(this);
        }
    }

    public bool isActiveAndEnabled => Enabled_;

    protected internal override void CopyTo(Component target)
    {
        ((Behaviour)target)._enabled = _enabled;
        base.CopyTo(target);
    }

    // Messages. Override only what is needed.
    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnApplicationQuit() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // The world's services, reached through the behaviour as the game's scripts expect.
    protected GameTime Time => World.Time;
    protected InputSystem Input => World.Input;
    protected PhysicsWorld Physics => World.Physics;
    protected SceneManager SceneManager => World.Scenes;
    protected EngineLog Log => World.Log;
    protected KeyValueStore Store => World.Store;
    protected PlatformServices Platform => World.Platform;
    protected Random Random => World.Random;

    // Object helpers.
    public static void Destroy(EngineObject? obj, float delaySeconds = 0f)
    {
        if (!Alive(obj)) return;
        var world = obj is GameObject go ? go.World : ((Component)obj).World;
        world.Destroy(obj, delaySeconds);
    }

    protected void DontDestroyOnLoad(GameObject obj) => World.DontDestroyOnLoad(obj);

    protected GameObject? FindWithTag(string t) => World.FindWithTag(t);

    protected GameObject[] FindGameObjectsWithTag(string t) => World.FindGameObjectsWithTag(t);

    protected T? FindObjectOfType<T>() where T : class => World.FindObjectOfType<T>();

    protected T[] FindObjectsOfType<T>() where T : class => World.FindObjectsOfType<T>();

    protected GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        World.Instantiate(template, position, rotation, parent);

    // Routines and delayed calls belong to this behaviour and end with it.
    public Coroutine? StartCoroutine(IEnumerator routine) => World.Scheduler.StartRoutine(this, routine);

    public void StopCoroutine(Coroutine? routine) => Scheduler.StopRoutine(routine);

    public void StopAllCoroutines() => World.Scheduler.StopRoutines(this);

    /// <summary>Calls this behaviour's own parameterless operation by name after scaled seconds.</summary>
    public void Invoke(string methodName, float delaySeconds) =>
        World.Scheduler.Schedule(this, methodName, BindMethod(methodName), delaySeconds, -1f);

    public void InvokeRepeating(string methodName, float firstSeconds, float periodSeconds) =>
        World.Scheduler.Schedule(this, methodName, BindMethod(methodName), firstSeconds, periodSeconds);

    public DelayedCall Invoke(Action action, float delaySeconds) =>
        World.Scheduler.Schedule(this, null, action, delaySeconds, -1f);

    public DelayedCall InvokeRepeating(Action action, float firstSeconds, float periodSeconds) =>
        World.Scheduler.Schedule(this, null, action, firstSeconds, periodSeconds);

    public void CancelInvoke() => World.Scheduler.CancelCalls(this, null);

    public void CancelInvoke(string methodName) => World.Scheduler.CancelCalls(this, methodName);

    public bool IsInvoking(string methodName) => World.Scheduler.IsInvoking(this, methodName);

    Action BindMethod(string methodName)
    {
        var method = GetType().GetMethod(methodName,
            System.Reflection.BindingFlags.Instance | System.Reflection.BindingFlags.Public |
            System.Reflection.BindingFlags.NonPublic, Type.EmptyTypes)
            ?? throw new MissingMethodException(GetType().Name, methodName);
        return method.CreateDelegate<Action>(this);
    }
}
