using System.Numerics;
using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// Draws the loaded scenes through the world's active camera: opaque meshes, the sky behind
/// them, blob shadows, transparent meshes back to front, particles. Only reads the world. Owns every GPU resource
/// the 3D view needs.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    readonly MeshCache _meshes = new();
    readonly LitShader _lit = new();
    readonly SkyRenderer _sky = new();
    readonly SoftDot _dot = new();
    readonly ParticleRenderer _particles = new();
    readonly List<(MeshRenderer Renderer, Matrix4x4 Model, float Distance)> _transparent = new();
    BlobShadows? _shadows;
    GroundProbe? _groundFor;

    /// <summary>Meshes drawn in the last frame (for the benchmark and tests).</summary>
    public int LastDrawCount { get; private set; }

    public int CachedMeshCount => _meshes.Count;

    /// <summary>When set, every mesh draw of the next frames is also recorded here (the benchmark
    /// replays them through a bare loop).</summary>
    public List<RecordedDraw>? Recording { get; set; }

    /// <summary>The view of the last frame drawn through a camera, in library form, with its clip planes.</summary>
    public (Camera3D Camera, float Near, float Far) LastView { get; private set; }

    /// <summary>Inside BeginDrawing, before the UI.</summary>
    public void Draw(World world)
    {
        var settings = world.RenderSettings;
        LastDrawCount = 0;
        var camera = world.ActiveCamera;
        if (camera is null)
        {
            ClearBackground(RaySpace.Color(settings.clearColor));
            _meshes.EndFrame();
            return;
        }
        ClearForView(settings);
        if (_shadows is null || _groundFor is null || _groundFor.World != world)
        {
            _groundFor = new GroundProbe(world);
            _shadows = new BlobShadows(_groundFor);
        }

        float aspect = (float)GetScreenWidth() / Math.Max(1, GetScreenHeight());
        var frustum = new ViewFrustum(camera, aspect);
        var rayCamera = RaySpace.Camera(camera);
        var cameraPosition = camera.transform.position;
        Rlgl.SetClipPlanes(camera.nearClipPlane, camera.farClipPlane);
        LastView = (rayCamera, camera.nearClipPlane, camera.farClipPlane);
        BeginMode3D(rayCamera);
        _lit.SetScene(settings, rayCamera.FovY, aspect);

        // The world keeps what may be drawn as objects come and go: no scene walk per frame.
        var renderers = world.DrawLists.Renderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var renderer = renderers[i];
            if (!renderer.enabled || renderer.mesh is not { } mesh) continue;
            if (renderer.blobShadowRadius > 0f) _shadows.Add(renderer, frustum);
            var localToWorld = renderer.transform.localToWorldMatrix;
            var (centre, radius) = ViewFrustum.Bounds(mesh, localToWorld);
            if (!frustum.MaySee(centre, radius))
            {
                _meshes.KeepAlive(mesh);
                continue;
            }
            if (renderer.material.transparent || renderer.material.color.a < 0.999f)
            {
                _transparent.Add((renderer, localToWorld, Vector3.DistanceSquared(centre, cameraPosition)));
                continue;
            }
            DrawOne(mesh, renderer.material, localToWorld);
        }
        var emitters = world.DrawLists.Emitters;
        for (int i = 0; i < emitters.Count; i++) _particles.Add(emitters[i]);

        if (settings.drawSky)
        {
            var sky = _sky.Draw(settings, rayCamera.Position, camera.farClipPlane);
            Recording?.Add(sky);
        }
        _shadows.Draw(_dot);
        DrawTransparent();
        _particles.Draw(rayCamera, frustum, _dot);
        EndMode3D();
        _meshes.EndFrame();
    }

    // The sky dome covers every pixel nothing else does, so under a sky only depth is cleared:
    // a software renderer would otherwise fill the whole multisampled colour buffer for nothing.
    static void ClearForView(RenderSettings settings)
    {
        if (!settings.drawSky)
        {
            ClearBackground(RaySpace.Color(settings.clearColor));
            return;
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.ColorMask(false, false, false, false);
        Rlgl.ClearScreenBuffers();
        Rlgl.ColorMask(true, true, true, true);
    }

    void DrawTransparent()
    {
        if (_transparent.Count == 0) return;
        _transparent.Sort(static (a, b) => b.Distance.CompareTo(a.Distance));
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var (renderer, model, _) in _transparent)
            if (renderer.mesh is { } mesh) DrawOne(mesh, renderer.material, model);
        Rlgl.EnableDepthMask();
        _transparent.Clear();
    }

    void DrawOne(Mischief.Engine.Mesh mesh, Mischief.Engine.Material material, in Matrix4x4 localToWorld)
    {
        if (!_meshes.TryGet(mesh, out var gpu)) return;
        // A negative scale mirrors the mesh once more; drawing both faces is simpler than
        // tracking which one is in front.
        bool mirrored = localToWorld.GetDeterminant() < 0f;
        if (mirrored) Rlgl.DisableBackfaceCulling();
        var model = RaySpace.Model(localToWorld);
        _lit.Draw(gpu, material, model);
        Recording?.Add(new RecordedDraw(gpu, model, RaySpace.Color(material.color)));
        if (mirrored) Rlgl.EnableBackfaceCulling();
        LastDrawCount++;
    }

    public void Dispose()
    {
        _meshes.Dispose();
        _lit.Dispose();
        _sky.Dispose();
        _dot.Dispose();
    }
}

/// <summary>One mesh draw as the library sees it. A <paramref name="Background"/> draw (the sky
/// dome) fills what is still showing behind the rest: both faces, no depth written.</summary>
public readonly record struct RecordedDraw(Raylib_cs.Mesh Mesh, Matrix4x4 Model, Raylib_cs.Color Color, bool Background = false);
