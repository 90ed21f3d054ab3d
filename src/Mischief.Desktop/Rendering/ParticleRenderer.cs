/*
 * Add sorts the emitters that have particles into two lists by blend style, and Draw turns them
 * into quads, the blended list first and then the additive one. Draw empties both lists, so
 * emitters must be added again before each call.
 */
using System.Numerics;
using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Rendering;

/// <summary>Draws particle emitters as camera-facing soft dots: additive ones glow, the others
/// blend. Particles out of view are skipped before anything is worked out for them.</summary>
public sealed class ParticleRenderer
{
    readonly List<ParticleEmitter> _additive = new();
    readonly List<ParticleEmitter> _blended = new();

    public void Add(ParticleEmitter emitter)
    {
        if (emitter.ParticleCount == 0) return;
        (emitter.Style.Additive ? _additive : _blended).Add(emitter);
    }

    /// <summary>Inside BeginMode3D, last (after the transparent meshes).</summary>
    public void Draw(Camera3D camera, in ViewFrustum frustum, SoftDot dot)
    {
        if (_additive.Count + _blended.Count == 0) return;
        // Batched vertices are drawn with the state at flush time, so earlier geometry must go out
        // before depth writes stop; the flush below does the same for the dots before writes
        // resume.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        foreach (var e in _blended) DrawEmitter(camera, frustum, dot, e);
        if (_additive.Count > 0)
        {
            BeginBlendMode(BlendMode.Additive);
            foreach (var e in _additive) DrawEmitter(camera, frustum, dot, e);
            EndBlendMode();
        }
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        _additive.Clear();
        _blended.Clear();
    }

    static void DrawEmitter(Camera3D camera, in ViewFrustum frustum, SoftDot dot, ParticleEmitter emitter)
    {
        var style = emitter.Style;
        var tint = emitter.color;
        foreach (ref readonly var p in emitter.Particles)
        {
            float t = p.Progress;
            // Size runs linearly over life: 0.2 with an end factor of 3 is 0.4 at half progress.
            float size = p.size * (1f + (style.EndSizeFactor - 1f) * t);
            // Tested in engine space; a square's corners lie about 0.71 of its side from the
            // centre, inside this radius.
            if (!frustum.MaySee(p.position, MathF.Abs(size))) continue;
            var c = Mischief.Engine.Color.Lerp(style.StartColor, style.EndColor, t);
            c = new Mischief.Engine.Color(c.r * tint.r, c.g * tint.g, c.b * tint.b, c.a * tint.a);
            DrawBillboard(camera, dot.Texture, RaySpace.Point(p.position), size, RaySpace.Color(c));
        }
    }
}
