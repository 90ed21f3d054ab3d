using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// A perspective camera. The renderer draws through the live, active, enabled camera with the
/// highest depth (<see cref="World.ActiveCamera"/>), so a cut-scene camera overrides the
/// gameplay camera while it is on. Screen points have their origin at the bottom left, in pixels,
/// with z the distance in front of the camera (negative behind it).
/// </summary>
public sealed class Camera : Component
{
    public bool enabled { get; set; } = true;
    /// <summary>Vertical field of view in degrees.</summary>
    public float fieldOfView { get; set; } = 60f;
    public float nearClipPlane { get; set; } = 0.1f;
    public float farClipPlane { get; set; } = 300f;
    public float depth { get; set; }

    public bool IsLive => enabled && IsAlive && gameObject.activeInHierarchy;

    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var screen = World.Screen;
        var local = transform.InverseTransformDirection(world - transform.position);
        float aspect = (float)screen.width / Math.Max(1, screen.height);
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float z = local.Z;
        float div = MathF.Abs(z) < 1e-6f ? 1e-6f : MathF.Abs(z);
        float ndcX = local.X / (div * tan * aspect);
        float ndcY = local.Y / (div * tan);
        return new Vector3((ndcX * 0.5f + 0.5f) * screen.width, (ndcY * 0.5f + 0.5f) * screen.height, z);
    }

    /// <summary>A ray from the camera through a screen point (origin bottom left, pixels).</summary>
    public (Vector3 Origin, Vector3 Direction) ScreenPointToRay(Vector2 screenPoint)
    {
        var screen = World.Screen;
        float aspect = (float)screen.width / Math.Max(1, screen.height);
        float tan = MathF.Tan(fieldOfView * MathF.PI / 360f);
        float x = (screenPoint.X / screen.width * 2f - 1f) * tan * aspect;
        float y = (screenPoint.Y / screen.height * 2f - 1f) * tan;
        var dir = Vector3.Normalize(transform.TransformDirection(new Vector3(x, y, 1f)));
        return (transform.position, dir);
    }
}
