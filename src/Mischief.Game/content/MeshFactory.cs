using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>
/// Low-poly primitives, each centred on the origin (round shapes stand along Y), closed and wound
/// outward. Colour is baked into the vertices so primitives merge into one mesh without losing it.
/// </summary>
public static partial class MeshFactory
{
    // Outward axis of each box face with two tangents whose cross product is that axis, so a grid
    // walked along (u, v) is counter-clockwise seen from outside.
    static readonly (Vector3 N, Vector3 U, Vector3 V)[] Faces =
    {
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    };

    public static Mesh Box(Vector3 size, Color? color = null) => RoundedBox(size, 0f, color);

    /// <summary>A box whose edges are rounded with <paramref name="bevel"/> metres (clamped to
    /// half the smallest side); 0 gives a plain flat-shaded box.</summary>
    public static Mesh RoundedBox(Vector3 size, float bevel, Color? color = null, int bevelSteps = 2)
    {
        var b = new MeshBuilder();
        AddRoundedBox(b, size, bevel, color ?? Color.white, bevelSteps);
        return b.Build(bevel > 0 ? "RoundedBox" : "Box");
    }

    static void AddRoundedBox(MeshBuilder b, Vector3 size, float bevel, Color color, int steps)
    {
        var h = size / 2f;
        bevel = Math.Clamp(bevel, 0f, Math.Min(h.X, Math.Min(h.Y, h.Z)) * 0.999f);
        var inner = h - new Vector3(bevel);
        foreach (var (n, u, v) in Faces)
        {
            float hu = MathF.Abs(Vector3.Dot(h, u)), hv = MathF.Abs(Vector3.Dot(h, v)), hn = MathF.Abs(Vector3.Dot(h, n));
            var us = Coordinates(hu, bevel, steps);
            var vs = Coordinates(hv, bevel, steps);
            int first = b.VertexCount;
            foreach (var cu in us)
                foreach (var cv in vs)
                {
                    var p = n * hn + u * cu + v * cv;
                    if (bevel <= 0f)
                    {
                        b.Vertex(p, n, color);
                        continue;
                    }
                    var core = Vector3.Clamp(p, -inner, inner);
                    var dir = Vector3.Normalize(p - core);
                    b.Vertex(core + dir * bevel, dir, color);
                }
            int rows = vs.Length;
            for (int i = 0; i + 1 < us.Length; i++)
                for (int j = 0; j + 1 < rows; j++)
                {
                    int a = first + i * rows + j;
                    b.Quad(a, a + rows, a + rows + 1, a + 1);
                }
        }
    }

    // Grid coordinates along one face axis: the flat middle plus a few steps into each bevel.
    static float[] Coordinates(float half, float bevel, int steps)
    {
        if (bevel <= 0f) return new[] { -half, half };
        steps = Math.Max(1, steps);
        var list = new List<float>();
        for (int s = 0; s <= steps; s++) list.Add(-half + bevel * s / steps);
        for (int s = steps; s >= 0; s--) list.Add(half - bevel * s / steps);
        return list.ToArray();
    }

    /// <summary>A prism: <paramref name="outline"/> in the XY plane (either orientation; convex or
    /// star-shaped around its centroid) extruded along Z, centred on z = 0.</summary>
    public static Mesh Extrude(IReadOnlyList<Vector2> outline, float depth, Color? color = null)
    {
        if (outline.Count < 3) throw new ArgumentException("An outline needs three points.", nameof(outline));
        var pts = outline.ToList();
        if (SignedArea(pts) < 0f) pts.Reverse();
        var c = color ?? Color.white;
        var b = new MeshBuilder();
        float z = depth / 2f;
        var centroid = pts.Aggregate(Vector2.Zero, (sum, p) => sum + p) / pts.Count;
        Vector3 Front(Vector2 p) => new(p.X, p.Y, z);
        Vector3 Back(Vector2 p) => new(p.X, p.Y, -z);
        for (int i = 0; i < pts.Count; i++)
        {
            var p = pts[i];
            var q = pts[(i + 1) % pts.Count];
            b.FlatTriangle(Front(centroid), Front(p), Front(q), c);
            b.FlatTriangle(Back(centroid), Back(q), Back(p), c);
            b.FlatQuad(Back(p), Back(q), Front(q), Front(p), c);
        }
        return b.Build("Extrusion");
    }

    static float SignedArea(List<Vector2> p)
    {
        float area = 0f;
        for (int i = 0; i < p.Count; i++)
        {
            var a = p[i];
            var d = p[(i + 1) % p.Count];
            area += a.X * d.Y - d.X * a.Y;
        }
        return area / 2f;
    }

    /// <summary>A flat rectangle facing up (+Y), for decals such as rugs and spills.</summary>
    public static Mesh Quad(float width, float length, Color? color = null)
    {
        var b = new MeshBuilder();
        float x = width / 2f, z = length / 2f;
        b.FlatQuad(new(-x, 0, -z), new(-x, 0, z), new(x, 0, z), new(x, 0, -z), color ?? Color.white);
        return b.Build("Quad");
    }

    /// <summary>A flat disc facing up (+Y).</summary>
    public static Mesh Disc(float radius, int segments = 16, Color? color = null)
    {
        var b = new MeshBuilder();
        var c = color ?? Color.white;
        int centre = b.Vertex(Vector3.Zero, Vector3.UnitY, c);
        int first = b.VertexCount;
        for (int i = 0; i < segments; i++) b.Vertex(Ring(radius, i, segments, 0f), Vector3.UnitY, c);
        for (int i = 0; i < segments; i++) b.Triangle(centre, first + i, first + (i + 1) % segments);
        return b.Build("Disc");
    }

    static Vector3 Ring(float radius, int i, int segments, float y)
    {
        float a = MathF.Tau * i / segments;
        return new Vector3(MathF.Sin(a) * radius, y, MathF.Cos(a) * radius);
    }

    /// <summary>Merges several placed meshes into one.</summary>
    public static Mesh Merge(string name, IEnumerable<(Mesh Mesh, Matrix4x4 Transform)> parts)
    {
        var b = new MeshBuilder();
        foreach (var (mesh, transform) in parts) b.Add(mesh, transform, Color.white);
        return b.Build(name);
    }
}
