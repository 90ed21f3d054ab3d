/*
 * Generates box and sphere geometry as flat lists of positions, normals and triangle indices, then
 * wraps them in a Mesh. Both shapes are centred on the origin, and both methods must keep vertices
 * and normals in step, because one index selects from both lists.
 */
using System.Numerics;
using Mischief.Engine;

namespace Mischief.Desktop.Demo;

/// <summary>The two shapes the stand-in scene needs, built the way content meshes are
/// (engine coordinates, outward winding).</summary>
public static class DemoMeshes
{
    public static Mesh Box(Vector3 size)
    {
        // Corners have components of -1 or 1, so scaling by half the size gives the full extent:
        // size 1 puts the first corner of the +X face at (0.5, -0.5, 0.5).
        var h = size * 0.5f;
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        foreach (var n in new[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ })
        {
            // Two axes across the face, ordered so Cross(u, v) = n (outward winding).
            var u = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitZ : Vector3.UnitY;
            u = Vector3.Cross(u, n);
            var v = Vector3.Cross(n, u);
            // Corners are not shared between faces, which keeps the normals flat: 24 vertices in
            // all.
            int start = vertices.Count;
            foreach (var (a, b) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                vertices.Add((n + u * a + v * b) * h);
                normals.Add(n);
            }
            triangles.AddRange([start, start + 1, start + 2, start, start + 2, start + 3]);
        }
        return new Mesh("DemoBox", vertices.ToArray(), normals.ToArray(), triangles.ToArray());
    }

    public static Mesh Sphere(float radius, int rings = 12, int segments = 18)
    {
        var vertices = new List<Vector3>();
        var normals = new List<Vector3>();
        var triangles = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float polar = MathF.PI * r / rings;
            // Runs to segments inclusive, so the last column repeats the first one's position and
            // closes the seam without wrapping indices.
            for (int s = 0; s <= segments; s++)
            {
                float yaw = MathF.Tau * s / segments;
                var n = new Vector3(MathF.Sin(polar) * MathF.Sin(yaw), MathF.Cos(polar), MathF.Sin(polar) * MathF.Cos(yaw));
                vertices.Add(n * radius);
                normals.Add(n);
            }
        }
        int row = segments + 1;
        for (int r = 0; r < rings; r++)
            for (int s = 0; s < segments; s++)
            {
                // With 18 segments a row holds 19 vertices, so ring 1, segment 2 gives a = 21 and
                // b = 40, the vertex directly below.
                int a = r * row + s, b = a + row;
                triangles.AddRange([a, b, a + 1, a + 1, b, b + 1]);
            }
        return new Mesh("DemoSphere", vertices.ToArray(), normals.ToArray(), triangles.ToArray());
    }
}
