namespace Mischief.Engine;

/// <summary>
/// A scene object: name, tag, layer, active flag, a transform and components. Create one with
/// <see cref="World.CreateObject"/>; it belongs to the scene being built or, at run time, to the
/// active scene.
/// </summary>
public sealed class GameObject : EngineObject
{
    readonly List<Component> _components = new();
    bool _activeSelf = true;
    string _name;
    int _layer;

    internal GameObject(World world, string name)
    {
        World = world;
        _name = name;
        transform = new Transform();
        transform.Attach(this);
        _components.Add(transform);
    }

    public World World { get; }

    public override string name { get => _name; set => _name = value; }

    public string tag { get; set; } = "Untagged";

    /// <summary>Layer 0–31, tested against layer masks by the physics queries.</summary>
    public int layer
    {
        get => _layer;
        set => _layer = value is >= 0 and <= 31 ? value : throw new ArgumentOutOfRangeException(nameof(value));
    }

    public Transform transform { get; }

    /// <summary>The scene the object belongs to (the persistent set after DontDestroyOnLoad).</summary>
    public Scene scene { get; internal set; } = null!;

    /// <summary>Creation number: finding by tag returns objects in this order.</summary>
    internal long Serial { get; set; }

    public bool activeSelf => _activeSelf;

    public bool activeInHierarchy
    {
        get
        {
            for (var t = transform; t is not null; t = t.parent)
                if (!t.gameObject._activeSelf) return false;
            return true;
        }
    }

    // A list, not an interface, so walking it allocates no enumerator.
    internal List<Component> Components => _components;

    public bool CompareTag(string t) => tag == t;

    /// <summary>Activates or deactivates the object; behaviours get their messages at once.</summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || !IsAlive) return;
        bool wasActive = activeInHierarchy;
        _activeSelf = value;
        bool isActive = activeInHierarchy;
        if (wasActive != isActive) World.Lifecycle.HierarchyActivityChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Type type) => AddComponent((Component)Activator.CreateInstance(type)!);

    internal Component AddComponent(Component component)
    {
        if (component is Transform) throw new InvalidOperationException("An object has exactly one transform.");
        component.Attach(this);
        _components.Add(component);
        component.OnAttached();
        World.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void RemoveComponentEntry(Component component) => _components.Remove(component);

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T match && c.IsAlive) return match;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    public T[] GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T match && c.IsAlive) list.Add(match);
        return list.ToArray();
    }

    /// <summary>This object first, then its descendants depth first; inactive ones only when asked.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        for (int i = 0; i < transform.childCount; i++)
        {
            var found = transform.GetChild(i).gameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list.ToArray();
    }

    /// <summary>The same, added to <paramref name="results"/> (for callers that keep the list).</summary>
    public void GetComponentsInChildren<T>(bool includeInactive, List<T> results) where T : class =>
        CollectInChildren(results, includeInactive);

    void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !activeInHierarchy) return;
        foreach (var c in _components)
            if (c is T match && c.IsAlive) list.Add(match);
        for (int i = 0; i < transform.childCount; i++)
            transform.GetChild(i).gameObject.CollectInChildren(list, includeInactive);
    }
}
