namespace Mischief.Engine;

/// <summary>
/// A part of a game object. Engine facilities (colliders, renderers, cameras, UI widgets) and the
/// game's behaviours all derive from it.
/// </summary>
public abstract class Component : EngineObject
{
    GameObject? _gameObject;

    /// <summary>Whether OnHierarchyActivated was the last of the pair sent (they always alternate).</summary>
    internal bool HierarchyActive;

    /// <summary>The object this component belongs to.</summary>
    public GameObject gameObject => _gameObject ?? throw new InvalidOperationException("Component is not attached.");

    public Transform transform => gameObject.transform;

    public World World => gameObject.World;

    public override string name { get => gameObject.name; set => gameObject.name = value; }

    public string tag { get => gameObject.tag; set => gameObject.tag = value; }

    public bool CompareTag(string t) => gameObject.CompareTag(t);

    public T? GetComponent<T>() where T : class => gameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentInChildren<T>(includeInactive);

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        gameObject.GetComponentsInChildren<T>(includeInactive);

    internal void Attach(GameObject owner) => _gameObject = owner;

    /// <summary>Called once, right after the component is added (before any message).</summary>
    protected internal virtual void OnAttached() { }

    /// <summary>The object became active in the hierarchy (or the component was added to an active one).</summary>
    protected internal virtual void OnHierarchyActivated() { }

    /// <summary>The object stopped being active in the hierarchy.</summary>
    protected internal virtual void OnHierarchyDeactivated() { }

    /// <summary>The component is being removed for good (end of frame).</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>Copies this component's settings onto a fresh copy on another object (for Instantiate).</summary>
    protected internal virtual void CopyTo(Component target)
    {
        foreach (var field in ComponentSettings.Of(GetType()))
            field.SetValue(target, field.GetValue(this));
    }
}
