/*
 * Builds cats in a given coat, full size or as kittens. The overload taking a CatCoat does the
 * modelling: it fills a CharacterRig with torso, head, tail and legs, and Finish attaches the
 * poser that animates them. The shorter overload passes it the ginger coat, while BuildKitten
 * picks a coat by index, then renames and shrinks the finished root.
 */
using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

/// <summary>A cat's colours: main fur, stripes, and the pale belly, paws and muzzle.</summary>
public readonly record struct CatCoat(Color Fur, Color Stripe, Color Pale);

/// <summary>The ginger cat: about half a metre long, cream belly, paws and muzzle, facing +Z.
/// Kittens are the same cat, smaller, in other coats.</summary>
public static class CatModel
{
    /// <summary>
    /// Keeps the paws on the ground: 0.22 less the leg pivot's 0.02, less 0.2 to the paw's
    /// underside (0.178 + 0.022), is 0.
    /// </summary>
    const float HipHeight = 0.22f;

    public static readonly CatCoat Ginger = new(CatGinger, CatStripe, CatCream);

    /// <summary>Kitten coats, one per cage.</summary>
    public static readonly CatCoat[] KittenCoats =
    {
        new(Color.FromHex("#9A9EA6"), Color.FromHex("#6E727A"), Color.FromHex("#E9E9EC")),
        new(Color.FromHex("#2E2B2C"), Color.FromHex("#1E1C1D"), Color.FromHex("#F4F1EA")),
        new(Color.FromHex("#E9D3AE"), Color.FromHex("#C9A877"), Color.FromHex("#FFF6E6")),
    };

    public static GameObject Build(World world, Transform? parent) => Build(world, parent, Ginger);

    /// <summary>A kitten, about 60 % size, in the coat of its cage <paramref name="index"/>.</summary>
    public static GameObject BuildKitten(World world, Transform? parent, int index)
    {
        // The double remainder wraps any index into the array, negative ones too: 4 gives 1, and
        // -1 gives -1, then 2. KittenCoats must keep at least one entry, or the remainder divides
        // by zero.
        var kitten = Build(world, parent, KittenCoats[((index % KittenCoats.Length) + KittenCoats.Length) % KittenCoats.Length]);
        kitten.name = "KittenModel";
        // Scaling the root after the build is enough: the poser writes only to joints below it, so
        // hip height, bob and lying height shrink along with the meshes.
        kitten.transform.localScale = new Vector3(0.6f);
        return kitten;
    }

    public static GameObject Build(World world, Transform? parent, CatCoat coat)
    {
        // Taken by position, and all three are Colors, so reordering CatCoat's fields would swap
        // colours without a compile error.
        var (fur, stripe, pale) = coat;
        var rig = new CharacterRig(world, "CatModel", parent, HipHeight, BodyPlan.FourLegged);

        var torso = new MeshBuilder()
            .Ball(new(0, 0.02f, 0), new Vector3(0.11f, 0.1f, 0.22f), fur)
            .Ball(new(0, -0.03f, 0.02f), new Vector3(0.09f, 0.07f, 0.17f), pale)
            .Ball(new(0, 0.06f, 0.17f), new Vector3(0.085f, 0.08f, 0.08f), pale);
        // Each stripe is a flat ball standing just proud of the fur: at Z -0.04 the fur tops out
        // near 0.118 and the stripe at 0.13.
        foreach (var z in new[] { -0.12f, -0.04f, 0.04f })
            torso.Ball(new(0, 0.1f, z), new Vector3(0.085f, 0.03f, 0.022f), stripe);
        rig.Torso(torso, shadowRadius: 0.28f);

        var head = new MeshBuilder()
            .Ball(new(0, 0.04f, 0.04f), new Vector3(0.1f, 0.09f, 0.09f), fur)
            .Ball(new(0, 0.0f, 0.105f), new Vector3(0.056f, 0.04f, 0.04f), pale)
            .Ball(new(0, 0.025f, 0.142f), new Vector3(0.016f, 0.012f, 0.01f), CatNose)
            .Ball(new(0, 0.11f, 0.05f), new Vector3(0.07f, 0.02f, 0.05f), stripe);
        foreach (var side in new[] { -1f, 1f })
        {
            // Pupils end 0.003 in front of the eyes (0.127 against 0.124), so they are not buried.
            head.Ball(new(0.042f * side, 0.06f, 0.112f), new Vector3(0.022f, 0.026f, 0.012f), EyeGreen)
                .Ball(new(0.042f * side, 0.06f, 0.121f), new Vector3(0.007f, 0.019f, 0.006f), Pupil)
                .Cone(new(0.058f * side, 0.13f, 0.03f), 0.034f, 0.075f, fur, new(-8f, 0, -22f * side), 6)
                .Cone(new(0.058f * side, 0.125f, 0.04f), 0.02f, 0.05f, CatNose, new(-8f, 0, -22f * side), 6)
                .Box(new(0.06f * side, 0.005f, 0.13f), new(0.06f, 0.003f, 0.003f), Apron, new(0, 0, 8f * side));
        }
        rig.HeadAt(new Vector3(0, 0.1f, 0.2f), head);

        // Tilted back 40°, the capsule runs from about the joint's origin to near (0.2, -0.17) in
        // Y and Z, where the pale tip sits; the tail therefore swings from its root.
        var tail = new MeshBuilder()
            .Capsule(new(0, 0.1f, -0.085f), 0.026f, 0.27f, fur, new(-40f, 0, 0), 8)
            .Ball(new(0, 0.2f, -0.17f), 0.03f, pale);
        rig.TailAt(new Vector3(0, 0.05f, -0.2f), tail);

        // A local function because it captures the coat's colours; the rig calls it once for each
        // leg and mirrors the right one.
        MeshBuilder Leg() => new MeshBuilder()
            .Capsule(new(0, -0.085f, 0), 0.032f, 0.2f, fur, segments: 8)
            .Ball(new(0, -0.178f, 0.012f), new Vector3(0.036f, 0.022f, 0.045f), pale);
        rig.FrontPair(new Vector3(0.065f, -0.02f, 0.13f), Leg, "FrontLeg");
        rig.BackPair(new Vector3(0.07f, -0.02f, -0.13f), Leg, "BackLeg");
        return rig.Finish(strideDegrees: 34f, stepsPerSecond: 2.2f, bobMetres: 0.012f, lyingHeight: 0.12f);
    }
}
