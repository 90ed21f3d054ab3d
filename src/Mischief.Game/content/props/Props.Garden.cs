/*
 * Builds the garden props out of simple solids: shapes are chained onto a MeshBuilder in metres,
 * with y = 0 at the base, and Make turns the builder into a named object under the given parent.
 * Shapes that share a builder end up in one mesh, so a part that has to swing, such as the cage
 * door, hangs from a pivot of its own. The shed takes its door from the Door method of this same
 * partial class. No state is kept between calls.
 */
using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

public static partial class Props
{
    /// <summary>
    /// Nominal height that the other fence heights derive from: posts rise 0.05 above it to 1.0,
    /// and picket tips stop just below it at 0.93.
    /// </summary>
    public const float FenceHeight = 0.95f;

    /// <summary>
    /// Keeps the plain two-argument shape of the other builders, which optional parameters alone
    /// would not give when the method is passed as a delegate.
    /// </summary>
    public static GameObject Fence(World world, Transform? parent) => Fence(world, parent, 2f);

    /// <summary>A picket fence section along X, centred on the origin.</summary>
    public static GameObject Fence(World world, Transform? parent, float length, Color? paint = null) =>
        Make(world, "Fence", parent, FenceShapes(length, paint ?? FenceWhite));

    /// <summary>The shapes of a fence section, for runs that merge many sections into one mesh.</summary>
    public static MeshBuilder FenceShapes(float length, Color c)
    {
        float half = length / 2f;
        var b = new MeshBuilder()
            .Box(new(0, 0.3f, -0.03f), new(length, 0.07f, 0.03f), c)
            .Box(new(0, 0.72f, -0.03f), new(length, 0.07f, 0.03f), c);
        // One post per started 2 m plus the closing one, so a 5 m run gets 3 + 1 = 4 posts, 1.67 m
        // apart. The minimum of two also keeps the division by posts - 1 below from dividing by
        // zero.
        int posts = Math.Max(2, (int)MathF.Ceiling(length / 2f) + 1);
        // The first and last posts are centred exactly on the section's ends, so sections laid end
        // to end overlap in a shared post.
        for (int i = 0; i < posts; i++)
            b.Box(new(-half + length * i / (posts - 1), (FenceHeight + 0.05f) / 2f, -0.03f), new(0.09f, FenceHeight + 0.05f, 0.09f), c);
        // Rounds down, then the pickets are spread evenly: 2 m / 0.16 = 12.5 gives 12 pickets,
        // 0.167 m apart. Very short sections still get one.
        int pickets = Math.Max(1, (int)(length / 0.16f));
        for (int i = 0; i < pickets; i++)
        {
            // The half step centres a picket in its slot, so the gap at the section's end is half
            // a normal gap and the rhythm carries on into the next section.
            float x = -half + (i + 0.5f) * length / pickets;
            b.Box(new(x, FenceHeight / 2f - 0.04f, 0), new(0.08f, FenceHeight - 0.08f, 0.02f), c)
                .Prism(new(x, FenceHeight - 0.08f, 0), new[] { new Vector2(-0.04f, 0), new Vector2(0.04f, 0), new Vector2(0, 0.06f) }, 0.02f, c);
        }
        return b;
    }

    /// <summary>
    /// The body's centre height equals its vertical radius, so the apple rests on y = 0.
    /// </summary>
    public static GameObject Apple(World world, Transform? parent) =>
        Make(world, "Apple", parent, new MeshBuilder()
            .Ball(new(0, 0.055f, 0), new Vector3(0.06f, 0.055f, 0.06f), AppleRed)
            .Cylinder(new(0, 0.12f, 0), 0.006f, 0.04f, Bark, segments: 4)
            .Ball(new(0.02f, 0.125f, 0), new Vector3(0.025f, 0.006f, 0.012f), Leaf, new(0, 0, 20f)), 0.06f);

