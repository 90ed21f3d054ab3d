/*
 * Stores a local pose and works out world values by walking up the parents on each read. World
 * setters convert into the parent's space and go through the local setters, which call Touch to
 * raise Version throughout the subtree. SetParent relinks the tree, recomputes the local pose if
 * the world pose is to stay, and then reports a possible change of activity to the lifecycle.
 */
using System.Numerics;

namespace Mischief.Engine;

/// <summary>
/// Position, rotation and scale in a parent's space. Y is up, forward is +Z and a positive yaw
/// turns forward towards +X, so yaw θ faces (sin θ, 0, cos θ); seen along +Z, +X is on the right.
/// Euler angles are degrees applied Z, then X, then Y.
/// </summary>
public sealed class Transform : Component
{
    /// <summary>
    /// Must agree with each child's parent; SetParent and DetachForDestroy update both sides
    /// together.
    /// </summary>
    readonly List<Transform> _children = new();
    Vector3 _localPosition;
    Quaternion _localRotation = Quaternion.Identity;
    Vector3 _localScale = Vector3.One;

    /// <summary>Bumped on every change of this transform or an ancestor: caches compare it.</summary>
    public int Version { get; private set; }

    public Transform? parent { get; private set; }

    public int childCount => _children.Count;

    public Transform GetChild(int index) => _children[index];

    public Transform root => parent is null ? this : parent.root;

    public Vector3 localPosition { get => _localPosition; set { _localPosition = value; Touch(); } }

    /// <summary>
    /// Normalized so that rounding in repeated products, as in Rotate, does not build up into a
    /// rotation that also scales.
    /// </summary>
    public Quaternion localRotation { get => _localRotation; set { _localRotation = Quaternion.Normalize(value); Touch(); } }

    public Vector3 localScale { get => _localScale; set { _localScale = value; Touch(); } }

    public Vector3 localEulerAngles
    {
        get => Rotations.ToEuler(_localRotation);
        set => localRotation = Rotations.Euler(value);
    }

