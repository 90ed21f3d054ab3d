/*
 * Generates the round primitives as vertex-coloured meshes centred on the origin. Cylinder and
 * Cone are Frustum with equal radii or a zero top, and Sphere is a Capsule whose height equals its
 * diameter, so a change to either general method reaches those shapes too. Each generator fills a
 * new MeshBuilder with vertices in a regular order, then computes triangle indices from that
 * order, so the two loops must change together. Angles start at +Z and turn towards +X, which
 * fixes the winding that keeps faces outward.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Content;

public static partial class MeshFactory
{
    /// <summary>A cylinder along Y, capped, centred on the origin.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12, Color? color = null) =>
        Frustum(radius, radius, height, segments, color, "Cylinder");

    /// <summary>A cone along Y with its point up, centred on the origin.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12, Color? color = null) =>
        Frustum(radius, 0f, height, segments, color, "Cone");

    /// <summary>A truncated cone along Y: <paramref name="bottomRadius"/> at -h/2, <paramref name="topRadius"/> at +h/2.</summary>
    public static Mesh Frustum(float bottomRadius, float topRadius, float height, int segments = 12, Color? color = null,
        string name = "Frustum")
    {
        // Fewer than three sides would enclose no volume, so lower counts are raised to 3.
        segments = Math.Max(3, segments);
        var c = color ?? Color.white;
        var b = new MeshBuilder();
        float y0 = -height / 2f, y1 = height / 2f;
        float slope = bottomRadius - topRadius;
        int side = b.VertexCount;
        // Runs one step past the end: the last column repeats the first, so the side faces need no
        // index wrap. Twelve segments give 13 columns, 26 side vertices.
        for (int i = 0; i <= segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            // Perpendicular to the slanted side: the edge runs (topRadius - bottomRadius) outward
            // and height up, and its dot product with this is zero. Radii 0.36 and 0.17 over
            // height 0.5 give 0.5 outward and 0.19 up; Vertex normalises it.
            var n = dir * height + Vector3.UnitY * slope;
            b.Vertex(dir * bottomRadius + Vector3.UnitY * y0, n, c);
            b.Vertex(dir * topRadius + Vector3.UnitY * y1, n, c);
        }
        for (int i = 0; i < segments; i++)
        {
            int a = side + i * 2;
            // Even indices are the bottom rim and odd ones the top. Where one rim shrinks to a
            // point, half of each quad would have no area, so a single triangle is added instead.
            // The tip keeps a vertex per column, each with its own normal.
            if (topRadius <= 0f) b.Triangle(a, a + 2, a + 1);
            else if (bottomRadius <= 0f) b.Triangle(a, a + 3, a + 1);
            else b.Quad(a, a + 2, a + 3, a + 1);
        }
        // A rim of zero radius is already closed by the side triangles and gets no cap.
        if (topRadius > 0f) Cap(b, topRadius, y1, segments, up: true, c);
        if (bottomRadius > 0f) Cap(b, bottomRadius, y0, segments, up: false, c);
        return b.Build(name);
    }

    /// <summary>
    /// Adds its own rim vertices at the same positions as the side's, because a shared vertex could
    /// not hold both the flat cap normal and the slanted side normal. The edge therefore stays
    /// sharp.
    /// </summary>
    static void Cap(MeshBuilder b, float radius, float y, int segments, bool up, Color c)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = b.Vertex(new Vector3(0, y, 0), n, c);
        int first = b.VertexCount;
        for (int i = 0; i < segments; i++) b.Vertex(Ring(radius, i, segments, y), n, c);
        for (int i = 0; i < segments; i++)
        {
            // The modulo joins the last rim vertex back to the first. The lower cap swaps p and q
            // so that it faces down.
            int p = first + i, q = first + (i + 1) % segments;
            if (up) b.Triangle(centre, p, q);
            else b.Triangle(centre, q, p);
        }
    }

    /// <summary>A low-poly sphere (latitude rings × longitude segments).</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8, Color? color = null) =>
        Capsule(radius, radius * 2f, segments, rings, color, "Sphere");

    /// <summary>A capsule along Y: total <paramref name="height"/> including both rounded ends.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int rings = 8, Color? color = null,
        string name = "Capsule")
    {
        segments = Math.Max(3, segments);
        rings = Math.Max(2, rings + rings % 2); // even, so the two halves split at the equator
        var c = color ?? Color.white;
        // Half the straight middle: radius 0.05 and height 0.8 give 0.35. A height below the
        // diameter gives 0, so the result is a full sphere, taller than asked.
        float half = Math.Max(0f, height / 2f - radius);
        var b = new MeshBuilder();
        // Rings from the south pole to the north pole; the equator ring is doubled when there is a
        // straight middle, so the cylinder part gets its own band.
        var latitudes = new List<(float Lat, float Offset)>();
        // Leaves out both poles, which are single vertices added separately. Eight rings give
        // seven latitudes, or eight with the equator doubled.
        for (int r = 1; r < rings; r++)
        {
            float lat = -MathF.PI / 2f + MathF.PI * r / rings;
            // The equator falls exactly on rings / 2 because rings was made even above. Both
            // copies share a horizontal normal, so shading runs smoothly from the ends into the
            // middle.
            if (r == rings / 2 && half > 0f)
            {
                latitudes.Add((lat, -half));
                latitudes.Add((lat, half));
            }
            else latitudes.Add((lat, lat < 0f ? -half : half));
        }
        int south = b.Vertex(new Vector3(0, -half - radius, 0), -Vector3.UnitY, c);
        int firstRing = b.VertexCount;
        foreach (var (lat, offset) in latitudes)
            for (int i = 0; i < segments; i++)
            {
                float a = MathF.Tau * i / segments;
                var n = new Vector3(MathF.Sin(a) * MathF.Cos(lat), MathF.Sin(lat), MathF.Cos(a) * MathF.Cos(lat));
                b.Vertex(n * radius + Vector3.UnitY * offset, n, c);
            }
        int north = b.Vertex(new Vector3(0, half + radius, 0), Vector3.UnitY, c);
        // Wraps i, so column segments is column 0 again and, unlike in Frustum, no seam vertices
        // are repeated.
        int Index(int ring, int i) => firstRing + ring * segments + (i % segments);
        // The south fan runs against the angle and the north fan with it, so that both face
        // outward.
        for (int i = 0; i < segments; i++) b.Triangle(south, Index(0, i + 1), Index(0, i));
        for (int r = 0; r + 1 < latitudes.Count; r++)
            for (int i = 0; i < segments; i++)
                b.Quad(Index(r, i), Index(r, i + 1), Index(r + 1, i + 1), Index(r + 1, i));
        int last = latitudes.Count - 1;
        for (int i = 0; i < segments; i++) b.Triangle(north, Index(last, i), Index(last, i + 1));
        return b.Build(name);
    }

    /// <summary>A ring around Y: <paramref name="majorRadius"/> to the tube's centre, tube of <paramref name="minorRadius"/>.</summary>
    public static Mesh Torus(float majorRadius, float minorRadius, int segments = 16, int sides = 8, Color? color = null)
    {
        var c = color ?? Color.white;
        var b = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a = MathF.Tau * i / segments;
            var dir = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            for (int j = 0; j < sides; j++)
            {
                float t = MathF.Tau * j / sides;
                // Direction from the tube's centre line: t = 0 points away from the axis and a
                // quarter turn points up. It is already unit length, so it also serves as the
                // offset scaled by minorRadius.
                var n = dir * MathF.Cos(t) + Vector3.UnitY * MathF.Sin(t);
                b.Vertex(dir * majorRadius + n * minorRadius, n, c);
            }
        }
        // Wraps both ways, closing the ring and the tube. With 16 segments and 8 sides, Index(16,
        // 3) is 3, back on the first circle.
        int Index(int i, int j) => (i % segments) * sides + (j % sides);
        for (int i = 0; i < segments; i++)
            for (int j = 0; j < sides; j++)
                b.Quad(Index(i, j), Index(i + 1, j), Index(i + 1, j + 1), Index(i, j + 1));
        return b.Build("Torus");
    }
}
