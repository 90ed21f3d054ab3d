using Raylib_cs;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// The library keeps the arrays a mesh was uploaded from beside the GPU buffers made of them.
/// Drawing reads only the buffers, so once a mesh is up its vertex arrays are freed: the engine's
/// mesh (or nothing, for the library's own shapes) stays the one CPU copy. The index array stays:
/// the library draws a mesh indexed only while that pointer is set.
/// </summary>
public static unsafe class UploadedMesh
{
    /// <summary>Frees the CPU-side vertex arrays of an uploaded mesh and clears their pointers,
    /// so that unloading the mesh later frees the GPU buffers and the indices, and nothing twice.</summary>
    public static void DropVertexArrays(ref Mesh mesh)
    {
        if (mesh.VboId == null || mesh.VboId[0] == 0) throw new InvalidOperationException("Only an uploaded mesh may lose its vertex arrays.");
        Free(ref mesh.Vertices);
        Free(ref mesh.TexCoords);
        Free(ref mesh.TexCoords2);
        Free(ref mesh.Normals);
        Free(ref mesh.Tangents);
        Free(ref mesh.Colors);
    }

    /// <summary>Whether the mesh still holds any CPU-side vertex array.</summary>
    public static bool HasVertexArrays(in Mesh mesh) =>
        mesh.Vertices != null || mesh.TexCoords != null || mesh.TexCoords2 != null ||
        mesh.Normals != null || mesh.Tangents != null || mesh.Colors != null;

    static void Free<T>(ref T* pointer) where T : unmanaged
    {
        if (pointer == null) return;
        Raylib.MemFree(pointer);
        pointer = null;
    }
}
