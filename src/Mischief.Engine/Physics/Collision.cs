using System.Numerics;

namespace Mischief.Engine;

/// <summary>One point of a contact, seen from the collider that receives the message.</summary>
public readonly record struct ContactPoint(Vector3 point, Vector3 normal, Collider thisCollider, Collider otherCollider);

/// <summary>A contact between a rigid body and a solid collider, as the receiving side sees it.
/// The engine reuses it for the next message: read it during the message, do not keep it.</summary>
public sealed class Collision
{
    readonly ContactPoint[] _contacts = new ContactPoint[1];

    internal Collision() { }

    /// <summary>Fills this in for one side of a contact.</summary>
    internal Collision Set(Collider self, Collider other, Vector3 point, Vector3 normal)
    {
        collider = other;
        _contacts[0] = new ContactPoint(point, normal, self, other);
        var mine = self.CachedRigidbody;
        var theirs = other.CachedRigidbody;
        relativeVelocity = (theirs?.velocity ?? Vector3.Zero) - (mine?.velocity ?? Vector3.Zero);
        return this;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; private set; } = null!;
    public GameObject gameObject => collider.gameObject;
    public Transform transform => collider.transform;
    /// <summary>The other side's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody => collider.CachedRigidbody;
    /// <summary>Velocity of the other side relative to this one.</summary>
    public Vector3 relativeVelocity { get; private set; }
    /// <summary>Contact points; normals point away from the other collider.</summary>
    public ContactPoint[] contacts => _contacts;
    public int contactCount => _contacts.Length;
    public ContactPoint GetContact(int index) => _contacts[index];
}
