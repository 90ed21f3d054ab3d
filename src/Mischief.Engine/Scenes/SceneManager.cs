namespace Mischief.Engine;

/// <summary>
/// Scenes by name. A load requested during a frame happens at the end of that frame: code that
/// runs after the request still sees the old scene, and what it writes on persistent objects is
/// there for the new one. On a change every object outside the persistent set is destroyed
/// (OnDestroy runs), then the new scene's builder creates its objects (Awake, then OnEnable for
/// all of them), and Start follows on the next frame.
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames an asynchronous load spends preparing; progress climbs evenly to 0.9.</summary>
    public const int AsyncPreparationFrames = 6;

    readonly World _world;
    readonly Dictionary<string, Action<World>> _builders = new(StringComparer.Ordinal);
    readonly List<string> _buildOrder = new();
    string? _pendingLoad;
    AsyncOperation? _pendingAsync;
    int _asyncFrames;

    internal SceneManager(World world)
    {
        _world = world;
        Persistent = new Scene("DontDestroyOnLoad", persistent: true);
        ActiveScene = new Scene("(none)", persistent: false);
    }

    internal Scene Persistent { get; }

    public Scene ActiveScene { get; private set; }

    public Scene GetActiveScene() => ActiveScene;

    public IReadOnlyList<string> BuildOrder => _buildOrder;

    /// <summary>Raised after a scene has been built (its objects have had Awake and OnEnable).</summary>
    public event Action<Scene>? sceneLoaded;

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Registers a scene; the first one registered opens first.</summary>
    public void Register(string name, Action<World> builder)
    {
        if (!_builders.TryAdd(name, builder)) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        _buildOrder.Add(name);
    }

    /// <summary>Asks for a scene change at the end of this frame. The last request of a frame wins.</summary>
    public void LoadScene(string name)
    {
        _world.ThrowIfDrawing("A scene change was asked for");
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            return;
        }
        _pendingLoad = name;
    }

    public AsyncOperation? LoadSceneAsync(string name)
    {
        _world.ThrowIfDrawing("A scene change was asked for");
        if (!_builders.ContainsKey(name))
        {
            _world.Log.Error($"Scene '{name}' couldn't be loaded because it is not registered.");
            return null;
        }
        _pendingAsync = new AsyncOperation(name);
        _asyncFrames = 0;
        return _pendingAsync;
    }

    /// <summary>Builds a scene now, replacing the current one (the host's first scene; tests).</summary>
    public void LoadImmediately(string name)
    {
        _world.ThrowIfDrawing("A scene change was asked for");
        if (!_builders.TryGetValue(name, out var builder)) throw new KeyNotFoundException($"Scene '{name}' is not registered.");
        _pendingLoad = null;
        Switch(name, builder);
        _world.Lifecycle.FlushDestroyed(); // duplicates that destroy themselves in Awake never start
    }

    /// <summary>Step 9 of the frame.</summary>
    internal void EndOfFrame()
    {
        if (_pendingAsync is { } op)
        {
            if (op.progress < 0.9f)
            {
                _asyncFrames++;
                op.progress = MathF.Min(0.9f, 0.9f * _asyncFrames / AsyncPreparationFrames);
            }
            else if (op.allowSceneActivation && _pendingLoad is null)
            {
                _pendingAsync = null;
                Switch(op.SceneName, _builders[op.SceneName]);
                op.Complete();
                return;
            }
        }
        if (_pendingLoad is { } name)
        {
            _pendingLoad = null;
            _pendingAsync = null; // a direct load overrides a half-done asynchronous one
            Switch(name, _builders[name]);
        }
    }

    void Switch(string name, Action<World> builder)
    {
        var old = ActiveScene;
        _world.DestroySceneObjects(old);
        old.isLoaded = false;
        ActiveScene = new Scene(name, persistent: false);
        _world.Build(() => builder(_world));
        sceneLoaded?.Invoke(ActiveScene);
    }
}
