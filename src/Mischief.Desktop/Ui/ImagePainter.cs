/*
 * Paints one UI image as a single shape, with its fill amount applied as a cut. Draw sorts the
 * fill into no cut, a straight cut or a radial sweep, and DrawShape picks the primitive from the
 * sprite's shape. A straight cut becomes a scissor rectangle on an axis-aligned box and smaller
 * bounds on a rotated one, while a radial cut travels down as a start angle and signed sweep.
 * Shapes are given in box space, so they are drawn between box.Begin and box.End; the scissor
 * takes window bounds and encloses that pair.
 */
using System.Numerics;
using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineColor = Mischief.Engine.Color;
using Image = Mischief.Engine.Image;

namespace Mischief.Desktop.Ui;

/// <summary>
/// Draws UI images from their procedural sprites (rounded rectangles, circles, rings, gradients,
/// icons; a plain rectangle without a sprite), tinted by the element's colour, with filled images
/// cut horizontally, vertically or radially by their fill amount.
/// </summary>
public sealed class ImagePainter
{
    readonly IconPainter _icons;

    public ImagePainter(UiFont font) => _icons = new IconPainter(font);

    public void Draw(Image image, BoxSpace box, EngineColor tint)
    {
        float fill = image.visibleFraction;
        if (fill <= 0f) return;
        var sprite = image.activeSprite;
        var size = box.Size;
        var (min, max) = (Vector2.Zero, size);
        // Without a sprite, or with an aspect of zero or less, the image keeps the whole box, so
        // Fit never divides by zero.
        if (image.preserveAspect && sprite is { aspect: > 0f } s) (min, max) = Fit(size, s.aspect);

        // From 0.999 up a filled image counts as full and takes the uncut path, which also gives a
        // rounded rectangle its corners and outline back.
        bool radial = image.type == ImageType.Filled && image.fillMethod == FillMethod.Radial360 && fill < 0.999f;
        bool linear = image.type == ImageType.Filled && image.fillMethod != FillMethod.Radial360 && fill < 0.999f;
        bool clipped = false;
        if (linear)
        {
            // The cut is measured on the fitted bounds, not the box, so half fill shows half of
            // the picture even when preserveAspect leaves empty margins.
            var (cutMin, cutMax) = LinearCut(image, min, max, fill);
            if (box.IsAxisAligned)
            {
                var r = box.WindowBounds(cutMin, cutMax);
                // Only the pixels are limited; min and max stay whole, so corners and outlines
                // keep their full-size geometry and are sliced rather than squeezed.
                BeginScissorMode((int)MathF.Floor(r.X), (int)MathF.Floor(r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
                clipped = true;
            }
            else
            {
                (min, max) = (cutMin, cutMax); // rotated: squeeze the shape instead of cutting it
            }
        }

        box.Begin();
        // The sign carries the direction: fill 0.25 gives a sweep of +π/2 clockwise or -π/2
        // counter-clockwise. Without a radial fill the sweep is a full turn.
        var sweep = radial ? (image.fillClockwise ? 1f : -1f) * fill * MathF.Tau : MathF.Tau;
        // Origins are quarter turns clockwise from the top: 0 up, 1 right, 2 down, 3 left. The
        // mask wraps other values, so 4 is up again.
        float start = (image.fillOrigin & 3) * MathF.PI / 2f;
        DrawShape(sprite, min, max, tint, radial, start, sweep);
        box.End();
        if (clipped) EndScissorMode();
    }

    void DrawShape(Sprite? sprite, Vector2 min, Vector2 max, EngineColor tint, bool radial, float start, float sweep)
    {
        var size = max - min;
        var centre = (min + max) * 0.5f;
        // Outline widths, ring thickness and icon size are fractions of the shorter side, so they
        // scale with the element.
        float shortSide = MathF.Min(size.X, size.Y);
        var colour = sprite is null ? tint : Multiply(sprite.color, tint);
        var c = Native(colour);
        switch (sprite?.shape)
        {
            case null:
            // A radial sweep of a rounded rectangle is cut from the plain rectangle, because the
            // pie follows straight sides only.
            case SpriteShape.RoundedRect when radial || sprite.cornerRadius <= 0f:
                if (radial) PieIn(min, size, start, sweep, c);
                else DrawRectangleRec(new Rectangle(min, size), c);
                break;
            case SpriteShape.RoundedRect:
                var rect = new Rectangle(min, size);
                // The library takes roundness relative to half the shorter side, hence the
                // doubling: a cornerRadius of 0.25 on a 40 pixel side gives roundness 0.5, a 10
                // pixel radius. From 0.5 up the ends are fully round.
                float roundness = Math.Clamp(sprite.cornerRadius * 2f, 0f, 1f);
                DrawRectangleRounded(rect, roundness, 8, c);
                if (sprite.outlineWidth > 0f)
                    DrawRectangleRoundedLinesEx(rect, roundness, 8, sprite.outlineWidth * shortSide, Native(Multiply(sprite.outlineColor, tint)));
                return;
            case SpriteShape.Circle:
                ShapeBatch.Ellipse(centre, size * 0.5f, start, sweep, c);
                // This outline runs the full turn, so a partly swept circle goes without it.
                if (sprite.outlineWidth > 0f && !radial)
                    ShapeBatch.Ring(centre, size * 0.5f, sprite.outlineWidth * shortSide, 0f, MathF.Tau, Native(Multiply(sprite.outlineColor, tint)));
                break;
            case SpriteShape.Ring:
                float thickness = (sprite.outlineWidth > 0f ? sprite.outlineWidth : 0.12f) * shortSide;
                ShapeBatch.Ring(centre, size * 0.5f, thickness, start, sweep, c);
                break;
            case SpriteShape.Gradient:
                if (radial) PieIn(min, size, start, sweep, c);
                else ShapeBatch.VerticalGradient(min, max, Native(Multiply(sprite.color, tint)), Native(Multiply(sprite.secondColor, tint)));
                break;
            case SpriteShape.Icon:
                if (sprite.plateColor.a > 0f) ShapeBatch.Ellipse(centre, size * 0.5f, 0f, MathF.Tau, Native(Multiply(sprite.plateColor, tint)));
                // An icon on a visible plate shrinks from 0.85 to 0.55 of the shorter side to
                // leave a margin inside the ellipse.
                _icons.Draw(sprite.iconKey, centre, shortSide * (sprite.plateColor.a > 0f ? 0.55f : 0.85f), c);
                break;
        }
    }

    static void PieIn(Vector2 min, Vector2 size, float start, float sweep, Raylib_cs.Color c)
    {
        // RectanglePie places its rectangle at the origin, so the matrix is moved to min and then
        // restored for whatever is drawn next.
        Rlgl.PushMatrix();
        Rlgl.Translatef(min.X, min.Y, 0);
        ShapeBatch.RectanglePie(size, start, sweep, c);
        Rlgl.PopMatrix();
    }

    /// <summary>The visible part of a horizontally or vertically filled image (box space, y down).</summary>
    static (Vector2, Vector2) LinearCut(Image image, Vector2 min, Vector2 max, float fill)
    {
        // With x from 0 to 100 and fill 0.3, horizontal origin 0 keeps 0 to 30 and any other
        // origin keeps 70 to 100.
        var size = max - min;
        if (image.fillMethod == FillMethod.Horizontal)
            return image.fillOrigin == 0
                ? (min, new Vector2(min.X + size.X * fill, max.Y))
                : (new Vector2(max.X - size.X * fill, min.Y), max);
        // Vertical: origin 0 fills up from the bottom.
        return image.fillOrigin == 0
            ? (new Vector2(min.X, max.Y - size.Y * fill), max)
            : (min, new Vector2(max.X, min.Y + size.Y * fill));
    }

    /// <summary>
    /// Largest rectangle of the given width-to-height aspect, centred in size: 200 by 100 with
    /// aspect 1 gives 100 by 100 starting at (50, 0).
    /// </summary>
    static (Vector2, Vector2) Fit(Vector2 size, float aspect)
    {
        var fitted = size.X / size.Y > aspect ? new Vector2(size.Y * aspect, size.Y) : new Vector2(size.X, size.X / aspect);
        var offset = (size - fitted) * 0.5f;
        return (offset, offset + fitted);
    }

    static EngineColor Multiply(EngineColor a, EngineColor b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    static Raylib_cs.Color Native(EngineColor c) => Rendering.RaySpace.Color(c);
}
