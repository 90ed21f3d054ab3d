using System.Collections;

namespace Mischief.Engine;

/// <summary>
/// Runs routines and delayed calls for one world, at step 5 of the frame.
/// Overshoot rules: a routine whose timed wait is due resumes in the frame where its clock
/// passes the due time, and the next timed wait counts from that due time, not from the frame's
/// time, so a loop of one-second waits never drifts. A routine resumes at most once per frame and
/// never in the frame it was started. A repeating call's next due time is its last due time plus
/// the period; calls due in the same frame run in due-time order, then in the order they were made.
/// A repeating call whose period is shorter than the frame runs as often as it fell due (up to
/// <see cref="MaxCallPassesPerFrame"/> rounds), so it keeps its rate; a call made while the calls
/// run waits for the next frame even when it is due at once.
/// </summary>
internal sealed class Scheduler
{
    const double Epsilon = 1e-5;
    internal const int MaxCallPassesPerFrame = 1000;

    readonly World _world;
    readonly List<Coroutine> _routines = new();
    readonly List<DelayedCall> _calls = new();
    readonly List<DelayedCall> _due = new();
    long _order;
    bool _runningCalls;

    public Scheduler(World world) => _world = world;

    internal int RoutineCount => _routines.Count;
    internal int CallCount => _calls.Count;

