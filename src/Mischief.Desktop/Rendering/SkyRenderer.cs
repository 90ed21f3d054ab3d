using System.Numerics;
using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// A gradient dome with soft clouds around the camera. It is drawn after the opaque meshes at
/// the far plane's depth, so its (costly) pixels run only where the background shows. The
/// clouds turn with the sky material's "_Rotation" float (degrees), so a scene can spin its sky.
/// </summary>
public sealed unsafe class SkyRenderer : IDisposable
{
    public const string RotationProperty = "_Rotation";

    // The gradient and the cloud coordinates are worked out per vertex (the dome is fine enough),
    // leaving one texture read per pixel: software renderers feel every instruction here.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition;
        uniform mat4 mvp;
        uniform vec3 topColor; uniform vec3 horizonColor; uniform vec2 turn; // cos, sin of the rotation
        out vec3 skyColor; out vec2 cloudUv; out float cloudMask;
        void main() {
            vec3 d = normalize(vertexPosition);
            float h = clamp(d.y, 0.0, 1.0);
            skyColor = d.y >= 0.0 ? mix(horizonColor, topColor, pow(h, 0.55))
                                  : mix(horizonColor, horizonColor * 0.82, clamp(-d.y * 3.0, 0.0, 1.0));
            vec2 r = vec2(turn.x * d.x - turn.y * d.z, turn.y * d.x + turn.x * d.z);
            cloudUv = r / (max(d.y, 0.0) + 0.25) * 0.2;
            cloudMask = smoothstep(0.02, 0.25, d.y) * 0.8;
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            // Just in front of the far plane: the sky only fills pixels nothing else has covered.
            gl_Position = vec4(p.xy, p.w * 0.99999, p.w);
        }
        """;

    const string FragmentSource = """
        #version 330
        in vec3 skyColor; in vec2 cloudUv; in float cloudMask;
        uniform sampler2D texture0; // tileable cloud noise
        out vec4 finalColor;
        void main() {
            float cloud = smoothstep(0.55, 0.8, texture(texture0, cloudUv).r) * cloudMask;
            finalColor = vec4(mix(skyColor, vec3(1.0), cloud), 1.0);
        }
        """;

    readonly Shader _shader;
    readonly int _top, _horizon, _rotation;
    readonly Model _dome;
    readonly CloudTexture _clouds = new();

    public SkyRenderer()
    {
        _shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(_shader)) throw new InvalidOperationException("The sky shader did not compile.");
        _top = GetShaderLocation(_shader, "topColor");
        _horizon = GetShaderLocation(_shader, "horizonColor");
        _rotation = GetShaderLocation(_shader, "turn");
        var sphere = GenMeshSphere(1f, 32, 48);
        UploadedMesh.DropVertexArrays(ref sphere);
        _dome = LoadModelFromMesh(sphere);
        _dome.Materials[0].Shader = _shader;
        _dome.Materials[0].Maps[(int)MaterialMapIndex.Albedo].Texture = _clouds.Texture;
    }

    /// <summary>Inside BeginMode3D, after the opaque meshes and before anything blended: fills
    /// the background that is still showing, writes no depth. Returns the dome's draw as the
    /// library saw it (the frame-time benchmark replays it).</summary>
    public RecordedDraw Draw(RenderSettings settings, Vector3 rayCameraPosition, float farClip)
    {
        SetShaderValue(_shader, _top, new Vector3(settings.skyTopColor.r, settings.skyTopColor.g, settings.skyTopColor.b), ShaderUniformDataType.Vec3);
        SetShaderValue(_shader, _horizon, new Vector3(settings.skyHorizonColor.r, settings.skyHorizonColor.g, settings.skyHorizonColor.b), ShaderUniformDataType.Vec3);
        float degrees = settings.skybox?.GetFloat(RotationProperty) ?? 0f;
        float radians = degrees * MathF.PI / 180f;
        SetShaderValue(_shader, _rotation, new Vector2(MathF.Cos(radians), MathF.Sin(radians)), ShaderUniformDataType.Vec2);
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        float scale = farClip * 0.5f;
        DrawModel(_dome, rayCameraPosition, scale, Raylib_cs.Color.White);
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        // As the library places a model drawn at a position and a scale.
        var model = Raymath.MatrixMultiply(Raymath.MatrixScale(scale, scale, scale),
            Raymath.MatrixTranslate(rayCameraPosition.X, rayCameraPosition.Y, rayCameraPosition.Z));
        return new RecordedDraw(_dome.Meshes[0], model, Raylib_cs.Color.White, Background: true);
    }

    public void Dispose()
    {
        UnloadModel(_dome); // frees the mesh and the material maps, not the shader
        UnloadShader(_shader);
        _clouds.Dispose();
    }
}
