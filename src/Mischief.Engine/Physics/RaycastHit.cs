using System.Numerics;

namespace Mischief.Engine;

/// <summary>Whether a query reports trigger colliders.</summary>
public enum QueryTriggers
{
    Ignore,
    Collide,
}

/// <summary>What a ray cast hit.</summary>
public struct RaycastHit
{
    public Collider collider { get; set; }
    public Vector3 point { get; set; }
    /// <summary>Surface normal at the hit, facing the ray's origin.</summary>
    public Vector3 normal { get; set; }
    /// <summary>Distance from the ray's origin to <see cref="point"/>.</summary>
    public float distance { get; set; }

    public readonly GameObject gameObject => collider.gameObject;
    public readonly Transform transform => collider.transform;
    public readonly Rigidbody? rigidbody => collider.attachedRigidbody;
}
