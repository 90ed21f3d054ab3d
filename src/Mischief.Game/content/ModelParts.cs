using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game.Content;

/// <summary>
/// The one way characters and props make their scene objects: a root, empty pivots that limbs
/// turn about, and mesh parts. Part materials are white unless tinted, so the baked vertex
/// colours show and a behaviour can still recolour a part through its material.
/// </summary>
public static class ModelParts
{
    public static GameObject Root(World world, string name, Transform? parent)
    {
        var root = world.CreateObject(name, parent);
        return root;
    }

    public static GameObject Pivot(World world, string name, Transform parent, Vector3 localPosition,
        Vector3? localEuler = null)
    {
        var pivot = world.CreateObject(name, parent);
        pivot.transform.localPosition = localPosition;
        if (localEuler is { } e) pivot.transform.localRotation = Rotations.Euler(e);
        return pivot;
    }

    public static GameObject Part(World world, string name, Transform parent, Mesh mesh,
        Vector3 localPosition = default, Vector3? localEuler = null, Color? tint = null, float shadowRadius = 0f)
    {
        var part = Pivot(world, name, parent, localPosition, localEuler);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = mesh;
        renderer.material = new Material(tint ?? Color.white);
        renderer.blobShadowRadius = shadowRadius;
        return part;
    }

    public static GameObject Part(World world, string name, Transform parent, MeshBuilder shapes,
        Vector3 localPosition = default, Vector3? localEuler = null, Color? tint = null, float shadowRadius = 0f) =>
        Part(world, name, parent, shapes.Build(name), localPosition, localEuler, tint, shadowRadius);
}
