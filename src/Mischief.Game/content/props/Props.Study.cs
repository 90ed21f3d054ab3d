/*
 * Builds the props out of coloured primitives gathered in a MeshBuilder, working in metres with y
 * = 0 at the floor or at the prop's own mounting point. Fixed props pass their builder to Make,
 * which stores the whole shape as one "Mesh" child, so nothing in them can move separately. The
 * clown and the wizard dummy are assembled from named children instead, because pieces of them
 * have to move or be found later. Details are layered by pushing them a few millimetres beyond the
 * surface beneath, so moving a body usually means moving its details too.
 */
using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

public static partial class Props
{
    public static GameObject Desk(World world, Transform? parent)
    {
        // Neighbouring boxes overlap slightly so that no gap shows. The drawer block spans y 0.01
        // to 0.73 and runs into the desktop, whose underside is at 0.725. The tinted picture panel
        // reaches z = -0.1755 while the screen casing stops at -0.18, which leaves it 4.5 mm proud
        // and visible.
        var b = new MeshBuilder()
            .Box(new(0, 0.75f, 0), new(1.5f, 0.05f, 0.7f), WoodMid, bevel: 0.012f)
            .Box(new(0.5f, 0.37f, 0), new(0.45f, 0.72f, 0.64f), WoodDark)
            .Box(new(-0.7f, 0.37f, 0), new(0.05f, 0.72f, 0.64f), WoodDark)
            .Box(new(0, 0.78f, -0.1f), new(0.42f, 0.02f, 0.28f), MetalDark)
            .Box(new(0, 1.0f, -0.2f), new(0.55f, 0.36f, 0.04f), ScreenDark, bevel: 0.01f)
            .Box(new(0, 1.0f, -0.178f), new(0.5f, 0.3f, 0.005f), Color.Lerp(ScreenDark, FabricTeal, 0.5f))
            .Box(new(0, 0.8f, 0.12f), new(0.4f, 0.02f, 0.14f), Plastic)
            .Box(new(-0.5f, 0.79f, 0.1f), new(0.22f, 0.03f, 0.3f), Porcelain, new(0, 15f, 0))
            .Cylinder(new(0.55f, 0.82f, 0.15f), 0.04f, 0.09f, FabricRust, segments: 8);
        // Three drawer fronts at heights 0.6, 0.38 and 0.16: a 0.22 step with 0.18 high fronts
        // leaves 4 cm between them. The block's face is at z = 0.32, so the fronts end at 0.327
        // and the handles at 0.34, each standing out from the layer behind.
        for (int i = 0; i < 3; i++)
            b.Box(new(0.5f, 0.6f - i * 0.22f, 0.322f), new(0.4f, 0.18f, 0.01f), WoodMid)
                .Box(new(0.5f, 0.62f - i * 0.22f, 0.33f), new(0.1f, 0.02f, 0.02f), Brass);
        // A chair pulled up to it.
        b.Add(new MeshBuilder().Legs(0.2f, 0.2f, 0.45f, 0.022f, MetalDark)
            .Box(new(0, 0.47f, 0), new(0.46f, 0.06f, 0.46f), FabricTeal, bevel: 0.02f)
            .Box(new(0, 0.78f, -0.21f), new(0.44f, 0.5f, 0.05f), FabricTeal, bevel: 0.02f)
            .Build("Chair"), new Vector3(-0.1f, 0, 0.65f), Color.white, new(0, 180f, 0));
        // The chair was modelled around its own origin with its back toward -Z, then turned 180
        // degrees so that it faces the desk. Having been added to the same builder, it is baked
        // into the desk's mesh and cannot be pulled out on its own.
        return Make(world, "Desk", parent, b);
    }

