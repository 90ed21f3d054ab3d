/*
 * Builds the bedroom, bathroom and utility props, plus two wall fittings, from solids merged by a
 * MeshBuilder and turned into objects by Make. Origins lie at floor level, even for the power box
 * and the light, whose shapes are modelled at their mounting height, so they are placed at the
 * foot of the wall. What must change during play is kept out of the main mesh as a named child:
 * the bucket's water, the light's bulb, and the power box's lever and door. The bed's heights all
 * follow from UnderBedHeight.
 */
using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

public static partial class Props
{
    /// <summary>Clear height under the bed frame: the cat hides there.</summary>
    public const float UnderBedHeight = 0.56f;

    /// <summary>Height of the made bed's top, where the pillow lies.</summary>
    public const float BedTopHeight = UnderBedHeight + 0.4f;

    /// <summary>A double bed, headboard at the back (-Z), on legs high enough for a cat to hide under.</summary>
    public static GameObject Bed(World world, Transform? parent)
    {
        // Everything above the legs is offset from this clearance, so raising it lifts the whole
        // bed and keeps BedTopHeight right.
        const float u = UnderBedHeight;
        // The frame spans u to u + 0.12 and the mattress ends at u + 0.4, which is BedTopHeight
        // (0.96). The quilt rises 2 cm higher but starts at z = -0.5, leaving the head end free
        // for the pillow. The headboard's centre and height are worked out from its ends, 0.2 and
        // u + 0.9.
        return Make(world, "Bed", parent, new MeshBuilder()
            .Legs(0.75f, 0.98f, u, 0.04f, WoodDark)
            .Box(new(0, u + 0.06f, 0), new(1.64f, 0.12f, 2.1f), WoodMid, bevel: 0.02f)
            .Box(new(0, u + 0.26f, 0.02f), new(1.56f, 0.28f, 2.0f), FabricCream, bevel: 0.08f)
            .Box(new(0, u + 0.34f, 0.25f), new(1.62f, 0.16f, 1.5f), FabricPlum, bevel: 0.07f)
            .Box(new(0, u + 0.4f, 0.93f), new(1.62f, 0.06f, 0.2f), FabricCream, bevel: 0.02f)
            .Box(new(0, (0.2f + u + 0.9f) / 2f, -1.03f), new(1.72f, u + 0.7f, 0.08f), WoodDark, bevel: 0.03f)
            .Box(new(0, u + 0.72f, -1.0f), new(1.5f, 0.25f, 0.03f), WoodLight), 0.9f);
    }

    /// <summary>
    /// The underside is at y = 0, so placing the pillow at BedTopHeight lays it on the mattress.
    /// The thin blue slab is 1 cm wider on every side and shows as a trim round the middle.
    /// </summary>
    public static GameObject Pillow(World world, Transform? parent) =>
        Make(world, "Pillow", parent, new MeshBuilder()
            .Box(new(0, 0.07f, 0), new(0.62f, 0.14f, 0.4f), Porcelain, bevel: 0.06f)
            .Box(new(0, 0.07f, 0), new(0.64f, 0.02f, 0.42f), FabricBlue));

