namespace Mischief.Engine;

/// <summary>
/// One running game world: its objects, clocks and services. <see cref="Step"/> runs one frame in
/// exactly this order:
/// <list type="number">
/// <item>input is sampled (and the UI pointer is processed);</item>
/// <item>Start for behaviours that have not started (Awake and OnEnable already ran when their
/// objects became active);</item>
/// <item>fixed steps: the frame's scaled time is accumulated and consumed in steps of
/// <see cref="GameTime.fixedDeltaTime"/> (at most <see cref="MaxFixedStepsPerFrame"/>, the rest is
/// dropped); each runs FixedUpdate, the physics step, then trigger and collision messages;</item>
/// <item>Update;</item>
/// <item>due delayed calls, then due routines;</item>
/// <item>tweens (scaled or unscaled);</item>
/// <item>LateUpdate;</item>
/// <item>drawing, by the host, through the callback given to <see cref="Step"/>;</item>
/// <item>end of frame: delayed destroys that are due, objects destroyed this frame are removed,
/// then a requested scene change happens, then a requested quit.</item>
/// </list>
/// Objects added during a phase are skipped by that phase; removed ones are swept at step 9.
/// Drawing only reads: creating or destroying objects or changing scenes while drawing throws.
/// </summary>
public sealed partial class World : IDisposable
{
    public const int MaxFixedStepsPerFrame = 20;

    [ThreadStatic] static World? _current;

    readonly List<GameObject> _objects = new();
    readonly List<(EngineObject Target, double Due)> _delayedDestroys = new();
    double _fixedAccumulator;
    long _serial;
    bool _quitRequested;

    public World() : this(new WorldOptions()) { }

    public World(WorldOptions options)
    {
        _current = this;
        Log = options.Log ?? new EngineLog();
        Time = new GameTime();
        Seed = options.Seed;
        Random = new Random(options.Seed);
        CosmeticRandom = new Random(unchecked(options.Seed * 7919 + 17));
        Store = options.Store ?? new KeyValueStore();
        Platform = options.Platform ?? new PlatformServices();
        Platform.Attach(this);
        Lifecycle = new ObjectLifecycle(this);
        Scheduler = new Scheduler(this);
        Scenes = new SceneManager(this);
        Tweens = new TweenRunner(this);
        Physics = new PhysicsWorld(this);
        Navigation = new NavigationWorld(this);
        Input = new InputSystem();
        Audio = new AudioSystem(this, options.Mixer ?? new HeadlessMixer());
        UI = new UISystem(this);
    }

    /// <summary>The world stepping on this thread (the last one made or stepped here). For the
    /// few game helpers that have no object to ask, such as a lazily created single instance.</summary>
    public static World Current => _current ?? throw new InvalidOperationException("No world on this thread.");

    /// <summary>Makes this the calling thread's <see cref="Current"/> world: for a world built on
    /// one thread and handed to another that goes on with it.</summary>
    public void MakeCurrent() => _current = this;

    public GameTime Time { get; }
    public EngineLog Log { get; }
    /// <summary>The seed the world was made with (a replay records it).</summary>
    public int Seed { get; }
    public Random Random { get; }
    /// <summary>For looks only (particles, shakes' noise), so cosmetics never change a run.</summary>
    public Random CosmeticRandom { get; }
    public KeyValueStore Store { get; }
    public PlatformServices Platform { get; }
    public SceneManager Scenes { get; }
    public TweenRunner Tweens { get; }
    public PhysicsWorld Physics { get; }
    public NavigationWorld Navigation { get; }
    public InputSystem Input { get; }
    public AudioSystem Audio { get; }
    public UISystem UI { get; }
    public Screen Screen { get; } = new();
    public RenderSettings RenderSettings { get; } = new();
    /// <summary>The renderers and emitters the 3D view may draw, kept as objects come and go.</summary>
    public DrawLists DrawLists { get; } = new();

    internal ObjectLifecycle Lifecycle { get; }
    internal Scheduler Scheduler { get; }

    /// <summary>True once the quit has run; the host stops.</summary>
    public bool HasQuit { get; private set; }

    /// <summary>Every live object, in creation order.</summary>
    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>Entries in the per-frame behaviour lists (update, fixed update, late update, all).
    /// After a frame ends only live behaviours are left: a figure for soak runs and leak checks.</summary>
    public int BehaviourListEntries =>
        Lifecycle.Updaters.Count + Lifecycle.FixedUpdaters.Count + Lifecycle.LateUpdaters.Count + Lifecycle.AllBehaviours.Count;

    /// <summary>True while the host draws (step 8).</summary>
    public bool IsDrawing { get; private set; }

    internal void ThrowIfDrawing(string what)
    {
        if (IsDrawing) throw new InvalidOperationException($"{what} while drawing: drawing only reads the world.");
    }

    public GameObject CreateObject(string name, Transform? parent = null)
    {
        ThrowIfDrawing("An object was created");
        var go = new GameObject(this, name) { Serial = _serial++ };
        go.scene = parent?.gameObject.scene ?? Scenes.ActiveScene;
        _objects.Add(go);
        if (parent is not null) go.transform.SetParent(parent, worldPositionStays: false);
        return go;
    }

