using System.Numerics;

namespace Mischief.Engine;

// Finding and copying objects: reads of the object list in creation order.
public sealed partial class World
{
    /// <summary>The live, active, enabled camera with the highest depth (the first made wins a tie).</summary>
    public Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            foreach (var go in _objects)
            {
                if (!go.activeInHierarchy) continue;
                foreach (var c in go.Components)
                    if (c is Camera cam && cam.IsLive && (best is null || cam.depth > best.depth)) best = cam;
            }
            return best;
        }
    }

    /// <summary>The first active object with this name, in creation order.</summary>
    public GameObject? Find(string name)
    {
        foreach (var go in _objects)
            if (go.name == name && go.activeInHierarchy) return go;
        return null;
    }

    /// <summary>The first active object with this tag, in creation order.</summary>
    public GameObject? FindWithTag(string tag)
    {
        foreach (var go in _objects)
            if (go.tag == tag && go.activeInHierarchy) return go;
        return null;
    }

    /// <summary>Every active object with this tag, in creation order.</summary>
    public GameObject[] FindGameObjectsWithTag(string tag)
    {
        var found = new List<GameObject>();
        foreach (var go in _objects)
            if (go.tag == tag && go.activeInHierarchy) found.Add(go);
        return found.ToArray();
    }

    /// <summary>The first live component of type T on an active object (enabled, for behaviours).</summary>
    public T? FindObjectOfType<T>(bool includeInactive = false) where T : class
    {
        foreach (var go in _objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T match && c.IsAlive && (includeInactive || c is not Behaviour { enabled: false })) return match;
        }
        return null;
    }

    /// <summary>Every live component of type T on active objects (enabled, for behaviours).</summary>
    public T[] FindObjectsOfType<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        FindObjectsOfType(found, includeInactive);
        return found.ToArray();
    }

    /// <summary>The same into <paramref name="found"/> (cleared first), for callers that search
    /// often and keep the list.</summary>
    public void FindObjectsOfType<T>(List<T> found, bool includeInactive = false) where T : class
    {
        found.Clear();
        foreach (var go in _objects)
        {
            if (!includeInactive && !go.activeInHierarchy) continue;
            foreach (var c in go.Components)
                if (c is T match && c.IsAlive && (includeInactive || c is not Behaviour { enabled: false })) found.Add(match);
        }
    }

    /// <summary>Copies <paramref name="template"/> with its children and components, placed at a world pose.</summary>
    public GameObject Instantiate(GameObject template, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        var clone = ObjectCloner.Clone(this, template, parent);
        clone.transform.SetPositionAndRotation(position, rotation);
        return clone;
    }

    /// <summary>Copies <paramref name="template"/> with its children and components, keeping its local pose.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null) => ObjectCloner.Clone(this, template, parent);
}
