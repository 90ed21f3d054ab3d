using System.Reflection;

namespace Mischief.Engine;

/// <summary>
/// Copies an object tree with its components. Public fields are copied; a field that points at an
/// object or component inside the template tree is pointed at its copy, as a scene editor would.
/// </summary>
internal static class ObjectCloner
{
    public static GameObject Clone(World world, GameObject template, Transform? parent)
    {
        var map = new Dictionary<EngineObject, EngineObject>(ReferenceEqualityComparer.Instance);
        GameObject? root = null;
        world.Build(() =>
        {
            root = CopyTree(world, template, parent, map);
            foreach (var (original, copy) in map)
                if (original is Component c && copy is Component cc && c is not Transform) Remap(cc, map);
        });
        return root!;
    }

    static GameObject CopyTree(World world, GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = world.CreateObject(parent is null ? source.name + "(Clone)" : source.name, parent);
        if (parent is null) copy.name = source.name + "(Clone)";
        copy.tag = source.tag;
        copy.layer = source.layer;
        if (!source.activeSelf) copy.SetActive(false);
        source.transform.CopyTo(copy.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.Components)
        {
            if (c is Transform || !c.IsAlive) continue;
            var fresh = (Component)Activator.CreateInstance(c.GetType())!;
            c.CopyTo(fresh);
            copy.AddComponent(fresh);
            map[c] = fresh;
        }
        for (int i = 0; i < source.transform.childCount; i++)
            CopyTree(world, source.transform.GetChild(i).gameObject, copy.transform, map);
        return copy;
    }

    static void Remap(Component copy, Dictionary<EngineObject, EngineObject> map)
    {
        foreach (var field in copy.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            if (field.IsInitOnly || !typeof(EngineObject).IsAssignableFrom(field.FieldType)) continue;
            if (field.GetValue(copy) is EngineObject target && map.TryGetValue(target, out var mapped))
                field.SetValue(copy, mapped);
        }
    }
}