    /// <summary>Runs <paramref name="build"/> with activation deferred: every Awake, then every OnEnable.</summary>
    public void Build(Action build)
    {
        _current = this;
        Lifecycle.BeginBuild();
        try { build(); }
        finally { Lifecycle.EndBuild(); }
    }

    /// <summary>One frame (see the class summary). <paramref name="draw"/> runs at step 8.</summary>
    public void Step(float realSeconds, Action? draw = null)
    {
        if (HasQuit) return;
        _current = this;
        Time.BeginFrame(realSeconds);
        Input.BeginFrame(Screen);
        UI.ProcessPointer(Input);
        Lifecycle.RunPendingStarts();
        RunFixedSteps();
        Dispatch(Lifecycle.Updaters, static b => b.Update());
        Scheduler.Tick();
        Tweens.Advance(Time.FrameDelta, Time.unscaledDeltaTime);
        Dispatch(Lifecycle.LateUpdaters, static b => b.LateUpdate());
        Audio.Advance(Time.unscaledDeltaTime);
        if (draw is not null)
        {
            IsDrawing = true;
            try { draw(); }
            finally { IsDrawing = false; }
        }
        EndOfFrame();
    }

    /// <summary>Drops fixed time still owed from earlier frames, so what starts now (a level)
    /// steps the same however long the world ran before it.</summary>
    public void ResetFixedStepPhase() => _fixedAccumulator = 0;

    void RunFixedSteps()
    {
        float step = Time.fixedDeltaTime;
        _fixedAccumulator += Time.FrameDelta;
        int steps = 0;
        while (_fixedAccumulator + 1e-7 >= step)
        {
            if (steps == MaxFixedStepsPerFrame) { _fixedAccumulator = 0; break; }
            _fixedAccumulator -= step;
            Time.FixedTimeAsDouble += step;
            Time.InFixedStep = true;
            try
            {
                Dispatch(Lifecycle.FixedUpdaters, static b => b.FixedUpdate());
                Physics.Step(step);
            }
            finally { Time.InFixedStep = false; }
            steps++;
        }
    }

    void Dispatch(List<Behaviour> list, Action<Behaviour> message)
    {
        int count = list.Count; // behaviours added during this phase wait for the next frame
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (b.Enabled_ && b.Started && b.IsAlive) Lifecycle.Guard(b, message);
        }
    }

    void EndOfFrame()
    {
        if (_delayedDestroys.Count > 0)
        {
            double now = Time.timeAsDouble;
            bool any = false;
            foreach (var (target, due) in _delayedDestroys)
            {
                if (due > now) continue;
                Lifecycle.QueueDestroy(target); // in the order the destroys were asked for
                any = true;
            }
            if (any) _delayedDestroys.RemoveAll(d => d.Due <= now);
        }
        Lifecycle.FlushDestroyed();
        Scenes.EndOfFrame();
        Lifecycle.FlushDestroyed();
        if (_quitRequested) RunQuit();
    }

    /// <summary>Asks the application to quit at the end of this frame.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>OnApplicationQuit on every live behaviour, then the world stops. Hosts call it
    /// directly when the window is closed.</summary>
    public void RunQuit()
    {
        if (HasQuit) return;
        HasQuit = true;
        foreach (var b in Lifecycle.AllBehaviours.ToArray())
            if (b.IsAlive && b.Awoken) Lifecycle.Guard(b, static x => x.OnApplicationQuit());
    }

    public void Destroy(EngineObject obj, float delaySeconds = 0f)
    {
        ThrowIfDrawing("An object was destroyed");
        if (!EngineObject.Alive(obj)) return;
        if (delaySeconds > 0f) _delayedDestroys.Add((obj, Time.timeAsDouble + delaySeconds));
        else Lifecycle.QueueDestroy(obj);
    }

    public void DontDestroyOnLoad(GameObject obj)
    {
        var root = obj.transform.root.gameObject;
        SetScene(root, Scenes.Persistent);
    }

    static void SetScene(GameObject go, Scene scene)
    {
        go.scene = scene;
        for (int i = 0; i < go.transform.childCount; i++) SetScene(go.transform.GetChild(i).gameObject, scene);
    }

    internal void DestroySceneObjects(Scene scene)
    {
        // OnDestroy may create objects in the closing scene; they go with it (a few rounds at most).
        for (int round = 0; round < 4; round++)
        {
            bool any = false;
            foreach (var go in _objects.ToArray())
            {
                if (!go.IsAlive || go.scene != scene || go.transform.parent is not null) continue;
                Lifecycle.RemoveObject(go);
                any = true;
            }
            if (!any) break;
        }
        _delayedDestroys.RemoveAll(d => !d.Target.IsAlive);
        Lifecycle.SweepLists();
    }

    internal void Forget(GameObject go) => _objects.Remove(go);

    public void Dispose()
    {
        Physics.Dispose();
        Audio.Dispose();
        Input.Dispose();
    }
}
