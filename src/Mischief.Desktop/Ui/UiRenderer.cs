using System.Numerics;
using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Mischief.Engine.Color;
using Image = Mischief.Engine.Image;

namespace Mischief.Desktop.Ui;

/// <summary>
/// Draws the world's UI: every visible canvas by sorting order, each element back to front in
/// the order the UI system gives (the same order its hit testing uses). Each element is drawn in
/// its own box space (canvas units, origin at its top-left corner, y down) through one matrix,
/// so scale and rotation tweens and the canvas scaling all come for free and text keeps its
/// proportions at any window size. Only reads the world.
/// </summary>
public sealed class UiRenderer : IDisposable
{
    readonly UiFont _font;
    readonly ImagePainter _images;
    readonly TextPainter _texts;

    public UiRenderer(EngineLog log)
    {
        _font = new UiFont(log);
        _texts = new TextPainter(_font);
        _images = new ImagePainter(_font);
    }

    public UiFont Font => _font;

    /// <summary>After the 3D view, inside BeginDrawing.</summary>
    public void Draw(World world)
    {
        var list = world.UI.GetDrawList();
        if (list.Count == 0) return;
        int screenHeight = GetScreenHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableBackfaceCulling(); // box space flips y, which turns the winding around
        var selected = world.UI.Selected?.graphic;
        foreach (var graphic in list)
        {
            var rt = graphic.rectTransform;
            var size = rt.size;
            if (size.X <= 0f || size.Y <= 0f) continue;
            var box = BoxSpace.Of(rt, size, screenHeight);
            // Colour × the state tint of its button × every fade above it.
            var colour = graphic.RenderColor;
            if (colour.a <= 0.002f) continue;
            switch (graphic)
            {
                case Image image: _images.Draw(image, box, colour); break;
                case Text text: _texts.Draw(text, box, colour, CaretFor(text, world)); break;
            }
            if (ReferenceEquals(graphic, selected)) DrawFocusFrame(box, colour.a);
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
    }

    static readonly Raylib_cs.Color FocusInk = new(255, 213, 79, 255);
    static readonly Raylib_cs.Color FocusEdge = new(33, 33, 33, 255);

    // The keyboard or pad selection wears a bright frame with a dark edge, so it reads on light and
    // dark buttons alike; it fades with its button.
    static void DrawFocusFrame(BoxSpace box, float alpha)
    {
        float unit = 1f / MathF.Max(0.01f, box.PixelScale);
        float gap = 4f * unit, line = 5f * unit, edge = 1.5f * unit;
        var size = box.Size;
        box.Begin();
        Frame(new Vector2(-gap - line - edge), size + new Vector2(2 * (gap + line + edge)), line + 2 * edge, Fade(FocusEdge, alpha));
        Frame(new Vector2(-gap - line), size + new Vector2(2 * (gap + line)), line, Fade(FocusInk, alpha));
        box.End();
    }

    static void Frame(Vector2 min, Vector2 size, float thickness, Raylib_cs.Color colour)
    {
        DrawRectangleRec(new Rectangle(min.X, min.Y, size.X, thickness), colour);
        DrawRectangleRec(new Rectangle(min.X, min.Y + size.Y - thickness, size.X, thickness), colour);
        DrawRectangleRec(new Rectangle(min.X, min.Y + thickness, thickness, size.Y - 2 * thickness), colour);
        DrawRectangleRec(new Rectangle(min.X + size.X - thickness, min.Y + thickness, thickness, size.Y - 2 * thickness), colour);
    }

    // A focused field shows a blinking caret in its text label.
    static TextCaret? CaretFor(Text text, World world)
    {
        if (world.UI.FocusedField is not { } field || !ReferenceEquals(field.textComponent, text)) return null;
        bool on = (world.Time.unscaledTime % 1f) < 0.55f;
        return new TextCaret(field.caretPosition, on);
    }

    public void Dispose()
    {
        _font.Dispose();
    }
}

/// <summary>Where a focused input field's caret goes and whether it shows in this frame.</summary>
public readonly record struct TextCaret(int Index, bool Visible);

/// <summary>
/// An element's box: its size in canvas units and the matrix from box space (origin top-left,
/// y down, canvas units) to window pixels (origin top-left, y down).
/// </summary>
public readonly record struct BoxSpace(Vector2 Size, Matrix3x2 ToWindow)
{
    public static BoxSpace Of(RectTransform rt, Vector2 size, int screenHeight)
    {
        var pivot = rt.pivot;
        // box (u, v) → local (xMin + u, yMax − v), y up, origin at the pivot
        var toLocal = new Matrix3x2(1, 0, 0, -1, -pivot.X * size.X, (1 - pivot.Y) * size.Y);
        var flipWindow = new Matrix3x2(1, 0, 0, -1, 0, screenHeight);
        return new BoxSpace(size, toLocal * rt.localToScreenMatrix * flipWindow);
    }

    public Vector2 ToWindowPoint(Vector2 box) => Vector2.Transform(box, ToWindow);

    /// <summary>Window pixels per box unit (the larger axis scale).</summary>
    public float PixelScale => MathF.Max(new Vector2(ToWindow.M11, ToWindow.M12).Length(), new Vector2(ToWindow.M21, ToWindow.M22).Length());

    /// <summary>True when the box is not rotated, so scissor rectangles match it exactly.</summary>
    public bool IsAxisAligned => MathF.Abs(ToWindow.M12) < 1e-4f && MathF.Abs(ToWindow.M21) < 1e-4f;

    /// <summary>The window-pixel bounds of a part of the box (x, y, width, height).</summary>
    public Rectangle WindowBounds(Vector2 min, Vector2 max)
    {
        var a = ToWindowPoint(min);
        var b = ToWindowPoint(new Vector2(max.X, min.Y));
        var c = ToWindowPoint(max);
        var d = ToWindowPoint(new Vector2(min.X, max.Y));
        var lo = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var hi = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rectangle(lo.X, lo.Y, hi.X - lo.X, hi.Y - lo.Y);
    }

    /// <summary>Makes box space the current drawing space until <see cref="End"/>.</summary>
    /// <remarks>The library transforms vertices as they are submitted, so no batch flush is needed.</remarks>
    public unsafe void Begin()
    {
        Rlgl.PushMatrix();
        var m = new Matrix4x4(ToWindow);
        // The library reads the array column by column; a row-vector matrix's memory is exactly that.
        Rlgl.MultMatrixf(&m.M11);
    }

    public void End() => Rlgl.PopMatrix();
}