    /// <summary>The study door's code pad, on a wall (front +Z) at 1.2 m.</summary>
    public static GameObject CodePad(World world, Transform? parent)
    {
        // The casing runs from z = 0 to 0.04, so its back lies in the plane of the root and the
        // root belongs on the wall surface. The display is centred at 0.041 and ends 3 mm in front
        // of the casing.
        var b = new MeshBuilder()
            .Box(new(0, 1.2f, 0.02f), new(0.16f, 0.24f, 0.04f), MetalDark, bevel: 0.01f)
            .Box(new(0, 1.285f, 0.041f), new(0.12f, 0.04f, 0.004f), Color.Lerp(ScreenDark, Leaf, 0.5f));
        // Keys are laid out from the top row down, with columns at x = -0.035, 0 and 0.035. The
        // last row is centred at y = 1.136, still inside the casing, whose lower edge is at 1.08.
        // In that row the two outer keys take the Alarm colour and the middle one stays Metal like
        // the rest.
        for (int row = 0; row < 4; row++)
            for (int col = 0; col < 3; col++)
                b.Box(new((col - 1) * 0.035f, 1.235f - row * 0.033f, 0.044f), new(0.026f, 0.024f, 0.01f), row == 3 && col != 1 ? Alarm : Metal);
        return Make(world, "CodePad", parent, b);
    }

    /// <summary>A yellow note with four scribbled digits, stuck on whatever it faces away from (-Z).</summary>
    public static GameObject StickyNote(World world, Transform? parent)
    {
        // The paper occupies z 0 to 0.004, so its back is at the root's origin and the root can be
        // placed directly on a surface.
        var b = new MeshBuilder().Box(new(0, 0, 0.002f), new(0.09f, 0.09f, 0.004f), Paper);
        // The marks sit at x = -0.03, -0.01, 0.01 and 0.03, symmetrical on the note. They are
        // plain bars that carry no readable code.
        for (int i = 0; i < 4; i++)
            b.Box(new(-0.03f + i * 0.02f, 0.005f, 0.0045f), new(0.012f, 0.03f, 0.001f), Ink);
        return Make(world, "StickyNote", parent, b);
    }

    /// <summary>A toy clown ("Toy", the part that falls) sitting on a pedestal ("Stand").</summary>
    public static GameObject Clown(World world, Transform? parent)
    {
        // Shared by the stand and the toy's resting position, so changing it moves both together.
        // At 1.0 the pole spans y 0.04 to 0.96, meeting the foot below and the top plate above.
        const float standHeight = 1.0f;
        var root = ModelParts.Root(world, "Clown", parent);
        ModelParts.Part(world, "Stand", root.transform, new MeshBuilder()
            .Cylinder(new(0, 0.03f, 0), 0.25f, 0.06f, WoodDark, segments: 12)
            .Cylinder(new(0, standHeight / 2f, 0), 0.08f, standHeight - 0.08f, WoodMid, segments: 10)
            .Cylinder(new(0, standHeight - 0.02f, 0), 0.2f, 0.04f, WoodDark, segments: 12));
        // The toy is modelled around the point it sits on, and that point becomes its local
        // origin, so moving or rotating "Toy" carries the whole clown and leaves the stand alone.
        // The legs dip a little below that origin, which the extra 0.02 above the plate offsets.
        var toy = ModelParts.Part(world, "Toy", root.transform, new MeshBuilder()
            .Ball(new(0, 0.13f, 0), new Vector3(0.12f, 0.13f, 0.1f), ClownBlue)
            .Ball(new(0, 0.13f, 0.085f), 0.025f, ClownYellow)
            .Ball(new(0, 0.06f, 0.09f), 0.02f, ClownRed)
            .Ring(new(0, 0.255f, 0), 0.085f, 0.025f, Apron)
            .Ball(new(0, 0.34f, 0), 0.085f, Apron)
            .Ball(new(0, 0.33f, 0.085f), 0.025f, ClownRed)
            .Ball(new(-0.09f, 0.36f, 0), new Vector3(0.04f, 0.05f, 0.05f), ClownRed)
            .Ball(new(0.09f, 0.36f, 0), new Vector3(0.04f, 0.05f, 0.05f), ClownRed)
            .Box(new(0, 0.3f, 0.075f), new(0.07f, 0.015f, 0.01f), ClownRed)
            .Ball(new(-0.03f, 0.37f, 0.075f), 0.012f, Pupil)
            .Ball(new(0.03f, 0.37f, 0.075f), 0.012f, Pupil)
            .Cone(new(0, 0.49f, 0), 0.07f, 0.18f, ClownYellow, segments: 8)
            .Ball(new(0, 0.58f, 0), 0.025f, ClownRed)
            .Capsule(new(-0.15f, 0.16f, 0.02f), 0.03f, 0.18f, ClownRed, new(0, 0, 40f), 6)
            .Capsule(new(0.15f, 0.16f, 0.02f), 0.03f, 0.18f, ClownRed, new(0, 0, -40f), 6)
            .Capsule(new(-0.06f, 0.02f, 0.1f), 0.035f, 0.16f, ClownYellow, new(80f, 0, 0), 6)
            .Capsule(new(0.06f, 0.02f, 0.1f), 0.035f, 0.16f, ClownYellow, new(80f, 0, 0), 6),
            new Vector3(0, standHeight + 0.02f, 0));
        // Relies on the part carrying a MeshRenderer; without one this line would throw.
        toy.GetComponent<MeshRenderer>()!.blobShadowRadius = 0.15f;
        return root;
    }

