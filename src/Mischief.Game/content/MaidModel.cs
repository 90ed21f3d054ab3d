/*
 * Builds the maid's scene object for a chosen look out of simple coloured shapes. Build reads one
 * Outfit row, turns it into separate torso, head, arm and leg meshes, and hands them to a
 * CharacterRig, whose Finish call returns the root once the parts are in place. Arms and legs are
 * modelled hanging down from their own joint near y = 0, so that they can swing about it. Colours
 * come from the palette; beyond those, looks differ in skirt length, apron, hat and hair.
 */
using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

/// <summary>The maid's four outfits.</summary>
public enum MaidLook { Ordinary, Cleaning, Sleeping, Chef }

/// <summary>The maid, about 1.75 m, facing +Z: dress, apron, head with hair bun, arms and legs.</summary>
public static class MaidModel
{
    /// <summary>
    /// Selects the hair as well as the hat in Head. A new value needs its own case there, because
    /// without one the head gets neither.
    /// </summary>
    enum Headwear { FrillCap, Headscarf, Nightcap, ChefHat }

    /// <summary>
    /// A null Apron leaves out the apron shapes and gives the cuffs the dress colour. A null
    /// Neckerchief still gives a collar, in the palette's Apron colour.
    /// </summary>
    sealed record Outfit(Color Dress, Color? Apron, Color Legs, Headwear Hat, Color HatColor, float SkirtLength, Color? Neckerchief);

    // One row per look, so an outfit is tuned here and nowhere else.
    static readonly Dictionary<MaidLook, Outfit> Outfits = new()
    {
        [MaidLook.Ordinary] = new(DressNavy, Apron, Stocking, Headwear.FrillCap, Apron, 0.5f, null),
        [MaidLook.Cleaning] = new(FabricBlue, Apron, Stocking, Headwear.Headscarf, Headscarf, 0.5f, null),
        [MaidLook.Sleeping] = new(Nightgown, null, Skin, Headwear.Nightcap, Nightgown, 0.78f, null),
        [MaidLook.Chef] = new(ChefWhite, Apron, Rubber, Headwear.ChefHat, ChefWhite, 0.5f, ChefScarf),
    };

    /// <summary>
    /// Tied to the leg: its pivot sits 0.05 below the hips and the sole 0.85 below the pivot (0.815
    /// + 0.07 / 2), 0.9 in all. Change them together.
    /// </summary>
    const float HipHeight = 0.9f;

    public static GameObject Build(World world, Transform? parent, MaidLook look)
    {
        // Throws KeyNotFoundException for a look without a row, so a new MaidLook needs one.
        var outfit = Outfits[look];
        var rig = new CharacterRig(world, "MaidModel", parent, HipHeight, BodyPlan.TwoLegged);
        // The shadow is wider than both hems: radius 0.36 for the 0.5 skirt and 0.402 for the 0.78
        // nightgown.
        rig.Torso(Torso(outfit), shadowRadius: 0.42f);
        rig.HeadAt(new Vector3(0, 0.56f, 0), Head(outfit));
        rig.FrontPair(new Vector3(0.21f, 0.47f, 0), () => Arm(outfit), "Arm");
        rig.BackPair(new Vector3(0.09f, -0.05f, 0), () => Leg(outfit), "Leg");
        var root = rig.Finish(strideDegrees: 28f, stepsPerSecond: 1.7f, bobMetres: 0.03f, lyingHeight: 0.32f);
        root.name = "MaidModel." + look;
        return root;
    }

    static MeshBuilder Torso(Outfit o)
    {
        float len = o.SkirtLength;
        // Pins the waist at y = 0.13, so extra length grows downwards: 0.5 reaches -0.37 and 0.78
        // reaches -0.65.
        float skirtCentre = 0.13f - len / 2f;
        float bottomRadius = 0.36f + (len - 0.5f) * 0.15f;
        var b = new MeshBuilder()
            .Frustum(new(0, skirtCentre, 0), bottomRadius, 0.17f, len, o.Dress, segments: 14)
            .Box(new(0, 0.3f, 0), new(0.34f, 0.42f, 0.22f), o.Dress, bevel: 0.07f);
        if (o.Apron is { } apron)
        {
            // The skirt side's angle from vertical, so the front panel lies along the cloth: 0.19
            // across over 0.5 down is about 20.8 degrees.
            float slope = MathF.Atan((bottomRadius - 0.17f) / len) * 180f / MathF.PI;
            b.Box(new(0, skirtCentre - 0.01f, (bottomRadius + 0.17f) / 2f + 0.012f), new(0.3f, len * 0.9f, 0.02f), apron, new(-slope, 0, 0))
                .Box(new(0, 0.31f, 0.112f), new(0.2f, 0.24f, 0.016f), apron)
                .Box(new(0, 0.13f, 0), new(0.36f, 0.045f, 0.245f), apron);
        }
        // Apron here is the palette colour, not o.Apron, so the nightgown has a collar too.
        b.Box(new(0, 0.5f, 0.06f), new(0.16f, 0.04f, 0.1f), o.Neckerchief ?? Apron, bevel: 0.015f);
        return b;
    }

