using System.Numerics;
using Mischief.Engine;

namespace Mischief.Desktop.Rendering;

/// <summary>
/// The one place where engine coordinates (left-handed: +X right, +Y up, +Z forward) become the
/// drawing library's (right-handed). Z is mirrored; a mirror turns triangle winding around, so
/// meshes are uploaded with their winding reversed (see <see cref="MeshCache"/>).
/// </summary>
public static class RaySpace
{
    static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(1, 1, -1);

    public static Vector3 Point(Vector3 engine) => new(engine.X, engine.Y, -engine.Z);

    /// <summary>Model matrix for a draw call: engine local-to-world, then the mirror, in the
    /// library's column-vector layout.</summary>
    public static Matrix4x4 Model(in Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(engineLocalToWorld * Mirror);

    public static Raylib_cs.Camera3D Camera(Mischief.Engine.Camera camera)
    {
        var t = camera.transform;
        var position = t.position;
        return new Raylib_cs.Camera3D(Point(position), Point(position + t.forward), Point(t.up),
            camera.fieldOfView, Raylib_cs.CameraProjection.Perspective);
    }

    public static Raylib_cs.Color Color(Mischief.Engine.Color c) => new(Byte(c.r), Byte(c.g), Byte(c.b), Byte(c.a));

    public static Vector4 Vector(Mischief.Engine.Color c) => new(c.r, c.g, c.b, c.a);

    public static byte Byte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
