/*
 * Builds the kitchen's furniture, tableware and food, one method per prop, by chaining coloured
 * solids onto a MeshBuilder and handing it to Make. Pieces are modelled standing on y = 0, so a
 * caller can place one by the height of the surface under it; the shelf's public board heights
 * serve that purpose for glasses. Nothing here has moving parts: doors, chairs and cookies are
 * merged into their prop's mesh. Only the glass needs a step after Make, to turn on transparency.
 */
using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

public static partial class Props
{
    /// <summary>A run of base cabinets 2.4 m long with a worktop, a sink and a hob.</summary>
    public static GameObject Counter(World world, Transform? parent)
    {
        // The layers are stacked by height: plinth to 0.1, cabinets to 0.86, worktop to 0.91, hob
        // plate to 0.92. Changing one thickness means moving everything above it.
        var b = new MeshBuilder()
            .Box(new(0, 0.05f, 0.02f), new(2.4f, 0.1f, 0.56f), WoodDark)
            .Box(new(0, 0.48f, 0), new(2.4f, 0.76f, 0.6f), FabricCream)
            .Box(new(0, 0.885f, 0.01f), new(2.44f, 0.05f, 0.64f), WoodLight, bevel: 0.01f)
            .Box(new(-0.6f, 0.9f, 0.02f), new(0.5f, 0.02f, 0.38f), Metal)
            .Box(new(-0.6f, 0.895f, 0.02f), new(0.44f, 0.01f, 0.32f), MetalDark)
            .Cylinder(new(-0.6f, 1.0f, -0.2f), 0.015f, 0.2f, Metal, segments: 6)
            .Cylinder(new(-0.6f, 1.1f, -0.12f), 0.015f, 0.18f, Metal, new(90f, 0, 0), 6)
            .Box(new(0.6f, 0.915f, 0.0f), new(0.6f, 0.01f, 0.5f), ScreenDark);
        foreach (var x in new[] { -0.8f, -0.4f, 0.45f, 0.75f })
            b.Ring(new(x, 0.922f, 0.0f), 0.09f, 0.008f, MetalDark);
        // Four fronts centred 0.6 m apart, from -0.9 to 0.9, fill the 2.4 m run; at 0.56 m wide
        // they leave 4 cm gaps. They sit on the cabinet's front face at z = 0.3 and do not open.
        for (int i = 0; i < 4; i++)
        {
            float x = -0.9f + i * 0.6f;
            b.Box(new(x, 0.47f, 0.305f), new(0.56f, 0.7f, 0.01f), Porcelain)
                .Box(new(x + 0.2f, 0.72f, 0.32f), new(0.1f, 0.02f, 0.02f), MetalDark);
        }
        return Make(world, "Counter", parent, b);
    }

    /// <summary>
    /// One solid body: the strip at 1.22 m and the two handles only suggest separate doors, so
    /// nothing here can open.
    /// </summary>
    public static GameObject Fridge(World world, Transform? parent) =>
        Make(world, "Fridge", parent, new MeshBuilder()
            .Box(new(0, 0.9f, 0), new(0.72f, 1.8f, 0.68f), Porcelain, bevel: 0.05f)
            .Box(new(0, 1.22f, 0.345f), new(0.68f, 0.008f, 0.01f), Metal)
            .Box(new(0.28f, 1.5f, 0.36f), new(0.03f, 0.3f, 0.03f), Metal, bevel: 0.01f)
            .Box(new(0.28f, 0.8f, 0.36f), new(0.03f, 0.4f, 0.03f), Metal, bevel: 0.01f)
            .Box(new(-0.15f, 1.45f, 0.347f), new(0.1f, 0.1f, 0.01f), ClownYellow, new(0, 0, 10f))
            .Box(new(-0.05f, 1.55f, 0.347f), new(0.08f, 0.08f, 0.01f), ClownBlue, new(0, 0, -8f)), 0.3f);

    /// <summary>Kitchen table with two chairs on its long sides.</summary>
    public static GameObject KitchenTable(World world, Transform? parent)
    {
        var b = new MeshBuilder()
            .Legs(0.62f, 0.32f, 0.72f, 0.035f, WoodMid)
            .Box(new(0, 0.745f, 0), new(1.45f, 0.05f, 0.82f), WoodLight, bevel: 0.015f)
            .Box(new(0, 0.775f, 0), new(0.5f, 0.01f, 0.82f), FabricRust);
        // The chairs stand diagonally opposite, shifted 0.3 m to either side of the middle.
        foreach (var side in new[] { -1f, 1f })
        {
            var c = new Vector3(0.3f * side, 0, 0.62f * side);
            // A chair is modelled with its backrest at +Z, which already faces away from the table
            // on the +Z side; the other chair is turned 180 degrees. Both are built as meshes and
            // merged into the table's, so they cannot be moved separately.
            b.Add(new MeshBuilder().Legs(0.19f, 0.19f, 0.44f, 0.022f, WoodMid)
                    .Box(new(0, 0.46f, 0), new(0.44f, 0.04f, 0.44f), WoodMid, bevel: 0.01f)
                    .Box(new(0, 0.72f, 0.2f), new(0.42f, 0.3f, 0.03f), WoodMid)
                    .Build("Chair"), c, Color.white, new(0, side > 0 ? 0f : 180f, 0));
        }
        return Make(world, "KitchenTable", parent, b);
    }

