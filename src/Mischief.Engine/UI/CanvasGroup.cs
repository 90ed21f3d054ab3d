namespace Mischief.Engine;

/// <summary>
/// Fades and switches a whole subtree of UI: the drawn alpha of every graphic below is multiplied
/// by the alphas of all groups above it; a group that is not <see cref="interactable"/> makes its
/// selectables inert, and one that does not <see cref="blocksRaycasts"/> lets the pointer through.
/// </summary>
public sealed class CanvasGroup : Component
{
    public float alpha { get; set; } = 1f;
    public bool interactable { get; set; } = true;
    public bool blocksRaycasts { get; set; } = true;
    /// <summary>Groups above this one are not applied.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>Product of the group alphas from <paramref name="node"/> up.</summary>
    internal static float AlphaAt(Transform node)
    {
        float product = 1f;
        for (var t = node; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is not { } group) continue;
            product *= Mathf.Clamp01(group.alpha);
            if (group.ignoreParentGroups) break;
        }
        return product;
    }

    internal static bool AllowsAt(Transform node, Func<CanvasGroup, bool> test)
    {
        for (var t = node; t is not null; t = t.parent)
        {
            if (t.gameObject.GetComponent<CanvasGroup>() is not { } group) continue;
            if (!test(group)) return false;
            if (group.ignoreParentGroups) break;
        }
        return true;
    }
}
