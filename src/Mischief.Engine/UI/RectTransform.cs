using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle (or the canvas). The anchors are
/// fractions of the parent's rectangle; the size is the anchors' span plus <see cref="sizeDelta"/>;
/// <see cref="anchoredPosition"/> places the <see cref="pivot"/> relative to the point of the
/// anchor box under the pivot. Scale, rotation about z and an extra x/y offset come from the
/// object's own <see cref="Transform"/> (local scale, local rotation, local position), so
/// transform tweens move UI too. Units are canvas units; <see cref="GetScreenRect"/> gives pixels.
/// </summary>
public sealed class RectTransform : Component
{
    public Vector2 anchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 anchoredPosition { get; set; }
    public Vector2 sizeDelta { get; set; } = new(100f, 100f);

    /// <summary>The object's rectangle, adding one when the object has none yet.</summary>
    public static RectTransform Of(GameObject go) => go.GetComponent<RectTransform>() ?? go.AddComponent<RectTransform>();

    /// <summary>Sets the anchors to the parent's corners with no margin: the object fills its parent.</summary>
    public RectTransform Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        anchoredPosition = Vector2.Zero;
        return this;
    }

    /// <summary>Anchors and pivot at one point of the parent (0–1 each), at a size and offset.</summary>
    public RectTransform Place(Vector2 anchor, Vector2 size, Vector2 position)
    {
        anchorMin = anchorMax = anchor;
        pivot = anchor;
        sizeDelta = size;
        anchoredPosition = position;
        return this;
    }

    /// <summary>Width and height in canvas units.</summary>
    public Vector2 size => Layout().Size;

    /// <summary>The rectangle relative to the pivot, in this object's own (unscaled) units.</summary>
    public Rect rect
    {
        get
        {
            var s = size;
            return new Rect(-pivot.X * s.X, -pivot.Y * s.Y, s.X, s.Y);
        }
    }

    /// <summary>The axis-aligned bounds of the object's corners in window pixels (y up).</summary>
    public Rect GetScreenRect()
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        GetScreenCorners(corners);
        var min = Vector2.Min(Vector2.Min(corners[0], corners[1]), Vector2.Min(corners[2], corners[3]));
        var max = Vector2.Max(Vector2.Max(corners[0], corners[1]), Vector2.Max(corners[2], corners[3]));
        return Rect.MinMax(min, max);
    }

    /// <summary>Bottom-left, top-left, top-right, bottom-right in window pixels.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var layout = Layout();
        var r = new Rect(-pivot.X * layout.Size.X, -pivot.Y * layout.Size.Y, layout.Size.X, layout.Size.Y);
        corners[0] = Vector2.Transform(new Vector2(r.xMin, r.yMin), layout.ToScreen);
        corners[1] = Vector2.Transform(new Vector2(r.xMin, r.yMax), layout.ToScreen);
        corners[2] = Vector2.Transform(new Vector2(r.xMax, r.yMax), layout.ToScreen);
        corners[3] = Vector2.Transform(new Vector2(r.xMax, r.yMin), layout.ToScreen);
    }

    /// <summary>The matrix from this object's local units (origin at the pivot) to window pixels.</summary>
    public Matrix3x2 localToScreenMatrix => Layout().ToScreen;

    /// <summary>True when a window pixel lies inside the (possibly rotated) rectangle. A rectangle
    /// scaled to nothing contains no point.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint)
    {
        var layout = Layout();
        if (!Matrix3x2.Invert(layout.ToScreen, out var toLocal)) return false;
        var local = Vector2.Transform(screenPoint, toLocal);
        return new Rect(-pivot.X * layout.Size.X, -pivot.Y * layout.Size.Y, layout.Size.X, layout.Size.Y).Contains(local);
    }

    /// <summary>Centre of the rectangle in window pixels.</summary>
    public Vector2 GetScreenCenter()
    {
        var layout = Layout();
        var centre = new Vector2((0.5f - pivot.X) * layout.Size.X, (0.5f - pivot.Y) * layout.Size.Y);
        return Vector2.Transform(centre, layout.ToScreen);
    }

    /// <summary>Places the pivot at a window pixel (for markers that follow objects on screen).</summary>
    public void SetScreenPosition(Vector2 screenPoint)
    {
        var parentLayout = ParentLayout();
        if (!Matrix3x2.Invert(parentLayout.ToScreen, out var toParent)) return;
        var inParent = Vector2.Transform(screenPoint, toParent);
        var offset = new Vector2(transform.localPosition.X, transform.localPosition.Y);
        anchoredPosition = inParent - AnchorReference(parentLayout.Size) - offset;
    }

    internal readonly record struct LayoutResult(Vector2 Size, Matrix3x2 ToScreen);

    internal LayoutResult Layout()
    {
        var canvas = gameObject.GetComponent<Canvas>();
        if (canvas is not null && canvas.isRootForSorting && canvas.rootCanvas == canvas) return CanvasLayout(canvas);
        var parent = ParentLayout();
        var span = (anchorMax - anchorMin) * parent.Size;
        var layoutSize = span + sizeDelta;
        var offset = new Vector2(transform.localPosition.X, transform.localPosition.Y);
        var pivotInParent = AnchorReference(parent.Size) + anchoredPosition + offset;
        var scale = transform.localScale;
        float angle = Rotations.ToEuler(transform.localRotation).Z * Mathf.Deg2Rad;
        var local = Matrix3x2.CreateScale(scale.X, scale.Y) * Matrix3x2.CreateRotation(angle) *
                    Matrix3x2.CreateTranslation(pivotInParent);
        return new LayoutResult(layoutSize, local * parent.ToScreen);
    }

    // Anchor-box point under the pivot, relative to the parent's pivot.
    Vector2 AnchorReference(Vector2 parentSize)
    {
        var parentPivot = transform.parent is { } p && p.gameObject.GetComponent<RectTransform>() is { } prt
            ? prt.pivot : new Vector2(0.5f, 0.5f);
        var parentMin = -parentPivot * parentSize;
        var boxMin = parentMin + anchorMin * parentSize;
        var boxMax = parentMin + anchorMax * parentSize;
        return boxMin + (boxMax - boxMin) * pivot;
    }

    LayoutResult ParentLayout()
    {
        for (var t = transform.parent; t is not null; t = t.parent)
            if (t.gameObject.GetComponent<RectTransform>() is { } rt) return rt.Layout();
        // No UI parent: the whole window, in canvas units of the canvas above (if any).
        var screen = World.Screen;
        var canvas = UIParents.Find<Canvas>(transform);
        float scale = canvas?.scaleFactor ?? 1f;
        var size = new Vector2(screen.width, screen.height) / scale;
        return new LayoutResult(size, Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screen.width * 0.5f, screen.height * 0.5f));
    }

    // A root canvas covers the window; its pivot sits at the window's centre.
    LayoutResult CanvasLayout(Canvas canvas)
    {
        var screen = World.Screen;
        float scale = canvas.scaleFactor;
        var size = new Vector2(screen.width, screen.height) / scale;
        var toScreen = Matrix3x2.CreateTranslation((pivot - new Vector2(0.5f, 0.5f)) * size) *
                       Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(screen.width * 0.5f, screen.height * 0.5f);
        return new LayoutResult(size, toScreen);
    }
}
