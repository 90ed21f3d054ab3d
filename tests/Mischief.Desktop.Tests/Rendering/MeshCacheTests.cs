/*
 * Checks when MeshCache uploads and frees meshes, with counting delegates in place of the graphics
 * calls. TryGet uploads on the first request, KeepAlive marks a mesh as still in use without
 * uploading it, and EndFrame advances the age by which untouched meshes are evicted.
 */
using System.Numerics;
using Mischief.Desktop.Rendering;
using EngineMesh = Mischief.Engine.Mesh;

namespace Mischief.Desktop.Tests.Rendering;

public class MeshCacheTests
{
    static EngineMesh Triangle(string name) =>
        new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], [0, 1, 2]);

    [Fact]
    public void A_mesh_out_of_view_keeps_its_upload_and_one_gone_from_the_scene_is_freed()
    {
        int uploads = 0, unloads = 0;
        var cache = new MeshCache(_ => { uploads++; return default; }, _ => unloads++);
        var behind = Triangle("behind the camera");
        var gone = Triangle("an old scene's");
        cache.TryGet(behind, out _);
        cache.TryGet(gone, out _);

        // Twice the eviction age: the one still in the scene is only kept alive, never drawn.
        for (int frame = 0; frame < MeshCache.EvictAfterFrames * 2; frame++)
        {
            cache.KeepAlive(behind);
            cache.EndFrame();
        }
        // Only the mesh that KeepAlive never touched was evicted: one entry left, one unload.
        Assert.Equal((1, 1), (cache.Count, unloads));

        // Turning back to it draws the copy already uploaded.
        cache.TryGet(behind, out _);
        // The count stays at the two first requests; a third upload would mean the kept mesh had
        // been lost.
        Assert.Equal(2, uploads);
    }

    [Fact]
    public void Keeping_alive_a_mesh_never_drawn_uploads_nothing()
    {
        int uploads = 0;
        var cache = new MeshCache(_ => { uploads++; return default; }, _ => { });
        cache.KeepAlive(Triangle("never in view"));
        cache.EndFrame();
        Assert.Equal((0, 0), (uploads, cache.Count));
    }
}
