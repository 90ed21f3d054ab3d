using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// Triangle mesh data in engine coordinates. Winding rule: for each triangle (a, b, c),
/// <c>Vector3.Cross(b - a, c - a)</c> points out of the surface (along its normal). The renderer
/// mirrors one axis for the window library and turns the winding with it; content never does.
/// </summary>
public sealed class Mesh
{
    public Mesh(string name, Vector3[] vertices, Vector3[] normals, int[] triangles, Color[]? colors = null)
    {
        if (normals.Length != vertices.Length) throw new ArgumentException("One normal per vertex.", nameof(normals));
        if (colors is not null && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex.", nameof(colors));
        if (triangles.Length % 3 != 0) throw new ArgumentException("Triangles come in threes.", nameof(triangles));
        foreach (var i in triangles)
            if ((uint)i >= (uint)vertices.Length) throw new ArgumentException("A triangle index is out of range.", nameof(triangles));
        this.name = name;
        this.vertices = vertices;
        this.normals = normals;
        this.triangles = triangles;
        this.colors = colors;
        bounds = ComputeBounds(vertices);
    }

    public string name { get; }
    public Vector3[] vertices { get; }
    public Vector3[] normals { get; }
    public int[] triangles { get; }
    /// <summary>Per-vertex colours multiplied with the material colour; white when absent.</summary>
    public Color[]? colors { get; }
    public (Vector3 Min, Vector3 Max) bounds { get; }

    /// <summary>Identity for the renderer's upload cache.</summary>
    public int Id { get; } = Interlocked.Increment(ref _nextId);
    static int _nextId;

    static (Vector3, Vector3) ComputeBounds(Vector3[] v)
    {
        if (v.Length == 0) return (Vector3.Zero, Vector3.Zero);
        var min = v[0];
        var max = v[0];
        foreach (var p in v)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }
}
