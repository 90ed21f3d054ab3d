using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

public static partial class Props
{
    public const float DoorHeight = 2.1f;

    /// <summary>A hinged door. The root is the hinge: the "Leaf" reaches along +X, so turning the
    /// root about Y swings the door (positive yaw swings the free edge toward -Z).</summary>
    public static GameObject Door(World world, Transform? parent) => Door(world, parent, 1.2f);

    public static GameObject Door(World world, Transform? parent, float width, Color? paint = null)
    {
        var colour = paint ?? WoodLight;
        var root = ModelParts.Root(world, "Door", parent);
        var leaf = new MeshBuilder()
            .Box(new(width / 2f, DoorHeight / 2f, 0), new(width - 0.02f, DoorHeight - 0.01f, 0.05f), colour, bevel: 0.008f)
            .Box(new(width / 2f, 1.45f, 0), new(width - 0.3f, 0.7f, 0.06f), Color.Lerp(colour, WoodDark, 0.2f))
            .Box(new(width / 2f, 0.55f, 0), new(width - 0.3f, 0.7f, 0.06f), Color.Lerp(colour, WoodDark, 0.2f))
            .Cylinder(new(0.015f, 0.4f, 0), 0.02f, 0.12f, Brass, segments: 6)
            .Cylinder(new(0.015f, 1.7f, 0), 0.02f, 0.12f, Brass, segments: 6);
        foreach (var side in new[] { -1f, 1f })
            leaf.Cylinder(new(width - 0.1f, 1.0f, 0.045f * side), 0.025f, 0.04f, Brass, new(90f, 0, 0), 8)
                .Box(new(width - 0.15f, 1.0f, 0.07f * side), new(0.12f, 0.025f, 0.025f), Brass);
        ModelParts.Part(world, "Leaf", root.transform, leaf);
        return root;
    }

    /// <summary>The cat flap: a frame round a 0.5 m opening at the foot of a wall (the wall runs
    /// along X) with a "Flap" hinged at its top.</summary>
    public static GameObject CatFlap(World world, Transform? parent)
    {
        const float w = CatFlapWidth, h = CatFlapHeight, depth = 0.24f, bar = 0.05f;
        var root = Make(world, "CatFlap", parent, new MeshBuilder()
            .Box(new(-w / 2f - bar / 2f, (h + bar) / 2f, 0), new(bar, h + bar, depth), Plastic, bevel: 0.01f)
            .Box(new(w / 2f + bar / 2f, (h + bar) / 2f, 0), new(bar, h + bar, depth), Plastic, bevel: 0.01f)
            .Box(new(0, h + bar / 2f, 0), new(w + 2 * bar, bar, depth), Plastic, bevel: 0.01f)
            .Box(new(0, 0.01f, 0), new(w, 0.02f, depth), Plastic));
        var flap = ModelParts.Pivot(world, "Flap", root.transform, new Vector3(0, h, 0));
        var panel = ModelParts.Part(world, "FlapMesh", flap.transform, new MeshBuilder()
            .Box(new(0, -h / 2f, 0), new(w - 0.02f, h - 0.02f, 0.015f), GlassTint.WithAlpha(0.6f))
            .Box(new(0, -h + 0.05f, 0), new(0.14f, 0.03f, 0.03f), MetalDark));
        panel.GetComponent<MeshRenderer>()!.material.transparent = true;
        return root;
    }

    public const float CatFlapWidth = 0.5f, CatFlapHeight = 0.5f;
}
