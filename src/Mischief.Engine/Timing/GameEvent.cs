namespace Mischief.Engine;

/// <summary>An event without arguments. Listeners run in the order they were added; a listener
/// added or removed while the event runs takes effect from the next call.</summary>
public sealed class GameEvent
{
    readonly ListenerList<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action listener) => _listeners.Add(listener);

    public void RemoveListener(Action listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke()
    {
        foreach (var listener in _listeners.Snapshot()) listener();
    }
}

/// <summary>An event with one argument (the text of an input field, for instance). Listeners run
/// in the order they were added; changes made while it runs apply from the next call.</summary>
public sealed class GameEvent<T>
{
    readonly ListenerList<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;

    public void AddListener(Action<T> listener) => _listeners.Add(listener);

    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);

    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value)
    {
        foreach (var listener in _listeners.Snapshot()) listener(value);
    }
}

/// <summary>The listeners of an event in the order they were added, read through a snapshot that
/// is taken again only after a change: calling the event allocates nothing, and a change made by a
/// listener applies from the next call.</summary>
internal sealed class ListenerList<TListener> where TListener : Delegate
{
    readonly List<TListener> _listeners = new();
    TListener[] _snapshot = [];
    bool _dirty;

    public int Count => _listeners.Count;

    public void Add(TListener listener)
    {
        _listeners.Add(listener);
        _dirty = true;
    }

    public void Remove(TListener listener)
    {
        if (_listeners.Remove(listener)) _dirty = true;
    }

    public void Clear()
    {
        _listeners.Clear();
        _dirty = true;
    }

    public TListener[] Snapshot()
    {
        if (_dirty) { _snapshot = _listeners.ToArray(); _dirty = false; }
        return _snapshot;
    }
}
