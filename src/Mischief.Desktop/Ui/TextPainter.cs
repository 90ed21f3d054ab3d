/*
 * Draws a label in box space, with its outline, bold and caret. Draw has TextLayout break and
 * place the lines using the font's own measure, then reads back the lines and the chosen size and
 * paints outline, text and caret in that order, later ones on top. One layout serves all labels
 * drawn by an instance, so its lines belong to the latest Layout call and must be used before the
 * next label is laid out.
 */
using System.Numerics;
using Mischief.Engine;
using static Raylib_cs.Raylib;
using EngineColor = Mischief.Engine.Color;

namespace Mischief.Desktop.Ui;

/// <summary>
/// Draws text labels: laid out in the element's box (alignment, wrapping, best fit, line
/// spacing), clipped to the box unless the label overflows, a faux bold, and a focused input
/// field's caret.
/// </summary>
public sealed class TextPainter
{
    readonly UiFont _font;
    readonly TextLayout _layout;

    public TextPainter(UiFont font)
    {
        _font = font;
        _layout = new TextLayout(font.Measure);
    }

    public void Draw(Text text, BoxSpace box, EngineColor colour, TextCaret? caret)
    {
        // An empty input field still goes on when it has a caret, since the caret has to show
        // without any text.
        if (text.text.Length == 0 && caret is null) return;
        var (h, v) = Align(text.alignment);
        (int, int)? fit = text.bestFit ? (text.bestFitMinSize, text.bestFitMaxSize) : null;
        // The layout box starts at the origin because box.Begin sets up the element's own space;
        // line positions are therefore relative to the box.
        _layout.Layout(text.text, text.fontSize, new Vector4(0, 0, box.Size.X, box.Size.Y), h, v, text.wrap, fit, text.lineSpacing);

        // A scissor rectangle cannot turn, so a label in a rotated box is drawn unclipped.
        bool clip = !text.overflow && box.IsAxisAligned;
        if (clip)
        {
            var r = box.WindowBounds(Vector2.Zero, box.Size);
            // The extra pixel makes up for rounding the corner down: from x 10.9 with width 20 the
            // edge is at 30.9, but 10 + 20 stops at 30.
            BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width) + 1, (int)MathF.Ceiling(r.Height) + 1);
        }
        box.Begin();
        var native = Rendering.RaySpace.Color(colour);
        // Best fit may have chosen another size than text.fontSize, so everything below uses the
        // laid-out one.
        float size = _layout.FontSize;
        bool bold = (text.fontStyle & FontStyle.Bold) != 0;
        if (text.outlineWidth > 0f) DrawOutline(text, colour.a, size, bold);
        foreach (var line in _layout.Lines)
        {
            if (line.Text.Length == 0) continue;
            _font.Draw(line.Text, line.Position, size, native);
            // Bold is a second copy shifted right by 4.5% of the size, 1.8 pixels at size 40.
            // Layout widths do not include the shift.
            if (bold) _font.Draw(line.Text, line.Position + new Vector2(size * 0.045f, 0), size, native);
        }
        if (caret is { Visible: true } c) DrawCaret(text.text, c.Index, h, v, box.Size, size, native);
        box.End();
        if (clip) EndScissorMode();
    }

    /// <summary>
    /// The diagonals use 0.7071, about 1/√2, so all eight copies lie equally far from the text.
    /// </summary>
    static readonly Vector2[] OutlineDirections =
    [
        new(1, 0), new(-1, 0), new(0, 1), new(0, -1),
        new(0.7071f, 0.7071f), new(-0.7071f, 0.7071f), new(0.7071f, -0.7071f), new(-0.7071f, -0.7071f),
    ];

    // The label drawn in the edge colour at eight offsets under the real one; it fades with the label.
    void DrawOutline(Text text, float alpha, float size, bool bold)
    {
        var edge = text.outlineColor;
        // The two alphas multiply: an edge at 0.8 on a label at 0.5 is drawn at 0.4.
        var native = Rendering.RaySpace.Color(edge.WithAlpha(edge.a * alpha));
        float width = text.outlineWidth;
        foreach (var line in _layout.Lines)
        {
            if (line.Text.Length == 0) continue;
            foreach (var d in OutlineDirections)
            {
                _font.Draw(line.Text, line.Position + d * width, size, native);
                if (bold) _font.Draw(line.Text, line.Position + d * width + new Vector2(size * 0.045f, 0), size, native);
            }
        }
    }

    void DrawCaret(string content, int index, HorizontalAlign h, VerticalAlign v, Vector2 boxSize, float size, Raylib_cs.Color colour)
    {
        // Find the line holding the caret; wrapped lines lost one separator each.
        Vector2 at;
        var lines = _layout.Lines;
        // With no text to measure against, the caret takes the place alignment gives it in the
        // box: middle-aligned at size 20 in a box 40 high, its top is at 10.
        if (lines.Count == 0 || content.Length == 0)
        {
            float x = h switch { HorizontalAlign.Left => 0f, HorizontalAlign.Center => boxSize.X * 0.5f, _ => boxSize.X };
            float y = v switch { VerticalAlign.Top => 0f, VerticalAlign.Middle => (boxSize.Y - size) * 0.5f, _ => boxSize.Y - size };
            at = new Vector2(x, y);
        }
        else
        {
            // An index outside the text is pulled to its nearest end.
            int remaining = Math.Clamp(index, 0, content.Length);
            int i = 0;
            // An index equal to a line's length stays at that line's end. For "ab", a line break
            // and "cd", index 2 sits after "b", while index 3 becomes 3 - (2 + 1) = 0, the start
            // of "cd".
            while (i < lines.Count - 1 && remaining > lines[i].Text.Length)
            {
                remaining -= lines[i].Text.Length + 1;
                i++;
            }
            var line = lines[i];
            // The loop stops at the last line whatever is left over, so the count is limited to
            // keep the slice below in range.
            remaining = Math.Clamp(remaining, 0, line.Text.Length);
            // The width of the text before the caret, at the drawn size, is its distance from the
            // line's left edge.
            at = line.Position + new Vector2(_font.Measure(line.Text[..remaining], size), 0);
        }
        // Caret thickness grows with the text, 2.8 pixels at size 40, and stays at 1.5 below about
        // size 21.
        float width = MathF.Max(1.5f, size * 0.07f);
        DrawRectangleRec(new Raylib_cs.Rectangle(at.X, at.Y, width, size), colour);
    }

    /// <summary>
    /// Any anchor not listed, lower right included, falls to the last arm.
    /// </summary>
    static (HorizontalAlign, VerticalAlign) Align(TextAnchor anchor) => anchor switch
    {
        TextAnchor.UpperLeft => (HorizontalAlign.Left, VerticalAlign.Top),
        TextAnchor.UpperCenter => (HorizontalAlign.Center, VerticalAlign.Top),
        TextAnchor.UpperRight => (HorizontalAlign.Right, VerticalAlign.Top),
        TextAnchor.MiddleLeft => (HorizontalAlign.Left, VerticalAlign.Middle),
        TextAnchor.MiddleCenter => (HorizontalAlign.Center, VerticalAlign.Middle),
        TextAnchor.MiddleRight => (HorizontalAlign.Right, VerticalAlign.Middle),
        TextAnchor.LowerLeft => (HorizontalAlign.Left, VerticalAlign.Bottom),
        TextAnchor.LowerCenter => (HorizontalAlign.Center, VerticalAlign.Bottom),
        _ => (HorizontalAlign.Right, VerticalAlign.Bottom),
    };
}
