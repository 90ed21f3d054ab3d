/*
 * Turns lists of primitives into furniture objects, and holds the helpers that the other props
 * share. A public method fills a MeshBuilder and passes it to Make, which creates the root and its
 * "Mesh" child and returns the root. Pieces that must be moved, lit or found separately, such as
 * the TV's wire, the lamp's bulb and the camera's head, are then attached to that root as named
 * children. Legs and Upholstered only add shapes to a builder, so their output ends up merged with
 * everything else in it.
 */
using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

/// <summary>
/// Furniture and props. Each returns a root standing on the floor at its origin, front toward
/// +Z, with its shapes merged into a child "Mesh" and moving parts (doors, levers, wires) as
/// further named children.
/// </summary>
public static partial class Props
{
    /// <summary>
    /// Returns the root and not the mesh child, so callers can position the prop or hang more
    /// children beside the mesh. A shadowRadius left at 0 is passed on as it is.
    /// </summary>
    static GameObject Make(World world, string name, Transform? parent, MeshBuilder shapes, float shadowRadius = 0f)
    {
        var root = ModelParts.Root(world, name, parent);
        ModelParts.Part(world, "Mesh", root.transform, shapes, shadowRadius: shadowRadius);
        return root;
    }

    /// <summary>
    /// Takes the world from the root, so the child cannot land in a different one. It returns the
    /// child itself, which lets a caller go on to adjust its renderer.
    /// </summary>
    static GameObject Child(GameObject root, string name, MeshBuilder shapes, Vector3 localPosition, Color? tint = null) =>
        ModelParts.Part(root.World, name, root.transform, shapes, localPosition, tint: tint);

    /// <summary>
    /// The half sizes locate the leg centres, so the legs stick out by a further radius. Each
    /// cylinder is centred at half its height, which puts the feet at y = 0; whatever rests on them
    /// should start at or just below height.
    /// </summary>
    static MeshBuilder Legs(this MeshBuilder b, float halfWidth, float halfDepth, float height, float radius, Color color)
    {
        foreach (var x in new[] { -halfWidth, halfWidth })
            foreach (var z in new[] { -halfDepth, halfDepth })
                b.Cylinder(new(x, height / 2f, z), radius, height, color, segments: 6);
        return b;
    }

    // Sofa and armchair share one upholstered shape at two widths.
    static MeshBuilder Upholstered(float width, Color fabric, Color cushion)
    {
        // Width must stay above 0.48: the arms take 0.2 each and the back cushion is made 0.08
        // narrower than its seat, so anything less gives it a zero or negative size.
        float half = width / 2f;
        var b = new MeshBuilder()
            .Legs(half - 0.12f, 0.34f, 0.1f, 0.035f, WoodDark)
            .Box(new(0, 0.27f, 0), new(width, 0.34f, 0.9f), fabric, bevel: 0.06f)
            .Box(new(0, 0.72f, -0.34f), new(width, 0.6f, 0.22f), fabric, bevel: 0.08f)
            .Box(new(-half + 0.1f, 0.52f, 0.02f), new(0.2f, 0.36f, 0.86f), fabric, bevel: 0.07f)
            .Box(new(half - 0.1f, 0.52f, 0.02f), new(0.2f, 0.36f, 0.86f), fabric, bevel: 0.07f);
        // The 0.4 removed is the two armrests. The 2.1 sofa gets two seats of 0.85 each, and the
        // 1.0 armchair gets one of 0.6.
        int seats = width > 1.2f ? 2 : 1;
        float seatWidth = (width - 0.4f) / seats;
        for (int i = 0; i < seats; i++)
        {
            // Centre of seat i, counted from the inner side of the left arm. For the sofa this
            // gives -0.425 and 0.425, and since cushions are 0.04 narrower than their seats, a 4
            // cm gap shows between them.
            float x = -half + 0.2f + seatWidth * (i + 0.5f);
            b.Box(new(x, 0.5f, 0.06f), new(seatWidth - 0.04f, 0.14f, 0.7f), cushion, bevel: 0.05f)
                .Box(new(x, 0.78f, -0.2f), new(seatWidth - 0.08f, 0.4f, 0.14f), cushion, new(-10f, 0, 0), 0.05f);
        }
        return b;
    }

    public static GameObject Sofa(World world, Transform? parent) =>
        Make(world, "Sofa", parent, Upholstered(2.1f, FabricTeal, Color.Lerp(FabricTeal, FabricCream, 0.35f)));

    public static GameObject Armchair(World world, Transform? parent) =>
        Make(world, "Armchair", parent, Upholstered(1.0f, FabricMustard, Color.Lerp(FabricMustard, FabricCream, 0.3f)));

