using System.Numerics;
using Raylib_cs;
using EngineMesh = Mischief.Engine.Mesh;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// Owns the GPU copies of engine meshes, keyed by <see cref="EngineMesh.Id"/>. A mesh is uploaded
/// the first time it is drawn (winding reversed for the mirrored axis) and freed after it has
/// gone unused for a while, so the meshes of an old scene do not pile up. A mesh still in the
/// scene but out of view is kept (<see cref="KeepAlive"/>): turning back to it must not upload it
/// again. Only the GPU buffers (and the indices) are kept: the engine's mesh is the CPU copy a
/// mesh is uploaded again from.
/// </summary>
public sealed class MeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before its GPU copy is freed.</summary>
    public const int EvictAfterFrames = 600;

    readonly Dictionary<int, Entry> _entries = new();
    readonly List<int> _expired = new();
    readonly Func<EngineMesh, Mesh> _upload;
    readonly Action<Mesh> _unload;
    int _frame;

    public MeshCache() : this(Upload, Raylib.UnloadMesh) { }

    /// <summary>A cache with its own upload and unload (tests count them without a GPU).</summary>
    public MeshCache(Func<EngineMesh, Mesh> upload, Action<Mesh> unload)
    {
        _upload = upload;
        _unload = unload;
    }

    sealed class Entry(Mesh gpu)
    {
        public Mesh Gpu = gpu;
        public int LastUsedFrame;
    }

    public int Count => _entries.Count;

    /// <summary>The uploaded mesh; false for a mesh with nothing to draw.</summary>
    public bool TryGet(EngineMesh mesh, out Mesh gpu)
    {
        if (!_entries.TryGetValue(mesh.Id, out var entry))
        {
            if (mesh.triangles.Length == 0)
            {
                gpu = default;
                return false;
            }
            entry = new Entry(_upload(mesh));
            _entries.Add(mesh.Id, entry);
        }
        entry.LastUsedFrame = _frame;
        gpu = entry.Gpu;
        return true;
    }

    /// <summary>Marks an uploaded mesh as still wanted this frame though it is not drawn (its
    /// object is out of view); uploads nothing.</summary>
    public void KeepAlive(EngineMesh mesh)
    {
        if (_entries.TryGetValue(mesh.Id, out var entry)) entry.LastUsedFrame = _frame;
    }

    /// <summary>Called once per drawn frame: frees meshes that have not been drawn lately.</summary>
    public void EndFrame()
    {
        _frame++;
        if (_frame % 60 != 0) return;
        foreach (var (id, entry) in _entries)
            if (_frame - entry.LastUsedFrame > EvictAfterFrames) _expired.Add(id);
        foreach (var id in _expired)
        {
            _unload(_entries[id].Gpu);
            _entries.Remove(id);
        }
        _expired.Clear();
    }

    static Mesh Upload(EngineMesh source)
    {
        // 16-bit indices: big meshes go up unindexed instead.
        bool indexed = source.vertices.Length <= ushort.MaxValue;
        int vertexCount = indexed ? source.vertices.Length : source.triangles.Length;
        var mesh = new Mesh(vertexCount, source.triangles.Length / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        var tris = source.triangles;
        // GPU vertex i is source vertex sourceOf[i]; unindexed meshes repeat vertices per corner.
        int[] sourceOf = new int[vertexCount];
        if (indexed)
        {
            for (int i = 0; i < vertexCount; i++) sourceOf[i] = i;
            mesh.AllocIndices();
            var indices = mesh.IndicesAs<ushort>();
            for (int t = 0; t < tris.Length; t += 3)
            {
                indices[t] = (ushort)tris[t];
                indices[t + 1] = (ushort)tris[t + 2];
                indices[t + 2] = (ushort)tris[t + 1];
            }
        }
        else
        {
            for (int t = 0; t < tris.Length; t += 3)
            {
                sourceOf[t] = tris[t];
                sourceOf[t + 1] = tris[t + 2];
                sourceOf[t + 2] = tris[t + 1];
            }
        }
        var positions = mesh.VerticesAs<Vector3>();
        var normals = mesh.NormalsAs<Vector3>();
        var colors = mesh.ColorsAs<Color>();
        for (int i = 0; i < vertexCount; i++)
        {
            int from = sourceOf[i];
            positions[i] = source.vertices[from];
            normals[i] = source.normals[from];
            colors[i] = source.colors is { } c ? RaySpace.Color(c[from]) : Color.White;
        }
        Raylib.UploadMesh(ref mesh, false);
        UploadedMesh.DropVertexArrays(ref mesh);
        return mesh;
    }

    public void Dispose()
    {
        foreach (var entry in _entries.Values) _unload(entry.Gpu);
        _entries.Clear();
    }
}