    /// <summary>
    /// The apples here are baked into the tree's single mesh and cannot be picked one by one; a
    /// loose apple has to come from Apple.
    /// </summary>
    public static GameObject AppleTree(World world, Transform? parent)
    {
        var b = new MeshBuilder()
            .Frustum(new(0, 1.0f, 0), 0.2f, 0.13f, 2.0f, Bark, segments: 8)
            .Cylinder(new(0.35f, 1.8f, 0), 0.07f, 0.9f, Bark, new(0, 0, -45f), 6)
            .Cylinder(new(-0.3f, 1.9f, 0.1f), 0.06f, 0.8f, Bark, new(10f, 0, 40f), 6);
        var crowns = new[] { new Vector3(0, 2.8f, 0), new Vector3(0.8f, 2.5f, 0.2f), new Vector3(-0.7f, 2.55f, -0.1f), new Vector3(0.1f, 2.5f, 0.8f), new Vector3(-0.1f, 2.45f, -0.8f) };
        foreach (var c in crowns) b.Ball(c, new Vector3(0.9f, 0.75f, 0.9f), TreeLeaves, segments: 10, rings: 6);
        var apples = new[] { new Vector3(0.9f, 2.0f, 0.6f), new Vector3(-0.8f, 2.1f, 0.6f), new Vector3(0.4f, 2.2f, -0.9f), new Vector3(-0.5f, 2.6f, 0.95f), new Vector3(1.5f, 2.5f, 0.1f) };
        foreach (var a in apples) b.Ball(a, 0.07f, AppleRed);
        return Make(world, "AppleTree", parent, b, 1.6f);
    }

    /// <summary>A small wire cage for a kitten, its "Door" (front, +Z) hinged on the left.</summary>
    public static GameObject Cage(World world, Transform? parent)
    {
        const float w = 0.7f, d = 0.5f, h = 0.5f;
        var b = new MeshBuilder()
            .Box(new(0, 0.02f, 0), new(w, 0.04f, d), MetalDark)
            .Box(new(0, h, 0), new(w, 0.025f, d), MetalDark)
            .Ring(new(0, h + 0.06f, 0), 0.05f, 0.01f, Metal, new(90f, 0, 0));
        // Nine bars across the back, both corners included.
        for (int i = 0; i <= 8; i++)
        {
            float x = -w / 2f + w * i / 8f;
            b.Cylinder(new(x, h / 2f, -d / 2f), 0.006f, h, Metal, segments: 4);
        }
        // Starts at 1 and stops before 6 because the back row already fills the rear corners and
        // the door's outer bars fill the front ones.
        for (int i = 1; i < 6; i++)
        {
            float z = -d / 2f + d * i / 6f;
            b.Cylinder(new(-w / 2f, h / 2f, z), 0.006f, h, Metal, segments: 4)
                .Cylinder(new(w / 2f, h / 2f, z), 0.006f, h, Metal, segments: 4);
        }
        var cage = Make(world, "Cage", parent, b, 0.4f);
        // The pivot stands on the front left corner, so the door's shapes run from x = 0 to w in
        // its own space. A negative yaw swings the free edge out toward +Z.
        var door = ModelParts.Pivot(world, "Door", cage.transform, new Vector3(-w / 2f, 0, d / 2f));
        var bars = new MeshBuilder()
            .Box(new(w / 2f, 0.05f, 0), new(w, 0.015f, 0.015f), MetalDark)
            .Box(new(w / 2f, h - 0.02f, 0), new(w, 0.015f, 0.015f), MetalDark)
            .Box(new(w - 0.05f, h / 2f, 0.02f), new(0.04f, 0.06f, 0.03f), Brass);
        for (int i = 0; i <= 8; i++) bars.Cylinder(new(w * i / 8f, h / 2f, 0), 0.006f, h, Metal, segments: 4);
        ModelParts.Part(world, "DoorMesh", door.transform, bars);
        return cage;
    }

