using Mischief.Engine;

namespace Mischief.Game.Monetization.Sandbox;

/// <summary>
/// The core both sandbox networks share: seeded fill draws, load latency, and event delivery on
/// thread-pool threads the way real SDKs call back. Latency runs in the world's unscaled game time,
/// and a load settles on the game loop at the first frame past its due time, so a replay of the
/// same frames brings the same ads at the same frames. It also counts what the game asked of it,
/// so a run can be inspected.
/// </summary>
public sealed class SandboxAdNetwork
{
    readonly SandboxNetworkSettings _settings;
    readonly Random _random;
    readonly GameTime _clock;
    readonly object _gate = new();
    readonly int[] _requests = new int[4];
    readonly int[] _readyChecks = new int[4];
    readonly int[] _shows = new int[4];
    readonly List<PendingLoad> _pending = new();
    readonly EngineLog _log;
    long _nextSequence;
    int _deliveriesInFlight;

    // The game time of the frame whose events this pool thread is delivering: a load a handler
    // starts counts from that frame, not from whenever the pool thread happened to run.
    [ThreadStatic] static double? t_eventFrameTime;

    sealed record PendingLoad(double DueTime, bool FromEvent, long Sequence, SandboxAdFormat Format, bool Unfillable,
        Action<bool> Settle, Action<bool> Announce);

    public SandboxAdNetwork(string displayName, int seed, SandboxNetworkSettings settings, SandboxAdScreen screen, GameTime clock, EngineLog log)
    {
        DisplayName = displayName;
        _settings = settings;
        _random = new Random(seed);
        _clock = clock;
        Screen = screen;
        _log = log;
        screen.Track(this);
    }

    /// <summary>Shown on every ad this network draws.</summary>
    public string DisplayName { get; }

    public SandboxAdScreen Screen { get; }

    public int Requests(SandboxAdFormat format) { lock (_gate) return _requests[(int)format]; }
    public int ReadyChecks(SandboxAdFormat format) { lock (_gate) return _readyChecks[(int)format]; }
    public int Shows(SandboxAdFormat format) { lock (_gate) return _shows[(int)format]; }

    /// <summary>True while events this network raised are still being delivered on pool threads.</summary>
    internal bool IsDelivering => Volatile.Read(ref _deliveriesInFlight) > 0;

    internal void CountReadyCheck(SandboxAdFormat format) { lock (_gate) _readyChecks[(int)format]++; }
    internal void CountShow(SandboxAdFormat format) { lock (_gate) _shows[(int)format]++; }

    /// <summary>Starts one load. When it settles (on the game loop) the fill is drawn,
    /// <paramref name="settle"/> records the outcome, and <paramref name="announce"/> raises the
    /// events on a pool thread. A load without latency asked for on the game loop settles at once.</summary>
    internal void Load(SandboxAdFormat format, bool unfillable, Action<bool> settle, Action<bool> announce)
    {
        var fromEvent = t_eventFrameTime is not null;
        var start = t_eventFrameTime ?? _clock.unscaledTimeAsDouble;
        var latency = Math.Max(0, _settings.For(format).LatencySeconds);
        PendingLoad load;
        lock (_gate)
        {
            _requests[(int)format]++;
            load = new PendingLoad(start + latency, fromEvent, _nextSequence++, format, unfillable, settle, announce);
            if (fromEvent || latency > 0)
            {
                _pending.Add(load);
                return;
            }
        }
        Complete(load);
    }

    /// <summary>Game loop, once a frame: settles the loads due by now, earliest first. Events raised
    /// on earlier frames are let finish first, since their handlers may start loads due by now.</summary>
    internal void SettleDueLoads()
    {
        if (Volatile.Read(ref _deliveriesInFlight) > 0)
            SpinWait.SpinUntil(() => Volatile.Read(ref _deliveriesInFlight) == 0, TimeSpan.FromSeconds(0.5));
        var now = _clock.unscaledTimeAsDouble;
        List<PendingLoad> due;
        lock (_gate)
        {
            // Most frames nothing is due: look before building any list, so a frame costs nothing.
            if (!AnyDue(now)) return;
            due = TakeDue(now);
        }
        // Loads started on the game loop keep their order; those from event handlers follow.
        foreach (var load in due.OrderBy(p => p.DueTime).ThenBy(p => p.FromEvent).ThenBy(p => p.Sequence))
            Complete(load);
    }

    // Its own method, so the lambdas' captured clock is only made on frames that have work.
    List<PendingLoad> TakeDue(double now)
    {
        var due = _pending.Where(p => p.DueTime <= now).ToList();
        _pending.RemoveAll(p => p.DueTime <= now);
        return due;
    }

    bool AnyDue(double now)
    {
        foreach (var p in _pending)
            if (p.DueTime <= now) return true;
        return false;
    }

    void Complete(PendingLoad load)
    {
        bool filled;
        lock (_gate) filled = _random.NextDouble() < _settings.For(load.Format).FillRate && !load.Unfillable;
        Guard(() => load.Settle(filled));
        Deliver(() => load.Announce(filled));
    }

    /// <summary>Raises SDK events off the game loop, in order, as one pool work item.</summary>
    internal void Deliver(Action events)
    {
        var frameTime = t_eventFrameTime ?? _clock.unscaledTimeAsDouble;
        Interlocked.Increment(ref _deliveriesInFlight);
        ThreadPool.QueueUserWorkItem(_ =>
        {
            t_eventFrameTime = frameTime;
            try { Guard(events); }
            finally
            {
                t_eventFrameTime = null;
                Interlocked.Decrement(ref _deliveriesInFlight);
            }
        });
    }

    // A game handler that throws on a pool thread would take the process down; a real SDK swallows it.
    void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { _log.Exception(e, $"{DisplayName} sandbox ad callback"); }
    }
}