    public static GameObject Bathtub(World world, Transform? parent)
    {
        // Outer width, length, wall height and wall thickness. The walls start 0.05 above the
        // floor, so the rim is at 0.6.
        const float w = 0.8f, l = 1.7f, h = 0.55f, t = 0.08f;
        // Four walls round a bottom slab. The water is a thin sheet at 0.4 m cut to the inside, w
        // - 2t by l - 2t (0.64 by 1.54 m), and its alpha is forced to 1 because this material is
        // not switched to transparent.
        var b = new MeshBuilder()
            .Box(new(0, 0.12f, 0), new(w - 0.05f, 0.06f, l - 0.05f), Porcelain)
            .Box(new(-w / 2f + t / 2f, h / 2f + 0.05f, 0), new(t, h, l), Porcelain, bevel: 0.03f)
            .Box(new(w / 2f - t / 2f, h / 2f + 0.05f, 0), new(t, h, l), Porcelain, bevel: 0.03f)
            .Box(new(0, h / 2f + 0.05f, -l / 2f + t / 2f), new(w, h, t), Porcelain, bevel: 0.03f)
            .Box(new(0, h / 2f + 0.05f, l / 2f - t / 2f), new(w, h, t), Porcelain, bevel: 0.03f)
            .Box(new(0, 0.4f, 0), new(w - 2 * t, 0.02f, l - 2 * t), Water.WithAlpha(1f))
            .Cylinder(new(0, 0.7f, -l / 2f + 0.06f), 0.02f, 0.2f, Metal, segments: 6)
            .Cylinder(new(0, 0.78f, -l / 2f + 0.14f), 0.018f, 0.16f, Metal, new(90f, 0, 0), 6);
        // Feet near the four corners fill the 5 cm gap under the walls.
        foreach (var x in new[] { -0.3f, 0.3f })
            foreach (var z in new[] { -0.7f, 0.7f })
                b.Ball(new(x, 0.05f, z), 0.06f, Brass);
        return Make(world, "Bathtub", parent, b);
    }

    /// <summary>A toilet, seat toward +Z, cistern against the wall behind.</summary>
    public static GameObject Toilet(World world, Transform? parent) =>
        Make(world, "Toilet", parent, new MeshBuilder()
            .Frustum(new(0, 0.2f, 0.05f), 0.13f, 0.18f, 0.4f, Porcelain, segments: 12)
            .Cylinder(new(0, 0.41f, 0.08f), 0.2f, 0.04f, Porcelain, segments: 14)
            .Cylinder(new(0, 0.43f, 0.08f), 0.15f, 0.01f, Ceramic, segments: 14)
            .Box(new(0, 0.62f, -0.2f), new(0.4f, 0.4f, 0.18f), Porcelain, bevel: 0.03f)
            .Box(new(0.12f, 0.84f, -0.2f), new(0.06f, 0.02f, 0.04f), Metal));

    /// <summary>A washbasin on a pedestal with a mirror on the wall behind (-Z).</summary>
    public static GameObject Sink(World world, Transform? parent) =>
        Make(world, "Sink", parent, new MeshBuilder()
            .Frustum(new(0, 0.38f, -0.05f), 0.1f, 0.07f, 0.76f, Porcelain, segments: 10)
            .Box(new(0, 0.82f, 0), new(0.55f, 0.14f, 0.4f), Porcelain, bevel: 0.05f)
            .Box(new(0, 0.895f, 0.02f), new(0.42f, 0.01f, 0.28f), Water)
            .Cylinder(new(0, 0.97f, -0.15f), 0.015f, 0.14f, Metal, segments: 6)
            .Box(new(0, 1.5f, -0.19f), new(0.5f, 0.65f, 0.02f), Color.Lerp(GlassTint, Metal, 0.3f), bevel: 0.008f)
            .Box(new(0, 1.5f, -0.2f), new(0.56f, 0.71f, 0.01f), WoodLight));

    /// <summary>A mop bucket; the water in it is its "Water" child, which goes when it tips.</summary>
    public static GameObject Bucket(World world, Transform? parent)
    {
        // An unturned ring lies flat and makes the rim; the one turned 90 degrees about X stands
        // upright as the handle. The mop leans in the bucket as part of the same mesh, so it tips
        // along with it.
        var bucket = Make(world, "Bucket", parent, new MeshBuilder()
            .Frustum(new(0, 0.16f, 0), 0.15f, 0.19f, 0.32f, ClownBlue, segments: 12)
            .Ring(new(0, 0.32f, 0), 0.19f, 0.012f, Color.Lerp(ClownBlue, Apron, 0.3f))
            .Ring(new(0, 0.32f, 0), 0.19f, 0.006f, MetalDark, new(90f, 0, 0))
            .Cylinder(new(0.12f, 0.55f, 0), 0.012f, 0.75f, WoodLight, new(0, 0, -12f), 6)
            .Box(new(0.2f, 0.92f, 0), new(0.04f, 0.06f, 0.25f), Apron), 0.22f);
        // The surface is 4 cm below the rim, and its radius of 0.175 stays inside the bucket's
        // wall, which is about 0.185 at that height. Being a separate child, it can be hidden
        // without touching the bucket.
        Child(bucket, "Water", new MeshBuilder().Cylinder(new(0, 0.28f, 0), 0.175f, 0.02f, Water, segments: 12), Vector3.Zero);
        return bucket;
    }

