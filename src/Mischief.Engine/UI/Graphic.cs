namespace Mischief.Engine;

/// <summary>
/// A visible UI element (image or text). It draws when it is enabled, its object is active and
/// its canvas is visible; it takes the pointer when it is also a <see cref="raycastTarget"/> and
/// no canvas group above stops raycasts. It is drawn with <see cref="RenderColor"/>: the colour,
/// tinted by the selectable that shows itself through it, with its alpha multiplied by
/// <see cref="renderAlpha"/> and by the canvas groups above.
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color { get; set; } = Color.white;
    public bool raycastTarget { get; set; } = true;
    /// <summary>A fade on top of the colour's own alpha (0–1, clamped when drawn), so a screen fade
    /// leaves <see cref="color"/> alone.</summary>
    public float renderAlpha { get; set; } = 1f;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The nearest canvas at or above this element, if any.</summary>
    public Canvas? canvas => UIParents.Find<Canvas>(transform);

    /// <summary>The colour to draw with: <see cref="color"/> times the state tint of the nearest
    /// selectable at or above this object that shows itself through this graphic, its alpha times
    /// <see cref="renderAlpha"/> and every canvas group alpha above.</summary>
    public Color RenderColor
    {
        get
        {
            var c = color;
            if (TintingSelectable() is { } s)
            {
                var tint = s.CurrentColor;
                c = new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
            }
            return c.WithAlpha(c.a * Mathf.Clamp01(renderAlpha) * CanvasGroup.AlphaAt(transform));
        }
    }

    /// <summary>Would be drawn now: enabled, active, under a visible canvas.</summary>
    public bool IsDrawn => IsAlive && enabled && gameObject.activeInHierarchy && canvas is { IsVisible: true };

    /// <summary>Can be hit by the pointer now.</summary>
    public bool IsRaycastable => raycastTarget && IsDrawn && CanvasGroup.AllowsAt(transform, static g => g.blocksRaycasts);

    // A button's target graphic is usually its own image or a child of it.
    Selectable? TintingSelectable()
    {
        for (var t = transform; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<Selectable>() is { } s && s.graphic == this) return s;
        return null;
    }
}
