using System.Numerics;
using Mischief.Engine;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// The shader every mesh is drawn with: vertex colour × material colour, one directional light
/// with a soft wrap-around term, ambient, emission, an unlit switch and a soft distance fog,
/// all worked out per vertex with one transform of the position (a software renderer does its
/// vertex work on the drawing thread, so every instruction here is paid per vertex per frame).
/// Owns the shader and the material used to draw with it.
/// </summary>
public sealed unsafe class LitShader : IDisposable
{
    // Lit per vertex: the content is low-poly with flat faces, where this looks the same as per
    // pixel, and a software renderer pays for every instruction in the pixel shader.
    const string VertexSource = """
        #version 330
        in vec3 vertexPosition; in vec3 vertexNormal; in vec4 vertexColor;
        uniform mat4 mvp; uniform mat4 matNormal;
        uniform vec4 colDiffuse;
        uniform vec3 lightDir;      // towards the light
        uniform vec3 lightColor;
        uniform vec3 ambientColor;
        uniform vec3 emission;
        uniform float unlit;
        uniform vec2 clipToView;    // clip-space x, y over w to view-space x, y over depth
        uniform vec2 fogRange;      // start, end
        uniform vec3 fogColor;
        out vec4 fragColor;
        void main() {
            vec4 base = vertexColor * colDiffuse;
            vec3 lit = base.rgb;
            if (unlit < 0.5) {
                vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
                float wrap = clamp((dot(n, lightDir) + 0.25) / 1.25, 0.0, 1.0);
                float sky = 0.5 + 0.5 * n.y;  // a little more ambient from above
                lit = base.rgb * (ambientColor * (0.8 + 0.3 * sky) + lightColor * wrap * 0.6);
            }
            vec4 clip = mvp * vec4(vertexPosition, 1.0);
            // The distance to the camera, read back from the clip position (w is the depth in
            // front of the camera) instead of a second transform of every vertex.
            float fog = smoothstep(fogRange.x, fogRange.y, length(vec3(clip.xy * clipToView, clip.w)));
            fragColor = vec4(mix(lit + emission, fogColor, fog), base.a);
            gl_Position = clip;
        }
        """;

    // Everything is in the vertex colour: a pixel only takes its interpolated colour.
    const string FragmentSource = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main() { finalColor = fragColor; }
        """;

    readonly int _lightDir, _lightColor, _ambient, _emission, _unlit, _clipToView, _fogColor, _fogRange;
    Raylib_cs.Material _material;
    // Per-draw uniforms are sent only when they change: most meshes share the same values.
    Vector3 _sentEmission = new(float.NaN);
    float _sentUnlit = float.NaN;

    public LitShader()
    {
        Shader = LoadShaderFromMemory(VertexSource, FragmentSource);
        if (!IsShaderValid(Shader)) throw new InvalidOperationException("The lit shader did not compile.");
        _lightDir = GetShaderLocation(Shader, "lightDir");
        _lightColor = GetShaderLocation(Shader, "lightColor");
        _ambient = GetShaderLocation(Shader, "ambientColor");
        _emission = GetShaderLocation(Shader, "emission");
        _unlit = GetShaderLocation(Shader, "unlit");
        _clipToView = GetShaderLocation(Shader, "clipToView");
        _fogColor = GetShaderLocation(Shader, "fogColor");
        _fogRange = GetShaderLocation(Shader, "fogRange");
        _material = LoadMaterialDefault();
        _material.Shader = Shader;
    }

    public Shader Shader { get; }

    /// <summary>Scene-wide values, once per frame (before drawing meshes), for a perspective
    /// view of <paramref name="fieldOfView"/> degrees (vertical) and the given aspect.</summary>
    public void SetScene(RenderSettings settings, float fieldOfView, float aspect)
    {
        var toLight = -Vector3.Normalize(RaySpace.Point(settings.sunDirection));
        SetShaderValue(Shader, _lightDir, toLight, ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _lightColor, Rgb(settings.sunColor), ShaderUniformDataType.Vec3);
        SetShaderValue(Shader, _ambient, Rgb(settings.ambientColor), ShaderUniformDataType.Vec3);
        float tanHalf = MathF.Tan(fieldOfView * MathF.PI / 360f);
        SetShaderValue(Shader, _clipToView, new Vector2(tanHalf * aspect, tanHalf), ShaderUniformDataType.Vec2);
        SetShaderValue(Shader, _fogColor, Rgb(settings.fogColor), ShaderUniformDataType.Vec3);
        float fogEnd = MathF.Max(settings.fogEnd, settings.fogStart + 0.01f);
        SetShaderValue(Shader, _fogRange, new Vector2(settings.fogStart, fogEnd), ShaderUniformDataType.Vec2);
    }

    /// <summary>One mesh with one material; <paramref name="rayModel"/> is already in library layout.</summary>
    public void Draw(Raylib_cs.Mesh mesh, Mischief.Engine.Material material, Matrix4x4 rayModel, float alphaFactor = 1f)
    {
        var emission = Rgb(material.emission);
        if (emission != _sentEmission)
        {
            SetShaderValue(Shader, _emission, emission, ShaderUniformDataType.Vec3);
            _sentEmission = emission;
        }
        float unlit = material.unlit ? 1f : 0f;
        if (unlit != _sentUnlit)
        {
            SetShaderValue(Shader, _unlit, unlit, ShaderUniformDataType.Float);
            _sentUnlit = unlit;
        }
        var c = material.color;
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = RaySpace.Color(c with { a = c.a * alphaFactor });
        DrawMesh(mesh, _material, rayModel);
    }

    static Vector3 Rgb(Mischief.Engine.Color c) => new(c.r, c.g, c.b);

    public void Dispose()
    {
        // Frees the maps and our shader (the material's textures are the library's default).
        UnloadMaterial(_material);
    }
}
