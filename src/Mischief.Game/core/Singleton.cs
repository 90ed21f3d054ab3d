using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// One behaviour of type <typeparamref name="T"/>, found in the loaded scenes or created on first
/// use on an object that survives scene loads. Once an instance has been destroyed (the
/// application shutting down) no new one is made and <see cref="Instance"/> returns null.
/// </summary>
public abstract class Singleton<T> : Behaviour where T : Behaviour, new()
{
    static T? _instance;
    static readonly object _lock = new();
    static bool applicationIsQuitting;

    public static T? Instance
    {
        get
        {
            var world = World.Current;
            if (applicationIsQuitting)
            {
                world.Log.Warning("[Singleton] Instance '" + typeof(T).Name +
                    "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (_lock)
            {
                if (!Alive(_instance))
                {
                    var found = world.FindObjectsOfType<T>();
                    _instance = found.Length > 0 ? found[0] : null;
                    if (found.Length > 1)
                    {
                        world.Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                        return _instance;
                    }
                    if (_instance is null)
                    {
                        var singleton = world.CreateObject("(singleton) " + typeof(T).Name);
                        _instance = singleton.AddComponent<T>();
                        world.DontDestroyOnLoad(singleton);
                        world.Log.Info("[Singleton] An instance of " + typeof(T).Name +
                            " is needed in the scene, so '" + singleton + "' was created with DontDestroyOnLoad.");
                    }
                    else
                    {
                        world.Log.Info("[Singleton] Using instance already created: " + _instance.gameObject.name);
                    }
                }
                return _instance;
            }
        }
    }

    /// <summary>Does nothing; calling it through <see cref="Instance"/> makes the instance exist.</summary>
    public void Create() { }

    protected override void OnDestroy() => applicationIsQuitting = true;

    /// <summary>Forgets the instance and the quitting state (a fresh run in tests).</summary>
    internal static void ResetForNewRun()
    {
        lock (_lock)
        {
            _instance = null;
            applicationIsQuitting = false;
        }
    }
}