    /// <summary>TV on a low cabinet; its "Wire" child runs from the back down to a wall socket
    /// behind it (toward -Z).</summary>
    public static GameObject Tv(World world, Transform? parent)
    {
        // The cabinet's front is at z = 0.225 and the door panels reach 0.231, so they stand out
        // from it. The picture panel likewise ends 7 mm in front of the screen casing.
        var tv = Make(world, "Tv", parent, new MeshBuilder()
            .Box(new(0, 0.25f, 0), new(1.5f, 0.5f, 0.45f), WoodMid, bevel: 0.02f)
            .Box(new(-0.37f, 0.25f, 0.226f), new(0.7f, 0.4f, 0.01f), WoodLight)
            .Box(new(0.37f, 0.25f, 0.226f), new(0.7f, 0.4f, 0.01f), WoodLight)
            .Box(new(0, 0.53f, -0.05f), new(0.35f, 0.05f, 0.2f), MetalDark)
            .Box(new(0, 0.6f, -0.05f), new(0.06f, 0.12f, 0.04f), MetalDark)
            .Box(new(0, 0.98f, -0.05f), new(1.25f, 0.74f, 0.07f), ScreenDark, bevel: 0.015f)
            .Box(new(0, 0.99f, -0.013f), new(1.15f, 0.64f, 0.01f), Color.Lerp(ScreenDark, FabricBlue, 0.35f)));
        // Down the back, along the floor past the cabinet's end, up to a socket on the wall behind.
        Child(tv, "Wire", new MeshBuilder()
            .Box(new(0.3f, 0.46f, -0.26f), new(0.025f, 0.9f, 0.025f), Rubber)
            .Box(new(0.65f, 0.013f, -0.3f), new(0.72f, 0.025f, 0.025f), Rubber)
            .Box(new(1.0f, 0.013f, -0.48f), new(0.025f, 0.025f, 0.38f), Rubber)
            .Box(new(1.0f, 0.13f, -0.655f), new(0.025f, 0.25f, 0.025f), Rubber)
            .Box(new(1.0f, 0.28f, -0.675f), new(0.12f, 0.14f, 0.03f), Plastic), Vector3.Zero);
        // The wire is its own child, so it can be handled without touching the TV mesh. Its socket
        // plate ends at z = -0.69, which is how far behind the origin the wall has to be for the
        // plate to meet it.
        return tv;
    }

    /// <summary>
    /// The legs end at y = 0.4 and the top's underside is at 0.395, so the two overlap by 5 mm
    /// instead of leaving a seam.
    /// </summary>
    public static GameObject CoffeeTable(World world, Transform? parent) =>
        Make(world, "CoffeeTable", parent, new MeshBuilder()
            .Legs(0.48f, 0.24f, 0.4f, 0.03f, WoodDark)
            .Box(new(0, 0.42f, 0), new(1.15f, 0.05f, 0.62f), WoodMid, bevel: 0.015f)
            .Box(new(0, 0.12f, 0), new(1.0f, 0.03f, 0.5f), WoodLight));

    public static GameObject Vase(World world, Transform? parent)
    {
        // The body is two frustums meeting at y = 0.2 with the same radius, 0.11, so the outline
        // has no step there. Change both radii together.
        var b = new MeshBuilder()
            .Frustum(new(0, 0.1f, 0), 0.07f, 0.11f, 0.2f, Ceramic, segments: 10)
            .Frustum(new(0, 0.25f, 0), 0.11f, 0.05f, 0.1f, Ceramic, segments: 10)
            .Cylinder(new(0, 0.33f, 0), 0.045f, 0.07f, Ceramic, segments: 10)
            .Ring(new(0, 0.15f, 0), 0.1f, 0.01f, Porcelain);
        // One colour per flower; the loop below reads three entries, so the array must not be
        // shorter than its count.
        var petals = new[] { ClownRed, ClownYellow, WallRose };
        for (int i = 0; i < 3; i++)
        {
            // 2.1 radians is about 120 degrees, which spreads the three flowers evenly.
            float a = i * 2.1f;
            // The stem runs from y = 0.3 inside the neck up to the flower. For the first one, top
            // is at 0.52, so the stem is 0.22 long and centred at 0.41. Its 10 degree tilt uses
            // the same angle a, so it leans outward toward its flower.
            var top = new Vector3(MathF.Sin(a) * 0.06f, 0.52f + i * 0.03f, MathF.Cos(a) * 0.06f);
            b.Cylinder((top + new Vector3(0, 0.3f, 0)) / 2f, 0.006f, top.Y - 0.3f, Leaf, new(MathF.Cos(a) * 10f, 0, -MathF.Sin(a) * 10f), 4)
                .Ball(top, 0.04f, petals[i]);
        }
        return Make(world, "Vase", parent, b, 0.12f);
    }

