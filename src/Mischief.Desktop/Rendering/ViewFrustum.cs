using System.Numerics;
using Mischief.Engine;

namespace Mischief.Desktop.Rendering;

/// <summary>A camera's view volume in engine space, for skipping meshes that cannot be seen.</summary>
public readonly struct ViewFrustum
{
    readonly Vector3 _position, _right, _up, _forward;
    readonly float _near, _far, _tanX, _tanY, _secX, _secY;

    public ViewFrustum(Camera camera, float aspect)
    {
        var t = camera.transform;
        _position = t.position;
        var rotation = t.rotation;
        _right = Vector3.Transform(Vector3.UnitX, rotation);
        _up = Vector3.Transform(Vector3.UnitY, rotation);
        _forward = Vector3.Transform(Vector3.UnitZ, rotation);
        _near = camera.nearClipPlane;
        _far = camera.farClipPlane;
        _tanY = MathF.Tan(camera.fieldOfView * MathF.PI / 360f);
        _tanX = _tanY * aspect;
        // Distance from a side plane grows with the secant of its half angle.
        _secX = MathF.Sqrt(1 + _tanX * _tanX);
        _secY = MathF.Sqrt(1 + _tanY * _tanY);
    }

    /// <summary>False only when the sphere is wholly outside the view.</summary>
    public bool MaySee(Vector3 centre, float radius)
    {
        var d = centre - _position;
        float z = Vector3.Dot(d, _forward);
        if (z + radius < _near || z - radius > _far) return false;
        float x = MathF.Abs(Vector3.Dot(d, _right));
        float y = MathF.Abs(Vector3.Dot(d, _up));
        return x - z * _tanX <= radius * _secX && y - z * _tanY <= radius * _secY;
    }

    /// <summary>The world-space bounding sphere of a mesh drawn with a transform matrix.</summary>
    public static (Vector3 Centre, float Radius) Bounds(Mesh mesh, in Matrix4x4 localToWorld)
    {
        var (min, max) = mesh.bounds;
        var centre = Vector3.Transform((min + max) * 0.5f, localToWorld);
        float scale = MathF.Max(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).Length(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).Length(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).Length()));
        return (centre, (max - min).Length() * 0.5f * scale);
    }
}
