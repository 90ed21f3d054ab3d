using System.Numerics;

namespace Mischief.Desktop.Ui;

public enum HorizontalAlign { Left, Center, Right }

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>One laid-out line: its text and its top-left corner in screen pixels.</summary>
public readonly record struct TextLine(string Text, Vector2 Position, float Width);

/// <summary>
/// Breaks a label into lines that fit a box and places them by alignment. Measuring is given
/// from outside (the font), so the rules can be checked without a window. Words wider than the
/// box are broken between characters; explicit line breaks are kept. With best fit the size is
/// the largest whole size in the allowed range at which the text fits (the smallest if none does).
/// Laying out the same text in the same box again keeps the lines already made, so a label that
/// does not change costs no work and no allocation per frame.
/// </summary>
public sealed class TextLayout
{
    /// <summary>Line height as a multiple of the font size, before the label's own spacing.</summary>
    public const float LineHeight = 1.15f;

    readonly Func<string, float, float> _measure;
    readonly List<string> _scratch = new();
    (string Text, float FontSize, Vector4 Box, HorizontalAlign H, VerticalAlign V, bool Wrap, (int, int)? Fit, float Spacing)? _last;

    /// <param name="measure">Width in pixels of a text at a font size.</param>
    public TextLayout(Func<string, float, float> measure) => _measure = measure;

    public float FontSize { get; private set; }

    public List<TextLine> Lines { get; } = new();

    public float LineStep { get; private set; }

    /// <summary>Lays <paramref name="text"/> out in <paramref name="box"/> (x, y, width, height; y down).</summary>
    /// <param name="bestFit">The size range to fit in, or null to use <paramref name="fontSize"/>.</param>
    public void Layout(string text, float fontSize, Vector4 box, HorizontalAlign h, VerticalAlign v, bool wrap,
        (int Min, int Max)? bestFit = null, float lineSpacing = 1f)
    {
        var inputs = (text, fontSize, box, h, v, wrap, bestFit, lineSpacing);
        if (_last is { } last && last.Equals(inputs)) return;
        _last = null; // a measure that throws leaves nothing half-remembered
        float maxWidth = wrap ? box.Z : float.PositiveInfinity;
        float size = fontSize;
        if (bestFit is var (min, max) && max >= min && min > 0)
        {
            // Largest fitting whole size, by bisection over [min, max].
            int lo = min, hi = max;
            while (lo < hi)
            {
                int mid = (lo + hi + 1) / 2;
                Break(text, mid, maxWidth);
                if (Fits(mid, box, lineSpacing)) lo = mid;
                else hi = mid - 1;
            }
            size = lo;
        }
        Break(text, size, maxWidth);
        FontSize = size;
        LineStep = size * LineHeight * lineSpacing;
        Place(size, box, h, v);
        _last = inputs;
    }

    /// <summary>True when every laid-out line, grown by <paramref name="margin"/> on each side,
    /// lies inside a box of <paramref name="size"/> at the origin: such text needs no clipping.</summary>
    public bool FitsInside(Vector2 size, float margin)
    {
        foreach (var line in Lines)
        {
            if (line.Text.Length == 0) continue;
            if (line.Position.X - margin < 0f || line.Position.X + line.Width + margin > size.X) return false;
            if (line.Position.Y - margin < 0f || line.Position.Y + FontSize + margin > size.Y) return false;
        }
        return true;
    }

    bool Fits(float size, Vector4 box, float lineSpacing)
    {
        if (_scratch.Count * size * LineHeight * lineSpacing > box.W + 0.5f) return false;
        foreach (var line in _scratch)
            if (_measure(line, size) > box.Z + 0.5f) return false;
        return true;
    }

    void Break(string text, float size, float maxWidth)
    {
        _scratch.Clear();
        // Paragraphs are walked rather than split, so a one-line label makes no array.
        if (text.Contains('\r')) text = text.Replace("\r\n", "\n", StringComparison.Ordinal);
        for (int start = 0; ;)
        {
            int end = text.IndexOf('\n', start);
            BreakParagraph(start == 0 && end < 0 ? text : text[start..(end < 0 ? text.Length : end)], size, maxWidth);
            if (end < 0) break;
            start = end + 1;
        }
    }

    void BreakParagraph(string paragraph, float size, float maxWidth)
    {
        if (float.IsPositiveInfinity(maxWidth) || _measure(paragraph, size) <= maxWidth)
        {
            _scratch.Add(paragraph);
            return;
        }
        string line = "";
        foreach (var word in paragraph.Split(' '))
        {
            string candidate = line.Length == 0 ? word : line + " " + word;
            if (_measure(candidate, size) <= maxWidth)
            {
                line = candidate;
                continue;
            }
            if (line.Length > 0) _scratch.Add(line);
            line = word;
            // A single word wider than the box is split between characters.
            while (line.Length > 1 && _measure(line, size) > maxWidth)
            {
                int cut = FittingPrefix(line, size, maxWidth);
                _scratch.Add(line[..cut]);
                line = line[cut..];
            }
        }
        _scratch.Add(line);
    }

    // The longest run of whole user-perceived characters (at least one) that fits: a word is
    // never broken inside an emoji or between a letter and its accent.
    int FittingPrefix(string word, float size, float maxWidth)
    {
        int cut = Mischief.Engine.TextElements.Next(word, 0);
        while (cut < word.Length)
        {
            int next = Mischief.Engine.TextElements.Next(word, cut);
            if (_measure(word[..next], size) > maxWidth) break;
            cut = next;
        }
        return cut;
    }

    void Place(float size, Vector4 box, HorizontalAlign h, VerticalAlign v)
    {
        Lines.Clear();
        float lineHeight = LineStep;
        float total = _scratch.Count * lineHeight;
        float top = v switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Middle => box.Y + (box.W - total) * 0.5f,
            _ => box.Y + box.W - total,
        };
        // Centre the glyphs (one font size tall) in their line.
        top += (lineHeight - size) * 0.5f;
        for (int i = 0; i < _scratch.Count; i++)
        {
            string line = _scratch[i];
            float width = _measure(line, size);
            float x = h switch
            {
                HorizontalAlign.Left => box.X,
                HorizontalAlign.Center => box.X + (box.Z - width) * 0.5f,
                _ => box.X + box.Z - width,
            };
            Lines.Add(new TextLine(line, new Vector2(x, top + i * lineHeight), width));
        }
    }
}