    static MeshBuilder Head(Outfit o)
    {
        var b = new MeshBuilder()
            .Cylinder(new(0, 0.02f, 0), 0.045f, 0.09f, Skin, segments: 8)
            .Ball(new(0, 0.14f, 0), new Vector3(0.11f, 0.125f, 0.11f), Skin)
            .Ball(new(0, 0.095f, 0.1f), new Vector3(0.025f, 0.01f, 0.01f), CatNose)
            .Ball(new(0, 0.125f, 0.11f), new Vector3(0.012f, 0.016f, 0.012f), Skin);
        foreach (var side in new[] { -1f, 1f })
            b.Ball(new(0.04f * side, 0.15f, 0.097f), new Vector3(0.016f, 0.02f, 0.01f), Pupil)
                .Ball(new(0.06f * side, 0.115f, 0.088f), new Vector3(0.02f, 0.014f, 0.01f), WallRose);
        switch (o.Hat)
        {
            case Headwear.FrillCap:
                Hair(b, bun: true);
                b.Box(new(0, 0.265f, 0.03f), new(0.2f, 0.035f, 0.06f), o.HatColor, new(-15f, 0, 0), 0.012f);
                break;
            case Headwear.Headscarf:
                Hair(b, bun: false);
                // Slightly larger than the hair ball (0.128 against 0.118 across, top at 0.3
                // against 0.295), or the hair would show through.
                b.Ball(new(0, 0.2f, -0.01f), new Vector3(0.128f, 0.1f, 0.125f), o.HatColor)
                    .Ball(new(0, 0.15f, -0.12f), new Vector3(0.05f, 0.04f, 0.03f), o.HatColor)
                    .Cone(new(0, 0.08f, -0.13f), 0.045f, 0.1f, o.HatColor, new(180f, 0, 0), 6);
                break;
            case Headwear.Nightcap:
                Hair(b, bun: false);
                b.Frustum(new(0, 0.27f, -0.02f), 0.12f, 0.03f, 0.18f, o.HatColor, new(-25f, 0, 0))
                    .Ball(new(0, 0.36f, -0.08f), 0.035f, Apron)
                    .Ring(new(0, 0.2f, -0.01f), 0.115f, 0.018f, Apron);
                break;
            case Headwear.ChefHat:
                Hair(b, bun: false);
                // The band ends at y = 0.38 and the puff starts at 0.33; the overlap hides the
                // joint.
                b.Cylinder(new(0, 0.3f, 0), 0.1f, 0.16f, o.HatColor)
                    .Ball(new(0, 0.41f, 0), new Vector3(0.14f, 0.08f, 0.14f), o.HatColor);
                break;
        }
        return b;
    }

    static void Hair(MeshBuilder b, bool bun)
    {
        b.Ball(new(0, 0.18f, -0.02f), new Vector3(0.118f, 0.115f, 0.118f), HairBrown);
        // The bun reaches back to z = -0.162, past the headscarf's main ball at -0.135, so the
        // covered looks use a flatter nape instead.
        if (bun) b.Ball(new(0, 0.25f, -0.1f), 0.062f, HairBrown);
        else b.Ball(new(0, 0.13f, -0.08f), new Vector3(0.1f, 0.08f, 0.05f), HairBrown);
    }

    /// <summary>
    /// The sleeve ends at y = -0.28 and the forearm starts at -0.245; the cuff sits over that
    /// overlap.
    /// </summary>
    static MeshBuilder Arm(Outfit o) => new MeshBuilder()
        .Capsule(new(0, -0.13f, 0), 0.052f, 0.3f, o.Dress, segments: 8)
        .Cylinder(new(0, -0.265f, 0), 0.05f, 0.03f, o.Apron ?? o.Dress, segments: 8)
        .Capsule(new(0, -0.37f, 0), 0.04f, 0.25f, Skin, segments: 8)
        .Ball(new(0, -0.5f, 0.005f), new Vector3(0.04f, 0.05f, 0.035f), Skin);

    static MeshBuilder Leg(Outfit o) => new MeshBuilder()
        .Capsule(new(0, -0.42f, 0), 0.05f, 0.8f, o.Legs, segments: 8)
        .Box(new(0, -0.815f, 0.035f), new(0.095f, 0.07f, 0.19f), Rubber, bevel: 0.025f);
}