    /// <summary>
    /// Each layer covers the middle of the one below: the 2.6 by 1.6 pattern shows only as a 0.1
    /// border around the 2.4 by 1.4 red.
    /// </summary>
    public static GameObject Rug(World world, Transform? parent) =>
        Make(world, "Rug", parent, new MeshBuilder()
            // Lifted clear of the floor planks, with layers far enough apart not to flicker from across the room.
            .Decal(new(0, 0.004f, 0), 3.0f, 2.0f, RugRed)
            .Decal(new(0, 0.007f, 0), 2.6f, 1.6f, RugPattern)
            .Decal(new(0, 0.010f, 0), 2.4f, 1.4f, RugRed)
            .Decal(new(0, 0.013f, 0), 0.8f, 0.8f, RugPattern, 45f));

    /// <summary>A wall camera: bracket fixed to the wall behind (-Z), the turning "Head" looks +Z.</summary>
    public static GameObject SecurityCamera(World world, Transform? parent)
    {
        var cam = Make(world, "SecurityCamera", parent, new MeshBuilder()
            .Box(new(0, 0, -0.02f), new(0.14f, 0.18f, 0.04f), Plastic)
            .Cylinder(new(0, 0, 0.08f), 0.025f, 0.2f, MetalDark, new(90f, 0, 0), 6));
        // The pivot is at the far end of the arm, which spans z -0.02 to 0.18, so turning "Head"
        // swings the camera about its mount. The 20 degree tilt is built into the mesh below it,
        // leaving the pivot's own rotation free for aiming.
        var head = ModelParts.Pivot(world, "Head", cam.transform, new Vector3(0, 0, 0.18f));
        ModelParts.Part(world, "HeadMesh", head.transform, new MeshBuilder()
            .Box(new(0, -0.02f, 0.08f), new(0.13f, 0.12f, 0.26f), Plastic, new(20f, 0, 0), 0.02f)
            .Cylinder(new(0, -0.07f, 0.22f), 0.04f, 0.04f, Rubber, new(110f, 0, 0), 10)
            .Ball(new(0.04f, 0.03f, 0.2f), 0.012f, Alarm));
        return cam;
    }

    public static GameObject Lamp(World world, Transform? parent)
    {
        var lamp = Make(world, "Lamp", parent, new MeshBuilder()
            .Cylinder(new(0, 0.015f, 0), 0.18f, 0.03f, MetalDark, segments: 12)
            .Cylinder(new(0, 0.75f, 0), 0.015f, 1.45f, Brass, segments: 6)
            .Frustum(new(0, 1.55f, 0), 0.25f, 0.15f, 0.3f, FabricCream, segments: 12), 0.2f);
        // The bulb is separate from the merged lamp mesh so that emission can be set for it alone,
        // without making the pole and shade glow.
        Child(lamp, "Bulb", new MeshBuilder().Ball(new(0, 0, 0), 0.06f, Color.white), new Vector3(0, 1.45f, 0), WarmLight)
            .GetComponent<MeshRenderer>()!.material.emission = WarmLight;
        return lamp;
    }

    public static GameObject Plant(World world, Transform? parent)
    {
        var b = new MeshBuilder()
            .Frustum(new(0, 0.17f, 0), 0.15f, 0.2f, 0.34f, FabricRust, segments: 10)
            .Cylinder(new(0, 0.33f, 0), 0.18f, 0.02f, Bark, segments: 10);
        // Seven leaves at 0.9 radian steps go almost exactly once around. Radius repeats every
        // three leaves and height every four, which breaks up the pattern: leaf 5 gets radius 0.2
        // and height 0.67. Multiplying by 57 roughly converts the angle to degrees for the
        // rotation.
        for (int i = 0; i < 7; i++)
        {
            float a = i * 0.9f;
            float r = 0.1f + i % 3 * 0.05f;
            b.Ball(new(MathF.Sin(a) * r, 0.55f + i % 4 * 0.12f, MathF.Cos(a) * r), new Vector3(0.09f, 0.16f, 0.05f), i % 2 == 0 ? Leaf : GrassDark,
                new(MathF.Cos(a) * 30f, a * 57f, -MathF.Sin(a) * 30f));
        }
        return Make(world, "Plant", parent, b, 0.22f);
    }
}