    /// <summary>A round target on an easel, face toward +Z, centre 1.2 m up.</summary>
    public static GameObject DartTarget(World world, Transform? parent)
    {
        var b = new MeshBuilder()
            .Box(new(-0.25f, 0.6f, -0.1f), new(0.05f, 1.2f, 0.05f), WoodMid, new(-8f, 0, 8f))
            .Box(new(0.25f, 0.6f, -0.1f), new(0.05f, 1.2f, 0.05f), WoodMid, new(-8f, 0, -8f))
            .Box(new(0, 0.6f, -0.35f), new(0.05f, 1.2f, 0.05f), WoodMid, new(20f, 0, 0));
        // Colours run from the outermost ring inward. Each disc is 0.06 smaller in radius and 6 mm
        // further forward than the one before, giving radii 0.3, 0.24, 0.18, 0.12 and 0.06, so
        // every ring stays visible around the next. A sixth colour would get radius zero unless
        // the step is reduced.
        var rings = new[] { Apron, ClownRed, Apron, ClownRed, ClownYellow };
        for (int i = 0; i < rings.Length; i++)
            b.Cylinder(new(0, 1.2f, 0.02f + i * 0.006f), 0.3f - i * 0.06f, 0.04f, rings[i], new(90f, 0, 0), 16);
        return Make(world, "DartTarget", parent, b);
    }

    /// <summary>The wizard training dummy: a robed, hatted figure on a post that waves its arms
    /// (a two-legged rig without legs); "WandTip" marks where its spells appear.</summary>
    public static GameObject WizardDummy(World world, Transform? parent)
    {
        var rig = new CharacterRig(world, "WizardDummy", parent, 0.9f, BodyPlan.TwoLegged);
        // Heights here are relative to the body's origin, not the floor: the foot's underside is
        // at -0.9, matching the 0.9 given to the rig.
        var torso = new MeshBuilder()
            .Cylinder(new(0, -0.85f, 0), 0.3f, 0.1f, WoodDark, segments: 10)
            .Cylinder(new(0, -0.45f, 0), 0.05f, 0.8f, WoodMid, segments: 6)
            .Frustum(new(0, 0.05f, 0), 0.34f, 0.16f, 0.9f, WizardPurple, segments: 12)
            .Ball(new(0, 0.45f, 0), new Vector3(0.2f, 0.12f, 0.16f), WizardPurple);
        // Angle a and height y place each star around the robe, on a circle that shrinks upward as
        // the cloth narrows: y = -0.2 gives a radius of 0.33, y = 0.3 gives 0.255.
        foreach (var (x, y, a) in new[] { (0.12f, 0.1f, 0.3f), (-0.15f, -0.2f, 1.4f), (0.05f, -0.25f, 2.6f), (-0.05f, 0.3f, 4f) })
            torso.Ball(new(MathF.Sin(a) * (0.3f - y * 0.15f), y, MathF.Cos(a) * (0.3f - y * 0.15f)), 0.03f, WizardStar);
        rig.Torso(torso, shadowRadius: 0.4f);
        var head = new MeshBuilder()
            .Ball(new(0, 0.12f, 0), 0.13f, FabricMustard)
            .Ball(new(-0.045f, 0.14f, 0.11f), 0.02f, Pupil)
            .Ball(new(0.045f, 0.14f, 0.11f), 0.02f, Pupil)
            .Cone(new(0, 0.0f, 0.13f), 0.07f, 0.2f, Apron, new(180f, 0, 0), 8)
            .Cylinder(new(0, 0.22f, 0), 0.24f, 0.03f, WizardPurple, segments: 14)
            .Cone(new(0, 0.44f, -0.02f), 0.14f, 0.42f, WizardPurple, new(-8f, 0, 0), 10)
            .Ball(new(0.05f, 0.35f, 0.09f), 0.03f, WizardStar);
        rig.HeadAt(new Vector3(0, 0.55f, 0), head);
        // The arm is handed over as a function, so each call yields a fresh builder. Its shapes
        // hang below the shoulder origin, which lets a rotation there swing the whole arm.
        rig.FrontPair(new Vector3(0.22f, 0.4f, 0), () => new MeshBuilder()
            .Capsule(new(0, -0.2f, 0), 0.06f, 0.45f, WizardPurple, segments: 8)
            .Ball(new(0, -0.44f, 0), 0.05f, FabricMustard), "Arm");
        var dummy = rig.Finish(strideDegrees: 10f, stepsPerSecond: 1f, bobMetres: 0f, lyingHeight: 0.3f);
        // Both wand objects hang from the right arm and follow its waving, so FrontPair has to run
        // before FrontRight is read. The stick is 0.3 long and centred at z = 0.12, ending at
        // 0.27; the marker sits 1 cm beyond that.
        ModelParts.Pivot(world, "WandTip", rig.FrontRight!, new Vector3(0, -0.48f, 0.28f));
        ModelParts.Part(world, "WandMesh", rig.FrontRight!, new MeshBuilder()
            .Cylinder(new(0, -0.46f, 0.12f), 0.012f, 0.3f, WoodDark, new(90f, 0, 0), 6), Vector3.Zero);
        return dummy;
    }

