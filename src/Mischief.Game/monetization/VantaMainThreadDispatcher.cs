using System.Collections;
using Mischief.Engine;

namespace Mischief.Game.Monetization;

/// <summary>
/// Brings work from the ad networks' threads onto the main loop: any thread queues an action,
/// every frame's Update runs the whole queue. The queue is also its own (re-entrant) lock, so an
/// action run by the drain may queue more work, which runs in the same drain.
/// </summary>
public sealed class VantaMainThreadDispatcher : Behaviour
{
    static readonly Queue<Action> _executionQueue = new();
    static VantaMainThreadDispatcher? _instance;

    public static bool Exists() => Alive(_instance);

    public static VantaMainThreadDispatcher Instance()
    {
        if (!Exists())
            throw new InvalidOperationException("VantaMainThreadDispatcher could not find the VantaMainThreadDispatcher object. " +
                "Please ensure you have added the MainThreadExecutor Prefab to your scene.");
        return _instance!;
    }

    protected override void Awake()
    {
        if (Exists()) return; // a later dispatcher stays and drains the same queue
        _instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void OnDestroy() => _instance = null;

    protected override void Update()
    {
        // Monitor is re-entrant, so an action that calls Enqueue on this thread does not deadlock.
        lock (_executionQueue)
        {
            while (_executionQueue.Count > 0) _executionQueue.Dequeue().Invoke();
        }
    }

    public void Enqueue(IEnumerator routine)
    {
        lock (_executionQueue)
        {
            _executionQueue.Enqueue(() => StartCoroutine(routine));
        }
    }

    public void Enqueue(Action action) => Enqueue(ActionWrapper(action));

    /// <summary>Queues <paramref name="action"/>; the task completes when it has run, or fails with its error.</summary>
    public Task EnqueueAsync(Action action)
    {
        var completion = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        void Wrapper()
        {
            try
            {
                action();
                completion.TrySetResult(true);
            }
            catch (Exception e)
            {
                completion.TrySetException(e);
            }
        }
        Enqueue(ActionWrapper(Wrapper));
        return completion.Task;
    }

    IEnumerator ActionWrapper(Action a)
    {
        a();
        yield return null;
    }

    /// <summary>Empties the shared queue and forgets the instance (a fresh run in tests).</summary>
    internal static void ResetForNewRun()
    {
        lock (_executionQueue) _executionQueue.Clear();
        _instance = null;
    }
}