    /// <summary>The local-to-world matrix (row vectors, as System.Numerics uses them).</summary>
    public Matrix4x4 localToWorldMatrix
    {
        get
        {
            // With row vectors the leftmost factor applies first: scale, rotate, translate, then
            // the parent's matrix.
            var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) *
                        Matrix4x4.CreateTranslation(_localPosition);
            return parent is null ? local : local * parent.localToWorldMatrix;
        }
    }

    public Vector3 position
    {
        // Under an unrotated parent at x = 10 with scale 2, local x = 1 reads as 12; assigning 12
        // gives (12 - 10) / 2 = 1 again.
        get => parent is null ? _localPosition : parent.TransformPoint(_localPosition);
        set => localPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    public Quaternion rotation
    {
        // The right-hand quaternion applies first, so the local turn happens inside the parent's;
        // the setter cancels the parent from the left.
        get => parent is null ? _localRotation : parent.rotation * _localRotation;
        set => localRotation = parent is null ? value : Quaternion.Inverse(parent.rotation) * value;
    }

    public Vector3 eulerAngles
    {
        get => Rotations.ToEuler(rotation);
        set => rotation = Rotations.Euler(value);
    }

    /// <summary>World scale, ignoring shear (good enough for the uniform scales the game uses).</summary>
    public Vector3 lossyScale => parent is null ? _localScale : _localScale * parent.lossyScale;

    public Vector3 forward
    {
        get => Vector3.Transform(Vector3.UnitZ, rotation);
        set => rotation = Rotations.LookRotation(value, Vector3.UnitY);
    }

    public Vector3 right => Vector3.Transform(Vector3.UnitX, rotation);

    public Vector3 up => Vector3.Transform(Vector3.UnitY, rotation);

    public Vector3 TransformPoint(Vector3 local) =>
        position + Vector3.Transform(local * lossyScale, rotation);

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var scale = lossyScale;
        // Undoes TransformPoint in reverse order: offset, then rotation, then scale. An axis with
        // zero scale cannot be undone and yields 0.
        var local = Vector3.Transform(world - position, Quaternion.Inverse(rotation));
        return new Vector3(Divide(local.X, scale.X), Divide(local.Y, scale.Y), Divide(local.Z, scale.Z));
    }

    public Vector3 TransformDirection(Vector3 direction) => Vector3.Transform(direction, rotation);

    public Vector3 InverseTransformDirection(Vector3 direction) =>
        Vector3.Transform(direction, Quaternion.Inverse(rotation));

    public void SetPositionAndRotation(Vector3 worldPosition, Quaternion worldRotation)
    {
        rotation = worldRotation;
        position = worldPosition;
    }

    /// <summary>
    /// The relative form rotates the step but does not scale it: at yaw 90, (0, 0, 1) moves one
    /// unit along +X whatever the scale.
    /// </summary>
    public void Translate(Vector3 delta, bool relativeToSelf = true) =>
        position += relativeToSelf ? TransformDirection(delta) : delta;

    /// <summary>Turns by Euler degrees about the object's own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => localRotation = _localRotation * Rotations.Euler(eulerDegrees);

    public void Rotate(float x, float y, float z) => Rotate(new Vector3(x, y, z));

    public void LookAt(Vector3 worldTarget) => LookAt(worldTarget, Vector3.UnitY);

    public void LookAt(Vector3 worldTarget, Vector3 worldUp)
    {
        var direction = worldTarget - position;
        // A target closer than about 1e-6 units gives no usable direction, so the rotation is
        // kept.
        if (direction.LengthSquared() < 1e-12f) return;
        rotation = Rotations.LookRotation(direction, worldUp);
    }

    public void LookAt(Transform target) => LookAt(target.position);

    /// <summary>Re-parents; by default the world pose is kept, as a scene editor does.</summary>
    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (newParent == parent) return;
        // Starts at newParent itself, so parenting to oneself is caught too, and runs before
        // anything changes, so a throw leaves the tree intact.
        for (var t = newParent; t is not null; t = t.parent)
            if (t == this) throw new InvalidOperationException("A transform cannot become its own descendant.");
        // World values come from the parent chain, so they must be read before the links change.
        var worldPos = position;
        var worldRot = rotation;
        var worldScale = lossyScale;
        bool wasActive = gameObject.activeInHierarchy;
        parent?._children.Remove(this);
        parent = newParent;
        newParent?._children.Add(this);
        if (worldPositionStays)
        {
            // Writes the fields directly so that the one Touch below covers all three. World x =
            // 12 and scale 1 under a parent at x = 10 with scale 2 become local x = 1 and scale
            // 0.5.
            _localRotation = newParent is null ? worldRot : Quaternion.Inverse(newParent.rotation) * worldRot;
            var ps = newParent?.lossyScale ?? Vector3.One;
            _localScale = new Vector3(Divide(worldScale.X, ps.X), Divide(worldScale.Y, ps.Y), Divide(worldScale.Z, ps.Z));
            _localPosition = newParent is null ? worldPos : newParent.InverseTransformPoint(worldPos);
        }
        // Comes before ParentChanged, so messages sent from there already see the new Version.
        Touch();
        World.Lifecycle.ParentChanged(gameObject, wasActive);
    }

    public Transform? Find(string childName)
    {
        // Looks at direct children only and returns the first match in child order.
        foreach (var child in _children)
            if (child.name == childName) return child;
        return null;
    }

    public bool IsChildOf(Transform other)
    {
        // Starts at this transform, so it counts as a child of itself.
        for (var t = this; t is not null; t = t.parent)
            if (t == other) return true;
        return false;
    }

    internal void DetachForDestroy()
    {
        // Sends no activity change: RemoveObject has already retired the components.
        parent?._children.Remove(this);
        parent = null;
    }

    void Touch()
    {
        Version++;
        // Descendants are included because their world pose depends on this one, so a change costs
        // time in proportion to the subtree.
        foreach (var child in _children) child.Touch();
    }

    /// <summary>
    /// A flattened axis gives 0 rather than infinity or NaN, which would spread through the pose.
    /// </summary>
    static float Divide(float a, float b) => MathF.Abs(b) < 1e-12f ? 0f : a / b;

    protected internal override void CopyTo(Component target)
    {
        // Copies the pose but not the parent or children; the cloner builds those links itself.
        // Skipping the setters means one Touch instead of three.
        var t = (Transform)target;
        t._localPosition = _localPosition;
        t._localRotation = _localRotation;
        t._localScale = _localScale;
        t.Touch();
    }
}