    /// <summary>A big brass key standing on its bit, ring up, so it reads from a distance.</summary>
    public static GameObject Key(World world, Transform? parent) =>
        Make(world, "Key", parent, new MeshBuilder()
            .Ring(new(0, 0.25f, 0), 0.05f, 0.014f, Brass, new(90f, 0, 0))
            .Cylinder(new(0, 0.125f, 0), 0.012f, 0.19f, Brass, segments: 6)
            .Box(new(0.025f, 0.05f, 0), new(0.04f, 0.02f, 0.015f), Brass)
            .Box(new(0.02f, 0.09f, 0), new(0.03f, 0.02f, 0.015f), Brass)
            .Box(new(0, 0.015f, 0), new(0.03f, 0.03f, 0.015f), Brass), 0.06f);

    /// <summary>
    /// The wall height must stay above DoorHeight, since the panel over the door fills the
    /// difference (2.2 - 2.1 = 0.1 m).
    /// </summary>
    public const float ShedWidth = 3.2f, ShedDepth = 2.6f, ShedWallHeight = 2.2f, ShedDoorWidth = 1.3f;

    /// <summary>A garden shed, 3.2 × 2.6 m, with a pitched roof and a "Door" in its front (+Z) wall.</summary>
    public static GameObject Shed(World world, Transform? parent)
    {
        const float w = ShedWidth, d = ShedDepth, h = ShedWallHeight, t = 0.1f, door = ShedDoorWidth;
        // Width of the wall left on either side of the doorway: (3.2 - 1.3) / 2 = 0.95 m. The roof
        // boards' 29 degree tilt is fixed by hand to match a 0.9 rise over half the width, 1.6, so
        // a new width needs a new angle.
        float side = (w - door) / 2f;
        var b = new MeshBuilder()
            .Box(new(0, 0.03f, 0), new(w, 0.06f, d), WoodDark)
            .Box(new(0, h / 2f, -d / 2f + t / 2f), new(w, h, t), ShedWood)
            .Box(new(-w / 2f + t / 2f, h / 2f, 0), new(t, h, d), ShedWood)
            .Box(new(w / 2f - t / 2f, h / 2f, 0), new(t, h, d), ShedWood)
            .Box(new(-w / 2f + side / 2f, h / 2f, d / 2f - t / 2f), new(side, h, t), ShedWood)
            .Box(new(w / 2f - side / 2f, h / 2f, d / 2f - t / 2f), new(side, h, t), ShedWood)
            .Box(new(0, (h + Props.DoorHeight) / 2f, d / 2f - t / 2f), new(door, h - Props.DoorHeight, t), ShedWood)
            .Prism(new(0, h, 0), new[] { new Vector2(-w / 2f, 0), new Vector2(w / 2f, 0), new Vector2(0, 0.9f) }, d, ShedWood)
            .Box(new(-w / 4f - 0.05f, h + 0.47f, 0), new(w / 2f + 0.5f, 0.06f, d + 0.3f), Roof, new(0, 0, 29f))
            .Box(new(w / 4f + 0.05f, h + 0.47f, 0), new(w / 2f + 0.5f, 0.06f, d + 0.3f), Roof, new(0, 0, -29f))
            .Box(new(-w / 2f + 0.01f, 1.4f, 0.3f), new(0.02f, 0.5f, 0.6f), GlassTint)
            .Box(new(w / 2f - 0.01f, 1.4f, 0.3f), new(0.02f, 0.5f, 0.6f), GlassTint);
        var shed = Make(world, "Shed", parent, b);
        var hinge = Door(world, shed.transform, door, FabricTeal);
        hinge.name = "Door";
        // The door's origin is its hinge, so it goes on the left jamb, at x = -0.65, and the leaf
        // reaches across to the right one.
        hinge.transform.localPosition = new Vector3(-door / 2f, 0, d / 2f);
        return shed;
    }
}
