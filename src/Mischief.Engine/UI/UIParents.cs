namespace Mischief.Engine;

/// <summary>Looks up UI components on an object and its ancestors.</summary>
internal static class UIParents
{
    /// <summary>The first live <typeparamref name="T"/> on the object or its nearest ancestor.</summary>
    public static T? Find<T>(Transform? start) where T : class
    {
        for (var t = start; t is not null; t = t.parent)
        {
            var found = t.gameObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>True when <paramref name="node"/> is <paramref name="ancestor"/> or lies below it.</summary>
    public static bool IsWithin(Transform node, Transform ancestor)
    {
        for (var t = node; t is not null; t = t.parent)
            if (t == ancestor) return true;
        return false;
    }
}