    /// <summary>The wand the cat steals: a dark stick with a gold star.</summary>
    public static GameObject Wand(World world, Transform? parent) =>
        Make(world, "Wand", parent, new MeshBuilder()
            .Cylinder(new(0, 0.02f, 0), 0.012f, 0.36f, WoodDark, new(90f, 0, 0), 6)
            .Cylinder(new(0, 0.02f, -0.14f), 0.016f, 0.08f, Brass, new(90f, 0, 0), 6)
            .Prism(new(0, 0.02f, 0.2f), Star(0.06f, 0.025f), 0.02f, WizardStar, new(90f, 0, 0)), 0.1f);

    /// <summary>A toy dart blaster pointing +Z, grip at the origin.</summary>
    public static GameObject DartGun(World world, Transform? parent) =>
        Make(world, "DartGun", parent, new MeshBuilder()
            .Box(new(0, 0.1f, 0.02f), new(0.06f, 0.08f, 0.22f), ClownBlue, bevel: 0.02f)
            .Cylinder(new(0, 0.11f, 0.18f), 0.022f, 0.14f, ClownYellow, new(90f, 0, 0), 10)
            .Box(new(0, 0.03f, -0.04f), new(0.045f, 0.1f, 0.05f), FabricRust, new(-15f, 0, 0), 0.012f)
            .Ring(new(0, 0.04f, 0.02f), 0.025f, 0.006f, FabricRust, new(0, 0, 90f)));

    /// <summary>A foam dart with a suction cup, flying +Z.</summary>
    public static GameObject Dart(World world, Transform? parent) =>
        Make(world, "Dart", parent, new MeshBuilder()
            .Cylinder(new(0, 0, 0), 0.009f, 0.08f, ClownYellow, new(90f, 0, 0), 6)
            .Frustum(new(0, 0, 0.045f), 0.009f, 0.016f, 0.012f, ClownRed, new(90f, 0, 0), 8)
            .Box(new(0, 0, -0.035f), new(0.03f, 0.002f, 0.015f), ClownBlue)
            .Box(new(0, 0, -0.035f), new(0.002f, 0.03f, 0.015f), ClownBlue));

    /// <summary>
    /// Returns the ten corners of a five-pointed star in order around its outline, starting at the
    /// top point on +Y and moving toward +X in 36 degree steps.
    /// </summary>
    static Vector2[] Star(float outer, float inner)
    {
        var pts = new List<Vector2>();
        for (int i = 0; i < 10; i++)
        {
            float a = MathF.PI * i / 5f;
            // Even corners are tips and odd ones are notches. With radii 0.06 and 0.025 the first
            // two points are (0, 0.06) and about (0.015, 0.020).
            float r = i % 2 == 0 ? outer : inner;
            pts.Add(new Vector2(MathF.Sin(a) * r, MathF.Cos(a) * r));
        }
        return pts.ToArray();
    }
}
