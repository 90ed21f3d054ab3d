using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>The one place the house makes its static colliders, so the physics seam stays small.</summary>
internal static class HouseColliders
{
    /// <summary>Makes <paramref name="box"/> (in <paramref name="owner"/>'s axes) solid and records its world bounds.</summary>
    public static void AddBox(HouseLayout layout, GameObject owner, SolidBox box, SolidKind kind)
    {
        // What can be stood on is ground; walls, doors and fences are not, so they cannot be climbed.
        if (kind is SolidKind.Ground or SolidKind.Furniture) owner.layer = HouseLayers.Ground;
        var collider = owner.AddComponent<BoxCollider>();
        collider.center = box.Centre;
        collider.size = box.Size;
        var m = owner.transform.localToWorldMatrix;
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        var h = box.Size / 2f;
        for (int i = 0; i < 8; i++)
        {
            var corner = box.Centre + new Vector3((i & 1) == 0 ? -h.X : h.X, (i & 2) == 0 ? -h.Y : h.Y, (i & 4) == 0 ? -h.Z : h.Z);
            var p = Vector3.Transform(corner, m);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        layout.AddSolid(new StaticSolid(owner.name, kind, min, max));
    }

    /// <summary>An invisible blocker on <paramref name="owner"/> (which sits on the blocker layer).</summary>
    public static void AddBlocker(GameObject owner, Vector3 centre, Vector3 size)
    {
        var collider = owner.AddComponent<BoxCollider>();
        collider.center = centre;
        collider.size = size;
    }
}