    public Coroutine? StartRoutine(Behaviour owner, IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!owner.IsAlive || !owner.gameObject.activeInHierarchy)
        {
            _world.Log.Warning($"Coroutine couldn't be started because the game object '{owner.gameObject.name}' is inactive!");
            return null;
        }
        var co = new Coroutine(owner, routine) { ResumeFrame = _world.Time.frameCount };
        owner.RoutineCount++;
        _routines.Add(co);
        Advance(co, _world.Time.timeAsDouble, _world.Time.unscaledTimeAsDouble);
        return co;
    }

    public static void StopRoutine(Coroutine? co)
    {
        if (co is null || !co.IsRunning) return;
        Finish(co);
    }

    public void StopRoutines(Behaviour owner)
    {
        if (owner.RoutineCount == 0) return;
        foreach (var co in _routines)
            if (co.IsRunning && co.Owner == owner) Finish(co);
    }

    public DelayedCall Schedule(Behaviour owner, string? name, Action action, float delay, float period)
    {
        var call = new DelayedCall(owner, name, action, _world.Time.timeAsDouble + Math.Max(0f, delay), period, _order++)
        {
            NotBeforeFrame = _runningCalls ? _world.Time.frameCount + 1 : 0,
        };
        if (!owner.gameObject.activeInHierarchy)
        {
            _world.Log.Warning($"Invoke on the inactive object '{owner.gameObject.name}' is ignored.");
            call.IsActive = false;
            return call;
        }
        owner.CallCount++;
        Insert(call);
        return call;
    }

    public void CancelCalls(Behaviour owner, string? name)
    {
        if (owner.CallCount == 0) return;
        foreach (var call in _calls)
            if (call.IsActive && call.Owner == owner && (name is null || call.Name == name)) Retire(call);
    }

    public bool IsInvoking(Behaviour owner, string name)
    {
        foreach (var call in _calls)
            if (call.IsActive && call.Owner == owner && call.Name == name) return true;
        return false;
    }

    /// <summary>Step 5 of the frame: due delayed calls, then due routines.</summary>
    public void Tick()
    {
        RunDueCalls();
        RunDueRoutines();
    }

    void RunDueCalls()
    {
        double now = _world.Time.timeAsDouble;
        int frame = _world.Time.frameCount;
        _runningCalls = true;
        try
        {
            for (int pass = 0; pass < MaxCallPassesPerFrame && CollectDue(now, frame); pass++)
            {
                foreach (var call in _due) Run(call);
                _calls.RemoveAll(static c => !c.IsActive);
            }
        }
        finally { _runningCalls = false; }
    }

    bool CollectDue(double now, int frame)
    {
        _due.Clear();
        foreach (var call in _calls)
        {
            if (call.Due > now + Epsilon) break;
            if (call.NotBeforeFrame <= frame) _due.Add(call);
        }
        return _due.Count > 0;
    }

    void Run(DelayedCall call)
    {
        if (!call.IsActive || !call.Owner.IsAlive) { Retire(call); return; }
        _calls.Remove(call);
        if (call.Period >= 0f)
        {
            call.Due += Math.Max(call.Period, 1e-4f);
            call.Order = _order++;
            Insert(call);
        }
        else Retire(call);
        try { call.Action(); }
        catch (Exception e) { _world.Log.Exception(e, $"delayed call on '{call.Owner.gameObject.name}'"); }
    }

    void RunDueRoutines()
    {
        int frame = _world.Time.frameCount;
        double now = _world.Time.timeAsDouble;
        double real = _world.Time.unscaledTimeAsDouble;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var co = _routines[i];
            if (!co.IsRunning || co.ResumeFrame == frame) continue;
            if (!co.Owner.IsAlive) { Finish(co); continue; } // started from OnDestroy: ends with its owner
            double baseScaled = now, baseReal = real;
            switch (co.Kind)
            {
                case Coroutine.WaitKind.Scaled:
                    if (now + Epsilon < co.DueTime) continue;
                    baseScaled = co.DueTime;
                    break;
                case Coroutine.WaitKind.Real:
                    if (real + Epsilon < co.DueTime) continue;
                    baseReal = co.DueTime;
                    break;
                case Coroutine.WaitKind.Routine:
                    if (co.Awaited!.IsRunning) continue;
                    break;
                case Coroutine.WaitKind.Condition:
                    if (!co.Condition!()) continue;
                    break;
            }
            co.ResumeFrame = frame;
            Advance(co, baseScaled, baseReal);
        }
        _routines.RemoveAll(static c => !c.IsRunning);
    }

    void Advance(Coroutine co, double baseScaled, double baseReal)
    {
        while (co.IsRunning)
        {
            var top = co.Frames.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                _world.Log.Exception(e, $"routine on '{co.Owner.gameObject.name}'");
                Finish(co);
                return;
            }
            if (!co.IsRunning) return; // the routine stopped itself
            if (!moved)
            {
                co.Frames.Pop();
                if (co.Frames.Count == 0) { Finish(co); return; }
                continue;
            }
            switch (top.Current)
            {
                case WaitForSeconds w:
                    co.Kind = Coroutine.WaitKind.Scaled;
                    co.DueTime = baseScaled + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    co.Kind = Coroutine.WaitKind.Real;
                    co.DueTime = baseReal + w.Seconds;
                    return;
                case WaitUntil u:
                    if (u.Condition()) continue;
                    co.Kind = Coroutine.WaitKind.Condition;
                    co.Condition = u.Condition;
                    return;
                case IEnumerator nested:
                    co.Frames.Push(nested);
                    continue;
                case Coroutine other:
                    if (!other.IsRunning) continue;
                    co.Kind = Coroutine.WaitKind.Routine;
                    co.Awaited = other;
                    return;
                default:
                    co.Kind = Coroutine.WaitKind.NextFrame;
                    return;
            }
        }
    }

    static void Finish(Coroutine co)
    {
        co.IsRunning = false;
        co.Frames.Clear();
        co.Owner.RoutineCount--;
    }

    static void Retire(DelayedCall call)
    {
        if (!call.IsActive) return;
        call.IsActive = false;
        call.Owner.CallCount--;
    }

    void Insert(DelayedCall call)
    {
        int lo = 0, hi = _calls.Count;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            var m = _calls[mid];
            if (m.Due < call.Due || (m.Due == call.Due && m.Order < call.Order)) lo = mid + 1;
            else hi = mid;
        }
        _calls.Insert(lo, call);
    }
}