    /// <summary>A wall shelf: two boards on brackets at 1.2 m and 1.55 m, against the wall behind.</summary>
    public static GameObject Shelf(World world, Transform? parent)
    {
        var b = new MeshBuilder();
        foreach (var y in new[] { Shelf1Height, Shelf2Height })
        {
            // The board is lowered by half its thickness so that its top, not its middle, lies at
            // y. A glass placed at Shelf1Height or Shelf2Height therefore stands on the wood.
            b.Box(new(0, y - 0.015f, 0), new(1.3f, 0.03f, 0.28f), WoodMid, bevel: 0.008f);
            foreach (var x in new[] { -0.5f, 0.5f })
                b.Box(new(x, y - 0.1f, -0.1f), new(0.03f, 0.16f, 0.06f), MetalDark);
        }
        // Ornaments stand near the ends of the upper board only, roughly at x = 0.45 and -0.4;
        // glasses put there would run into them.
        b.Frustum(new(0.45f, Shelf2Height + 0.08f, 0), 0.06f, 0.07f, 0.16f, Ceramic, segments: 8)
            .Box(new(-0.4f, Shelf2Height + 0.1f, 0), new(0.18f, 0.2f, 0.16f), FabricRust);
        return Make(world, "Shelf", parent, b);
    }

    /// <summary>Heights of the shelf's two boards (where glasses stand).</summary>
    public const float Shelf1Height = 1.2f, Shelf2Height = 1.55f;

    public static GameObject Glass(World world, Transform? parent)
    {
        var glass = Make(world, "Glass", parent, new MeshBuilder()
            .Frustum(new(0, 0.065f, 0), 0.035f, 0.045f, 0.13f, GlassTint.WithAlpha(0.55f), segments: 10)
            .Cylinder(new(0, 0.04f, 0), 0.037f, 0.07f, Water.WithAlpha(0.6f), segments: 10));
        // Glass and water both have an alpha below 1, so the material is switched to transparent.
        // They share one mesh, so one renderer covers both.
        glass.GetComponentInChildren<MeshRenderer>()!.material.transparent = true;
        return glass;
    }

    /// <summary>
    /// The fish looks toward +Z. The tail's outline is drawn along X and turned 90 degrees about Y,
    /// so it widens toward -Z. The colour is written Palette.Fish because plain Fish means this
    /// method inside the class; Sausage and Cheese do the same.
    /// </summary>
    public static GameObject Fish(World world, Transform? parent) =>
        Make(world, "Fish", parent, new MeshBuilder()
            .Ball(new(0, 0.05f, 0), new Vector3(0.045f, 0.05f, 0.15f), Palette.Fish)
            .Ball(new(0, 0.035f, 0.01f), new Vector3(0.035f, 0.03f, 0.12f), FishBelly)
            .Prism(new(0, 0.05f, -0.17f), new[] { new Vector2(0, 0), new Vector2(0.07f, 0.05f), new Vector2(0.07f, -0.05f) }, 0.015f, Palette.Fish, new(0, 90f, 0))
            .Ball(new(0.03f, 0.065f, 0.1f), 0.012f, Pupil)
            .Ball(new(-0.03f, 0.065f, 0.1f), 0.012f, Pupil), 0.1f);

    /// <summary>
    /// The two links are tipped 80 and 100 degrees from upright, so they lie almost flat, 10
    /// degrees off level in opposite directions.
    /// </summary>
    public static GameObject Sausage(World world, Transform? parent) =>
        Make(world, "Sausage", parent, new MeshBuilder()
            .Capsule(new(-0.07f, 0.035f, 0), 0.034f, 0.16f, Palette.Sausage, new(0, 0, 80f), 8)
            .Capsule(new(0.07f, 0.035f, 0.01f), 0.034f, 0.16f, Palette.Sausage, new(0, 20f, 100f), 8)
            .Ball(new(0, 0.035f, 0.005f), 0.012f, FabricCream), 0.1f);

    /// <summary>
    /// A right-angled wedge, 0.14 m deep and centred on z = 0. The holes are flattened dark balls
    /// set on its two side faces, at about z = 0.07 and -0.07.
    /// </summary>
    public static GameObject Cheese(World world, Transform? parent) =>
        Make(world, "Cheese", parent, new MeshBuilder()
            .Prism(new(0, 0, 0), new[] { new Vector2(-0.1f, 0), new Vector2(0.1f, 0), new Vector2(0.1f, 0.1f) }, 0.14f, Palette.Cheese)
            .Ball(new(0.06f, 0.05f, 0.07f), new Vector3(0.015f, 0.015f, 0.004f), Palette.Cookie)
            .Ball(new(0.085f, 0.03f, -0.072f), new Vector3(0.012f, 0.012f, 0.004f), Palette.Cookie), 0.1f);

    public static GameObject CookieJar(World world, Transform? parent)
    {
        var b = new MeshBuilder()
            .Cylinder(new(0, 0.13f, 0), 0.11f, 0.26f, Ceramic.WithAlpha(1f), segments: 12)
            .Ring(new(0, 0.15f, 0), 0.11f, 0.012f, Porcelain)
            .Cylinder(new(0, 0.275f, 0), 0.1f, 0.03f, WoodLight, segments: 12)
            .Ball(new(0, 0.31f, 0), 0.03f, WoodLight);
        // Angles in radians, measured from +Z, for three cookies lying round the jar. At 0.16 m
        // out with a radius of 0.035 their inner edge is at 0.125, just clear of the jar's 0.122
        // band.
        foreach (var a in new[] { 0.3f, 2.4f, 4.4f })
            b.Cylinder(new(MathF.Sin(a) * 0.16f, 0.008f, MathF.Cos(a) * 0.16f), 0.035f, 0.016f, Palette.Cookie, segments: 8);
        return Make(world, "CookieJar", parent, b, 0.14f);
    }
}
