using System.Collections;
using System.Reflection;

namespace Mischief.Engine;

/// <summary>
/// Copies an object tree with its components, as a scene editor's duplicate does. Settings
/// are copied; a field that points at an object or component inside the template tree is pointed
/// at its copy, and arrays and lists get copies of their own (remapped the same way), so the
/// clone never shares a collection with its template. Awake and OnEnable run once the whole
/// tree exists and every reference is remapped. Settings are what <see cref="ComponentSettings"/> names.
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
            root.name = template.name + "(Clone)";
            foreach (var (original, copy) in map)
                if (original is Component && copy is Component component && component is not Transform) Remap(component, map);
        });
        return root!;
    }

    static GameObject CopyTree(World world, GameObject source, Transform? parent, Dictionary<EngineObject, EngineObject> map)
    {
        var copy = world.CreateObject(source.name, parent);
        copy.tag = source.tag;
        copy.layer = source.layer;
        if (!source.activeSelf) copy.SetActive(false);
        source.transform.CopyTo(copy.transform);
        map[source] = copy;
        map[source.transform] = copy.transform;
        foreach (var c in source.Components)
        {
            if (c is Transform || !c.IsAlive) continue;
            var fresh = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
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
        foreach (var field in ComponentSettings.Of(copy.GetType()))
        {
            switch (field.GetValue(copy))
            {
                case EngineObject target when map.TryGetValue(target, out var mapped):
                    field.SetValue(copy, mapped);
                    break;
                case Array array:
                    var arrayCopy = (Array)array.Clone();
                    for (int i = 0; i < arrayCopy.Length; i++)
                        if (arrayCopy.GetValue(i) is EngineObject e && map.TryGetValue(e, out var m)) arrayCopy.SetValue(m, i);
                    field.SetValue(copy, arrayCopy);
                    break;
                case IList list when list.GetType().IsGenericType && list.GetType().GetGenericTypeDefinition() == typeof(List<>):
                    var listCopy = (IList)Activator.CreateInstance(list.GetType(), list)!;
                    for (int i = 0; i < listCopy.Count; i++)
                        if (listCopy[i] is EngineObject e && map.TryGetValue(e, out var m)) listCopy[i] = m;
                    field.SetValue(copy, listCopy);
                    break;
            }
        }
    }
}