    /// <summary>The water puddle the tipped bucket leaves; flat on the floor.</summary>
    public static GameObject WaterSpill(World world, Transform? parent)
    {
        var b = new MeshBuilder();
        // The main disc is stretched to 1.6 by 1 m, and two smaller ones break up its outline.
        // They lie 1 mm higher than it, and all are a few millimetres off the floor, because
        // surfaces at the same height would flicker.
        b.Add(MeshFactory.Disc(0.5f, 14), new Vector3(0, 0.006f, 0), Water.WithAlpha(0.8f), scale: new Vector3(1.6f, 1f, 1f))
            .Add(MeshFactory.Disc(0.3f, 10), new Vector3(0.55f, 0.007f, 0.3f), Water.WithAlpha(0.8f))
            .Add(MeshFactory.Disc(0.2f, 10), new Vector3(-0.6f, 0.007f, -0.25f), Water.WithAlpha(0.8f));
        var spill = Make(world, "WaterSpill", parent, b);
        // Needed for the discs' 0.8 alpha to let the floor show through, as in Glass.
        spill.GetComponentInChildren<MeshRenderer>()!.material.transparent = true;
        return spill;
    }

    /// <summary>
    /// Panel, knob, display and porthole are layered on the front face at z = 0.3; the round parts
    /// are turned 90 degrees about X to face +Z. The porthole is part of the single mesh and does
    /// not open.
    /// </summary>
    public static GameObject WashingMachine(World world, Transform? parent) =>
        Make(world, "WashingMachine", parent, new MeshBuilder()
            .Box(new(0, 0.43f, 0), new(0.6f, 0.86f, 0.6f), Porcelain, bevel: 0.03f)
            .Box(new(0, 0.78f, 0.3f), new(0.56f, 0.1f, 0.01f), Plastic)
            .Cylinder(new(0.18f, 0.78f, 0.31f), 0.03f, 0.02f, MetalDark, new(90f, 0, 0), 8)
            .Box(new(-0.15f, 0.78f, 0.31f), new(0.15f, 0.04f, 0.01f), ScreenDark)
            .Ring(new(0, 0.42f, 0.3f), 0.17f, 0.03f, Metal, new(90f, 0, 0))
            .Cylinder(new(0, 0.42f, 0.3f), 0.15f, 0.02f, Color.Lerp(GlassTint, FabricBlue, 0.4f), new(90f, 0, 0), 14));

    /// <summary>A broom standing on its brush, handle up.</summary>
    public static GameObject Broom(World world, Transform? parent) =>
        Make(world, "Broom", parent, new MeshBuilder()
            .Frustum(new(0, 0.1f, 0), 0.16f, 0.05f, 0.2f, FabricMustard, segments: 8)
            .Cylinder(new(0, 0.22f, 0), 0.055f, 0.06f, FabricRust, segments: 8)
            .Cylinder(new(0, 0.85f, 0), 0.016f, 1.25f, WoodLight, segments: 6)
            .Ball(new(0, 1.48f, 0), 0.022f, FabricRust), 0.15f);

