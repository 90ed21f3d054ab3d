using System.Numerics;
using Mischief.Engine;
using Raylib_cs;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// Soft round shadows on the ground below renderers with a blob shadow radius. They darken
/// less and spread more the higher their caster is above the ground.
/// </summary>
public sealed class BlobShadows
{
    /// <summary>Shadows lift this far off the ground so they never fight with it.</summary>
    const float Lift = 0.02f;
    const float MaxHeight = 4f;

    readonly List<(Vector3 Ground, float Radius, float Alpha)> _queue = new();
    readonly GroundProbe _ground;

    public BlobShadows(GroundProbe ground) => _ground = ground;

    /// <summary>Queues the shadow of <paramref name="renderer"/> unless it cannot be in view;
    /// the ground below is only looked for once the shadow may be seen.</summary>
    public void Add(MeshRenderer renderer, in ViewFrustum frustum)
    {
        var p = renderer.transform.position;
        var scale = renderer.transform.lossyScale;
        float widest = renderer.blobShadowRadius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z));
        // A shadow that is drawn lies at most MaxHeight below its caster, at most this far off its axis.
        float reach = widest * (1f + 0.3f * MaxHeight);
        if (!frustum.MaySee(p - new Vector3(0f, MaxHeight * 0.5f, 0f), MaxHeight * 0.5f + Lift + reach)) return;
        float groundY = _ground.HeightBelow(p, renderer.gameObject);
        float height = MathF.Max(0f, p.Y - groundY);
        if (height > MaxHeight) return;
        float fade = 1f - height / MaxHeight;
        float radius = widest * (1f + 0.3f * height);
        _queue.Add((new Vector3(p.X, groundY + Lift, p.Z), radius, 0.55f * fade));
    }

    /// <summary>Inside BeginMode3D, after the opaque meshes.</summary>
    public void Draw(SoftDot dot)
    {
        if (_queue.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetTexture(dot.Texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        foreach (var (ground, r, alpha) in _queue)
        {
            Rlgl.Color4ub(0, 0, 0, RaySpace.Byte(alpha));
            Rlgl.Normal3f(0, 1, 0);
            Corner(ground, -r, -r, 0, 0);
            Corner(ground, -r, r, 0, 1);
            Corner(ground, r, r, 1, 1);
            Corner(ground, r, -r, 1, 0);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        _queue.Clear();
    }

    static void Corner(Vector3 engineCentre, float dx, float dz, float u, float v)
    {
        var p = RaySpace.Point(engineCentre + new Vector3(dx, 0, dz));
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }
}
