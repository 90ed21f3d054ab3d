namespace Mischief.Engine;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

[Flags]
public enum FontStyle { Normal = 0, Bold = 1, Italic = 2, BoldAndItalic = 3 }

/// <summary>
/// A UI text label. The renderer lays it out in the rectangle: wrapped at the width when
/// <see cref="wrap"/> is set, cut at the rectangle's edges unless <see cref="overflow"/> is set,
/// and with <see cref="bestFit"/> shrunk (or grown) between the best-fit sizes until it fits.
/// </summary>
public sealed class Text : Graphic
{
    string _text = "";

    public Text() => color = new Color(0.196f, 0.196f, 0.196f);

    public string text
    {
        get => _text;
        set => _text = value ?? "";
    }

    /// <summary>Size in canvas units (line height before spacing).</summary>
    public int fontSize { get; set; } = 14;
    public FontStyle fontStyle { get; set; } = FontStyle.Normal;
    public TextAnchor alignment { get; set; } = TextAnchor.UpperLeft;
    public bool wrap { get; set; } = true;
    /// <summary>When false, text outside the rectangle is clipped.</summary>
    public bool overflow { get; set; }
    public bool bestFit { get; set; }
    public int bestFitMinSize { get; set; } = 10;
    public int bestFitMaxSize { get; set; } = 40;
    public float lineSpacing { get; set; } = 1f;
    /// <summary>Width of a contrasting edge round every glyph, in canvas units (0: none), so a
    /// label over the scene reads on light and dark backgrounds alike.</summary>
    public float outlineWidth { get; set; }
    public Color outlineColor { get; set; } = new(0.05f, 0.04f, 0.08f, 0.9f);

    protected internal override void CopyTo(Component target)
    {
        base.CopyTo(target);
        ((Text)target)._text = _text;
    }
}
