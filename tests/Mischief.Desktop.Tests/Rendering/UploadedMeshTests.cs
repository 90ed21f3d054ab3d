using Mischief.Desktop.Rendering;
using Raylib_cs;

namespace Mischief.Desktop.Tests.Rendering;

public unsafe class UploadedMeshTests
{
    // A mesh as the cache leaves it after upload: the library's arrays filled, a buffer id set.
    // (Only the C heap is used here, no window.)
    static Mesh Uploaded(bool indexed)
    {
        var mesh = new Mesh(3, 1);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocColors();
        mesh.AllocTexCoords();
        if (indexed) mesh.AllocIndices();
        mesh.VboId = (uint*)Raylib.MemAlloc(7 * sizeof(uint));
        mesh.VboId[0] = 1;
        return mesh;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Dropping_frees_the_vertex_arrays_once_and_keeps_what_drawing_and_unloading_need(bool indexed)
    {
        var mesh = Uploaded(indexed);
        var indices = mesh.Indices;
        try
        {
            UploadedMesh.DropVertexArrays(ref mesh);
            Assert.False(UploadedMesh.HasVertexArrays(mesh));
            // The library draws indexed only while the index pointer is set; unloading frees it.
            Assert.True(mesh.Indices == indices);
            Assert.True(mesh.VboId[0] == 1);
            // A second drop (or the library's unload) finds nothing left to free.
            UploadedMesh.DropVertexArrays(ref mesh);
            Assert.False(UploadedMesh.HasVertexArrays(mesh));
        }
        finally
        {
            Raylib.MemFree(mesh.Indices);
            Raylib.MemFree(mesh.VboId);
        }
    }

    [Fact]
    public void A_mesh_never_uploaded_keeps_its_arrays()
    {
        var mesh = new Mesh(3, 1);
        mesh.AllocVertices();
        try
        {
            Assert.Throws<InvalidOperationException>(() => UploadedMesh.DropVertexArrays(ref mesh));
            Assert.True(UploadedMesh.HasVertexArrays(mesh));
        }
        finally
        {
            Raylib.MemFree(mesh.Vertices);
        }
    }
}
