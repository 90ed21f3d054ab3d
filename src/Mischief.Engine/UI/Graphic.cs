namespace Mischief.Engine;

/// <summary>
/// A visible UI element (image or text). It draws when it is enabled, its object is active and
/// its canvas is visible; it takes the pointer when it is also a <see cref="raycastTarget"/> and
/// no canvas group above stops raycasts. The renderer multiplies <see cref="color"/>'s alpha by
/// the canvas groups above (<see cref="renderAlpha"/>).
/// </summary>
public abstract class Graphic : Behaviour
{
    public Color color = Color.white;
    public bool raycastTarget = true;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The nearest canvas at or above this element, if any.</summary>
    public Canvas? canvas => UIParents.Find<Canvas>(transform);

    /// <summary>The colour's alpha times every canvas group alpha above.</summary>
    public float renderAlpha => color.a * CanvasGroup.AlphaAt(transform);

    /// <summary>The colour to draw with: <see cref="color"/> times the state tint of a selectable on
    /// the same object that shows itself through this graphic, with <see cref="renderAlpha"/>.</summary>
    public Color RenderColor
    {
        get
        {
            var c = color;
            if (gameObject.GetComponent<Selectable>() is { } s && s.graphic == this)
            {
                var tint = s.CurrentColor;
                c = new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
            }
            return c.WithAlpha(c.a * CanvasGroup.AlphaAt(transform));
        }
    }

    /// <summary>Would be drawn now: enabled, active, under a visible canvas.</summary>
    public bool IsDrawn => IsAlive && enabled && gameObject.activeInHierarchy && canvas is { IsVisible: true };

    /// <summary>Can be hit by the pointer now.</summary>
    public bool IsRaycastable => raycastTarget && IsDrawn && CanvasGroup.AllowsAt(transform, static g => g.blocksRaycasts);
}
