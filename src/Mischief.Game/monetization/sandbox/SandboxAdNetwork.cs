using Mischief.Engine;

namespace Mischief.Game.Monetization.Sandbox;

/// <summary>
/// The core both sandbox networks share: seeded fill draws, load latency, and event delivery on
/// thread-pool threads the way real SDKs call back. It also counts what the game asked of it, so a
/// run can be inspected.
/// </summary>
public sealed class SandboxAdNetwork
{
    readonly SandboxNetworkSettings _settings;
    readonly Random _random;
    readonly object _gate = new();
    readonly int[] _requests = new int[4];
    readonly int[] _readyChecks = new int[4];
    readonly int[] _shows = new int[4];
    readonly EngineLog _log;

    public SandboxAdNetwork(string displayName, int seed, SandboxNetworkSettings settings, SandboxAdScreen screen, EngineLog log)
    {
        DisplayName = displayName;
        _settings = settings;
        _random = new Random(seed);
        Screen = screen;
        _log = log;
    }

    /// <summary>Shown on every ad this network draws.</summary>
    public string DisplayName { get; }

    public SandboxAdScreen Screen { get; }

    public int Requests(SandboxAdFormat format) { lock (_gate) return _requests[(int)format]; }
    public int ReadyChecks(SandboxAdFormat format) { lock (_gate) return _readyChecks[(int)format]; }
    public int Shows(SandboxAdFormat format) { lock (_gate) return _shows[(int)format]; }

    internal void CountReadyCheck(SandboxAdFormat format) { lock (_gate) _readyChecks[(int)format]++; }
    internal void CountShow(SandboxAdFormat format) { lock (_gate) _shows[(int)format]++; }

    /// <summary>Starts one load: after the format's latency, on a pool thread, <paramref name="done"/>
    /// learns whether it filled. The draw happens now, so the order of requests fixes the outcomes.</summary>
    internal void Load(SandboxAdFormat format, bool unfillable, Action<bool> done)
    {
        var tuning = _settings.For(format);
        bool filled;
        lock (_gate)
        {
            _requests[(int)format]++;
            filled = _random.NextDouble() < tuning.FillRate && !unfillable;
        }
        var latency = TimeSpan.FromSeconds(Math.Max(0, tuning.LatencySeconds));
        Task.Delay(latency).ContinueWith(_ => Guard(() => done(filled)), TaskScheduler.Default);
    }

    /// <summary>Raises SDK events off the game loop, in order, as one pool work item.</summary>
    internal void Deliver(Action events) => ThreadPool.QueueUserWorkItem(_ => Guard(events));

    // A game handler that throws on a pool thread would take the process down; a real SDK swallows it.
    void Guard(Action action)
    {
        try { action(); }
        catch (Exception e) { _log.Exception(e, $"{DisplayName} sandbox ad callback"); }
    }
}
