using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>
/// Accumulates coloured triangles into one mesh, so a whole prop can be a single draw call.
/// Every shape is added through a transform; a mirroring transform flips the winding back so
/// faces stay outward (Cross(b - a, c - a) along the normal).
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _vertices = new();
    readonly List<Vector3> _normals = new();
    readonly List<Color> _colors = new();
    readonly List<int> _triangles = new();

    public int VertexCount => _vertices.Count;
    public int TriangleCount => _triangles.Count / 3;

    /// <summary>Adds one vertex; returns its index.</summary>
    public int Vertex(Vector3 position, Vector3 normal, Color color)
    {
        _vertices.Add(position);
        _normals.Add(SafeNormalize(normal));
        _colors.Add(color);
        return _vertices.Count - 1;
    }

    public void Triangle(int a, int b, int c)
    {
        _triangles.Add(a);
        _triangles.Add(b);
        _triangles.Add(c);
    }

    /// <summary>a, b, c, d counter-clockwise seen from outside.</summary>
    public void Quad(int a, int b, int c, int d)
    {
        Triangle(a, b, c);
        Triangle(a, c, d);
    }

    /// <summary>A flat-shaded quad, corners counter-clockwise seen from outside.</summary>
    public void FlatQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        Quad(Vertex(a, n, color), Vertex(b, n, color), Vertex(c, n, color), Vertex(d, n, color));
    }

    /// <summary>A flat-shaded triangle, counter-clockwise seen from outside.</summary>
    public void FlatTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Vector3.Cross(b - a, c - a);
        Triangle(Vertex(a, n, color), Vertex(b, n, color), Vertex(c, n, color));
    }

    /// <summary>Copies <paramref name="mesh"/> in through <paramref name="transform"/>; its vertex
    /// colours (white when it has none) are multiplied by <paramref name="tint"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color tint)
    {
        int first = _vertices.Count;
        Matrix4x4.Invert(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        for (int i = 0; i < mesh.vertices.Length; i++)
        {
            var c = mesh.colors?[i] ?? Color.white;
            Vertex(Vector3.Transform(mesh.vertices[i], transform),
                Vector3.TransformNormal(mesh.normals[i], normalMatrix),
                new Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a));
        }
        bool mirrored = transform.GetDeterminant() < 0f;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            if (mirrored) Triangle(first + t[i], first + t[i + 2], first + t[i + 1]);
            else Triangle(first + t[i], first + t[i + 1], first + t[i + 2]);
        }
        return this;
    }

    /// <summary>Places a primitive: scale, then rotation (Euler degrees), then translation.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Color tint, Vector3? eulerDegrees = null, Vector3? scale = null) =>
        Add(mesh, Placement(position, eulerDegrees, scale), tint);

    public static Matrix4x4 Placement(Vector3 position, Vector3? eulerDegrees = null, Vector3? scale = null) =>
        Matrix4x4.CreateScale(scale ?? Vector3.One)
        * Matrix4x4.CreateFromQuaternion(eulerDegrees is { } e ? Rotations.Euler(e) : Quaternion.Identity)
        * Matrix4x4.CreateTranslation(position);

    /// <summary>Builds the mesh; per-vertex colours are kept (the material colour multiplies them).</summary>
    public Mesh Build(string name) =>
        new(name, _vertices.ToArray(), _normals.ToArray(), _triangles.ToArray(), _colors.ToArray());

    static Vector3 SafeNormalize(Vector3 v)
    {
        float len = v.Length();
        return len > 1e-12f ? v / len : Vector3.UnitY;
    }
}
