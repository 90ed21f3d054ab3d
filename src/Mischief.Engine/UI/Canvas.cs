using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// A screen-space layer of UI. Its children are laid out in canvas units: the canvas is
/// <see cref="referenceResolution"/> big when the window has that size and is scaled to other
/// windows by blending the width and height ratios (<see cref="matchWidthOrHeight"/> 0 follows the
/// width, 1 the height, 0.5 both equally). Canvases draw, and take the pointer, in
/// <see cref="sortingOrder"/> (higher on top); a disabled canvas shows nothing and takes nothing,
/// nor do canvases nested under it.
/// </summary>
public sealed class Canvas : Behaviour
{
    public int sortingOrder { get; set; }
    /// <summary>A nested canvas sorts with its own <see cref="sortingOrder"/> only when set.</summary>
    public bool overrideSorting { get; set; }
    public Vector2 referenceResolution { get; set; } = new(1280f, 720f);
    public float matchWidthOrHeight { get; set; } = 0.5f;
    /// <summary>When true the scale never goes above what keeps the whole reference rectangle
    /// inside the window, so a layout made for the reference never runs off a narrower window
    /// (a 4:3 window shows all of a 16:9 menu, a little smaller).</summary>
    public bool fitReferenceInside { get; set; }
    /// <summary>Where the pad's first step lands on this canvas while nothing is selected (Tab
    /// still starts at the top); unset, or not reachable now, the first in reading order.</summary>
    public Selectable? firstSelected { get; set; }
    /// <summary>When false, one canvas unit is one window pixel.</summary>
    public bool scaleWithScreenSize { get; set; } = true;

    public RectTransform rectTransform => RectTransform.Of(gameObject);

    /// <summary>The outermost canvas this one sits in (itself when it is not nested).</summary>
    public Canvas rootCanvas
    {
        get
        {
            var root = this;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { } c) root = c;
            return root;
        }
    }

    /// <summary>True when this canvas is a sorting layer of its own (not nested, or overriding).</summary>
    public bool isRootForSorting => overrideSorting || transform.parent is null || UIParents.Find<Canvas>(transform.parent) is null;

    /// <summary>Window pixels per canvas unit.</summary>
    public float scaleFactor
    {
        get
        {
            var root = rootCanvas;
            if (!root.scaleWithScreenSize) return 1f;
            var screen = World.Screen;
            float w = MathF.Log2(Math.Max(1, screen.width) / MathF.Max(1f, root.referenceResolution.X));
            float h = MathF.Log2(Math.Max(1, screen.height) / MathF.Max(1f, root.referenceResolution.Y));
            float blend = Mathf.LerpUnclamped(w, h, Mathf.Clamp01(root.matchWidthOrHeight));
            if (root.fitReferenceInside) blend = MathF.Min(blend, MathF.Min(w, h));
            return MathF.Pow(2f, blend);
        }
    }

    /// <summary>Enabled and active, and so is every canvas it is nested in.</summary>
    public bool IsVisible
    {
        get
        {
            if (!IsAlive || !enabled || !gameObject.activeInHierarchy) return false;
            for (var t = transform.parent; t is not null; t = t.parent)
                if (t.gameObject.GetComponent<Canvas>() is { enabled: false }) return false;
            return true;
        }
    }
}
