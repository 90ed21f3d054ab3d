using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Tests.Content;

/// <summary>What every mesh the game draws must satisfy.</summary>
static class MeshChecks
{
    /// <summary>Indices in range, finite unit normals, no degenerate triangles, and every triangle
    /// wound so its face normal agrees with its vertex normals.</summary>
    public static void AssertWellFormed(Mesh mesh, string what)
    {
        Assert.True(mesh.triangles.Length > 0, $"{what}: no triangles");
        foreach (var i in mesh.triangles) Assert.InRange(i, 0, mesh.vertices.Length - 1);
        for (int i = 0; i < mesh.normals.Length; i++)
        {
            Assert.True(float.IsFinite(mesh.vertices[i].X + mesh.vertices[i].Y + mesh.vertices[i].Z), $"{what}: vertex {i} not finite");
            Assert.True(MathF.Abs(mesh.normals[i].Length() - 1f) < 1e-3f, $"{what}: normal {i} has length {mesh.normals[i].Length()}");
        }
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
        {
            Vector3 a = mesh.vertices[t[i]], b = mesh.vertices[t[i + 1]], c = mesh.vertices[t[i + 2]];
            var face = Vector3.Cross(b - a, c - a);
            Assert.True(face.Length() > 1e-9f, $"{what}: triangle {i / 3} is degenerate");
            var smooth = mesh.normals[t[i]] + mesh.normals[t[i + 1]] + mesh.normals[t[i + 2]];
            Assert.True(Vector3.Dot(face, smooth) > 0f, $"{what}: triangle {i / 3} is wound against its normals");
        }
    }

    /// <summary>Volume enclosed by a closed mesh; positive when its faces point outward.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double volume = 0;
        var t = mesh.triangles;
        for (int i = 0; i < t.Length; i += 3)
            volume += Vector3.Dot(mesh.vertices[t[i]], Vector3.Cross(mesh.vertices[t[i + 1]], mesh.vertices[t[i + 2]])) / 6.0;
        return (float)volume;
    }

    /// <summary>Every renderer's mesh under <paramref name="root"/>, with the path of its object.</summary>
    public static List<(string Path, Mesh Mesh)> MeshesUnder(GameObject root)
    {
        var list = new List<(string, Mesh)>();
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.mesh is not null) list.Add((root.name + "/" + r.gameObject.name, r.mesh));
        return list;
    }
}