    /// <summary>The power switch box on a wall (front +Z, 1.4 m up): a "Door" hinged on its left
    /// edge and a "Lever" that turns about X (down is off).</summary>
    public static GameObject PowerBox(World world, Transform? parent)
    {
        // The back of the box lies at z = 0, the wall's surface, and the inner plates are stacked
        // outward from its front at z = 0.14.
        var box = Make(world, "PowerBox", parent, new MeshBuilder()
            .Box(new(0, 1.4f, 0.07f), new(0.42f, 0.52f, 0.14f), MetalDark, bevel: 0.015f)
            .Box(new(0, 1.4f, 0.141f), new(0.36f, 0.44f, 0.005f), Rubber)
            .Box(new(0, 1.5f, 0.146f), new(0.3f, 0.06f, 0.01f), Metal)
            .Box(new(0, 1.82f, 0.03f), new(0.04f, 0.6f, 0.04f), Rubber));
        // The lever's shapes rise from the pivot, with the knob 0.12 above it, so the unturned
        // pose is up, which is on. Turning the pivot, not the mesh, keeps the foot of the lever in
        // place.
        var lever = ModelParts.Pivot(world, "Lever", box.transform, new Vector3(0.06f, 1.33f, 0.15f));
        ModelParts.Part(world, "LeverMesh", lever.transform, new MeshBuilder()
            .Box(new(0, 0, 0.01f), new(0.05f, 0.05f, 0.03f), Metal)
            .Box(new(0, 0.06f, 0.03f), new(0.025f, 0.12f, 0.025f), Alarm)
            .Ball(new(0, 0.12f, 0.03f), 0.022f, Alarm));
        // The pivot sits on the box's left edge at mid-height, so the panel is modelled from x = 0
        // to 0.42 and centred on y = 0. As with the other doors, a positive yaw would push the
        // free edge into the wall; a negative one opens it toward the room.
        var door = ModelParts.Pivot(world, "Door", box.transform, new Vector3(-0.21f, 1.4f, 0.145f));
        ModelParts.Part(world, "DoorMesh", door.transform, new MeshBuilder()
            .Box(new(0.21f, 0, 0.012f), new(0.42f, 0.52f, 0.02f), Color.Lerp(MetalDark, Metal, 0.4f), bevel: 0.006f)
            .Box(new(0.37f, 0, 0.03f), new(0.03f, 0.08f, 0.02f), Metal)
            .Prism(new(0.21f, 0.08f, 0.025f), new[] { new Vector2(-0.05f, -0.05f), new Vector2(0.05f, -0.05f), new Vector2(0, 0.05f) }, 0.005f, ClownYellow));
        return box;
    }

    /// <summary>A wall light 2 m up (back plate on the wall behind, -Z); its "Bulb" material is the
    /// light colour, so turning it red is one material change.</summary>
    public static GameObject LightFitting(World world, Transform? parent)
    {
        // The shade spans 2.04 to 2.2 m and the bulb's lowest point is 2.01, so 3 cm of it shows
        // below the shade.
        var light = Make(world, "LightFitting", parent, new MeshBuilder()
            .Box(new(0, 2.0f, 0.015f), new(0.14f, 0.22f, 0.03f), Brass, bevel: 0.008f)
            .Cylinder(new(0, 2.02f, 0.1f), 0.012f, 0.16f, Brass, new(90f, 0, 0), 6)
            .Frustum(new(0, 2.12f, 0.18f), 0.09f, 0.14f, 0.16f, FabricCream, segments: 12));
        // The bulb's shape is white and centred on its own origin; its colour comes from the
        // WarmLight passed here and its place from the offset. As a child with its own renderer it
        // can change without affecting plate or shade.
        var bulb = Child(light, "Bulb", new MeshBuilder().Ball(Vector3.Zero, new Vector3(0.05f, 0.06f, 0.05f), Color.white), new Vector3(0, 2.07f, 0.18f), WarmLight);
        // Emission is a separate material property that starts at the same WarmLight, so a
        // recolour that leaves it out would keep a warm glow.
        bulb.GetComponent<MeshRenderer>()!.material.emission = WarmLight;
        return light;
    }
}
