using System.Numerics;
using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// A gradient dome with soft clouds, drawn around the camera before anything else. The clouds
/// turn with the sky material's "_Rotation" float (degrees), so a scene can spin its sky.
/// </summary>
public sealed unsafe class SkyRenderer : IDisposable
{
    public const string RotationProperty = "_Rotation";

    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        out vec3 dir;
        void main() { dir = vertexPosition; gl_Position = mvp * vec4(vertexPosition, 1.0); }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 dir;
        uniform vec3 topColor; uniform vec3 horizonColor; uniform float rotation;
        out vec4 finalColor;
        float hash(vec2 p) { return fract(sin(dot(p, vec2(127.1, 311.7))) * 43758.5453); }
        float noise(vec2 p) {
            vec2 i = floor(p); vec2 f = fract(p); f = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash(i), hash(i + vec2(1, 0)), f.x), mix(hash(i + vec2(0, 1)), hash(i + vec2(1, 1)), f.x), f.y);
        }
        void main() {
            vec3 d = normalize(dir);
            float h = clamp(d.y, 0.0, 1.0);
            vec3 sky = mix(horizonColor, topColor, pow(h, 0.55));
            if (d.y < 0.0) sky = mix(horizonColor, horizonColor * 0.82, clamp(-d.y * 3.0, 0.0, 1.0));
            float c = cos(rotation), s = sin(rotation);
            vec3 r = vec3(c * d.x - s * d.z, d.y, s * d.x + c * d.z);
            vec2 uv = r.xz / (r.y + 0.25) * 1.6;
            float n = noise(uv) * 0.55 + noise(uv * 2.3) * 0.3 + noise(uv * 5.1) * 0.15;
            float cloud = smoothstep(0.55, 0.8, n) * smoothstep(0.02, 0.25, d.y) * 0.8;
            finalColor = vec4(mix(sky, vec3(1.0), cloud), 1.0);
        }
        """;

    readonly Shader _shader;
    readonly int _top, _horizon, _rotation;
    readonly Model _dome;

    public SkyRenderer()
    {
        _shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader did not compile.");
        _top = GetShaderLocation(_shader, "topColor");
        _horizon = GetShaderLocation(_shader, "horizonColor");
        _rotation = GetShaderLocation(_shader, "rotation");
        _dome = LoadModelFromMesh(GenMeshSphere(1f, 16, 24));
        _dome.Materials[0].Shader = _shader;
    }

    /// <summary>Inside BeginMode3D, first: fills the background, writes no depth.</summary>
    public void Draw(RenderSettings settings, Vector3 rayCameraPosition, float farClip)
    {
        SetShaderValue(_shader, _top, new Vector3(settings.skyTopColor.r, settings.skyTopColor.g, settings.skyTopColor.b), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _horizon, new Vector3(settings.skyHorizonColor.r, settings.skyHorizonColor.g, settings.skyHorizonColor.b), ShaderUniformDataType.Vec3);
        float degrees = settings.skybox?.GetFloat(RotationProperty) ?? 0f;
        SetShaderValue(_shader, _rotation, degrees * MathF.PI / 180f, ShaderUniformDataType.Float);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableDepthTest();
        Rlgl.DisableBackfaceCulling();
        DrawModel(_dome, rayCameraPosition, farClip * 0.5f, Raylib_cs.Color.White);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthTest();
        Rlgl.EnableDepthMask();
    }

    public void Dispose()
    {
        UnloadModel(_dome); // frees the mesh and the material maps, not the shader
        UnloadShader(_shader);
    }
}
