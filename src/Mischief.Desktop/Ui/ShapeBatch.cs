/*
 * Builds shapes from triangles sent straight to rlgl, with each shape method opening and closing
 * its own batch. Curved shapes split their sweep into small steps, while the rectangle pie is
 * split at the corners, where straight edges meet. Direction is the one definition of an angle,
 * and the sign of a sweep tells which way it turns. Vertex winding follows that sign and is not
 * evened out, so sweeps in both directions show only while back-face culling is off.
 */
using System.Numerics;
using Raylib_cs;

namespace Mischief.Desktop.Ui;

/// <summary>
/// Filled shapes the UI needs beyond the library's own: ellipses, elliptic rings, partial
/// (pie) sweeps of them and of rectangles, and vertical gradients. Angles run clockwise from
/// straight up, in radians, in box space (y down).
/// </summary>
public static class ShapeBatch
{
    const float MaxStep = MathF.PI / 36f; // 5°, smooth at any size a UI uses

    /// <summary>
    /// Unit vector for an angle: 0 gives (0, -1), up, and π/2 gives (1, 0), right.
    /// </summary>
    public static Vector2 Direction(float angle) => new(MathF.Sin(angle), -MathF.Cos(angle));

    public static void Ellipse(Vector2 centre, Vector2 radii, float start, float sweep, Color color)
    {
        int steps = Steps(sweep);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        var previous = centre + Direction(start) * radii;
        for (int i = 1; i <= steps; i++)
        {
            // Each angle is computed from start rather than accumulated, so rounding errors do not
            // build up. Scaling by radii stretches the direction per axis, so on an uneven ellipse
            // a 45° angle does not lie on a 45° line.
            var next = centre + Direction(start + sweep * i / steps) * radii;
            Triangle(centre, previous, next);
            previous = next;
        }
        Rlgl.End();
    }

    public static void Ring(Vector2 centre, Vector2 outer, float thickness, float start, float sweep, Color color)
    {
        // The same thickness comes off both radii, and the floor at zero turns an overly thick
        // ring into a solid shape instead of turning it inside out.
        var inner = Vector2.Max(Vector2.Zero, outer - new Vector2(thickness));
        int steps = Steps(sweep);
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i < steps; i++)
        {
            var d0 = Direction(start + sweep * i / steps);
            var d1 = Direction(start + sweep * (i + 1) / steps);
            var a = centre + d0 * outer;
            var b = centre + d1 * outer;
            var c = centre + d1 * inner;
            var d = centre + d0 * inner;
            Triangle(a, b, c);
            Triangle(a, c, d);
        }
        Rlgl.End();
    }

    /// <summary>The part of a rectangle swept from its centre; exact, since the sweep is cut at the corners.</summary>
    public static void RectanglePie(Vector2 size, float start, float sweep, Color color)
    {
        var centre = size * 0.5f;
        // Room for the start, four corners and the end.
        Span<float> cuts = stackalloc float[6];
        int count = 0;
        cuts[count++] = 0f;
        Span<Vector2> corners = [new(size.X, 0), new(size.X, size.Y), new(0, size.Y), new(0, 0)];
        foreach (var corner in corners)
        {
            var d = corner - centre;
            // Inverse of Direction, so the top-right corner of a square comes out at π/4.
            float angle = MathF.Atan2(d.X, -d.Y);
            // Offset of this corner along the sweep, 0..|sweep|.
            float along = Wrap((angle - start) * MathF.Sign(sweep));
            // The strict bounds leave out a corner lying exactly on the start or end, which is a
            // cut already.
            if (along > 0f && along < MathF.Abs(sweep)) cuts[count++] = along;
        }
        cuts[count++] = MathF.Abs(sweep);
        // Corners are found in a fixed order, not the order the sweep meets them. On a square,
        // start 0 and sweep π sort to 0, π/4, 3π/4, π: three triangles.
        cuts[..count].Sort();
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < count; i++)
        {
            var a = OnRectangle(centre, start + cuts[i] * MathF.Sign(sweep));
            var b = OnRectangle(centre, start + cuts[i + 1] * MathF.Sign(sweep));
            Triangle(centre, a, b);
        }
        Rlgl.End();
    }

    public static void VerticalGradient(Vector2 min, Vector2 max, Color top, Color bottom)
    {
        Rlgl.Begin(DrawMode.Triangles);
        Vertex(min, top);
        Vertex(new Vector2(min.X, max.Y), bottom);
        Vertex(max, bottom);
        Vertex(min, top);
        Vertex(max, bottom);
        Vertex(new Vector2(max.X, min.Y), top);
        Rlgl.End();
    }

    public static void Polygon(ReadOnlySpan<Vector2> convex, Color color)
    {
        // Fewer than three points enclose nothing. The fan from the first point covers the outline
        // correctly only when it is convex.
        if (convex.Length < 3) return;
        Rlgl.Begin(DrawMode.Triangles);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 1; i + 1 < convex.Length; i++) Triangle(convex[0], convex[i], convex[i + 1]);
        Rlgl.End();
    }

    /// <summary>
    /// The rectangle starts at the origin, so halfSize is also its centre.
    /// </summary>
    static Vector2 OnRectangle(Vector2 halfSize, float angle)
    {
        var d = Direction(angle);
        // Distances along the ray to the vertical and horizontal sides; the nearer one is the edge
        // hit. A ray parallel to a side gets infinity, so the other wins: half size (50, 20) at
        // π/2 gives (100, 20).
        float tx = MathF.Abs(d.X) < 1e-6f ? float.PositiveInfinity : halfSize.X / MathF.Abs(d.X);
        float ty = MathF.Abs(d.Y) < 1e-6f ? float.PositiveInfinity : halfSize.Y / MathF.Abs(d.Y);
        return halfSize + d * MathF.Min(tx, ty);
    }

    static float Wrap(float angle)
    {
        // The remainder keeps the sign of the angle, so -π/2 still needs a full turn added to
        // become 3π/2.
        angle %= MathF.Tau;
        return angle < 0 ? angle + MathF.Tau : angle;
    }

    /// <summary>
    /// A half turn takes about 36 steps. The minimum of three also keeps callers from dividing by
    /// zero on an empty sweep.
    /// </summary>
    static int Steps(float sweep) => Math.Max(3, (int)MathF.Ceiling(MathF.Abs(sweep) / MaxStep));

    static void Triangle(Vector2 a, Vector2 b, Vector2 c)
    {
        Rlgl.Vertex2f(a.X, a.Y);
        Rlgl.Vertex2f(b.X, b.Y);
        Rlgl.Vertex2f(c.X, c.Y);
    }

    static void Vertex(Vector2 p, Color c)
    {
        // The colour applies to vertices sent after it, so it must come first; differing corner
        // colours are then blended across the triangle.
        Rlgl.Color4ub(c.R, c.G, c.B, c.A);
        Rlgl.Vertex2f(p.X, p.Y);
    }
}
