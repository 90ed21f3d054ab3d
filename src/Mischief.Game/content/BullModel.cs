/*
 * Assembles the bull as a joint tree with meshes hung on it. Build opens a CharacterRig, adds
 * torso, head, tail and two pairs of legs, then calls Finish, which hands the joints to a
 * CharacterPoser that moves them. Joints must exist before Finish, since it copies them once; one
 * added later would stay still.
 */
using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

/// <summary>The bull: about 1.5 m tall at the horns, brown with a pale muzzle, facing +Z.</summary>
public static class BullModel
{
    /// <summary>
    /// Puts the hooves on the ground: 0.95 less the leg pivot's 0.3, less 0.65 to the hoof's
    /// underside (0.6 plus half its 0.1 height), is 0. Change it together with the pivots and Leg.
    /// </summary>
    const float HipHeight = 0.95f;

    public static GameObject Build(World world, Transform? parent)
    {
        var rig = new CharacterRig(world, "BullModel", parent, HipHeight, BodyPlan.FourLegged);
        rig.Torso(new MeshBuilder()
            .Box(new(0, 0.05f, 0), new(0.8f, 0.75f, 1.6f), BullBrown, bevel: 0.25f)
            .Ball(new(0, 0.3f, 0.45f), new Vector3(0.38f, 0.25f, 0.4f), BullBrown)
            .Ball(new(0, -0.25f, -0.1f), new Vector3(0.32f, 0.12f, 0.5f), BullMuzzle), shadowRadius: 1.0f);

        var head = new MeshBuilder()
            .Box(new(0, -0.05f, 0.2f), new(0.44f, 0.45f, 0.5f), BullBrown, bevel: 0.12f)
            .Box(new(0, -0.18f, 0.46f), new(0.36f, 0.24f, 0.2f), BullMuzzle, bevel: 0.07f)
            .Ring(new(0, -0.29f, 0.56f), 0.055f, 0.012f, Brass, new(90f, 0, 0))
            .Box(new(0, 0.17f, 0.2f), new(0.3f, 0.06f, 0.2f), Hoof, bevel: 0.02f);
        foreach (var side in new[] { -1f, 1f })
        {
            // The sign of side mirrors X and the Z turns. The horn's level base spans X 0.17 to
            // 0.37, so the cone, starting near X 0.34, grows out of its end.
            head.Ball(new(0.08f * side, -0.15f, 0.565f), new Vector3(0.03f, 0.02f, 0.01f), Hoof)
                .Ball(new(0.19f * side, 0.05f, 0.35f), new Vector3(0.035f, 0.04f, 0.03f), Pupil)
                .Cylinder(new(0.27f * side, 0.14f, 0.12f), 0.05f, 0.2f, Horn, new(0, 0, 90f), 8)
                .Cone(new(0.39f * side, 0.25f, 0.12f), 0.05f, 0.24f, Horn, new(0, 0, -25f * side), 8)
                .Ball(new(0.3f * side, 0.0f, 0.05f), new Vector3(0.12f, 0.04f, 0.07f), BullBrown, new(0, 0, -20f * side));
        }
        rig.HeadAt(new Vector3(0, 0.2f, 0.85f), head);

        rig.TailAt(new Vector3(0, 0.25f, -0.8f), new MeshBuilder()
            .Capsule(new(0, -0.24f, -0.06f), 0.025f, 0.5f, BullBrown, new(15f, 0, 0), 6)
            .Ball(new(0, -0.5f, -0.12f), new Vector3(0.05f, 0.08f, 0.05f), Hoof));
        rig.FrontPair(new Vector3(0.26f, -0.3f, 0.55f), Leg, "FrontLeg");
        rig.BackPair(new Vector3(0.26f, -0.3f, -0.55f), Leg, "BackLeg");
        // Lying down shifts the body by 0.45 - 0.95 = -0.5 m.
        return rig.Finish(strideDegrees: 26f, stepsPerSecond: 1.5f, bobMetres: 0.04f, lyingHeight: 0.45f);
    }

    static MeshBuilder Leg() => new MeshBuilder()
        .Capsule(new(0, -0.28f, 0), 0.1f, 0.6f, BullBrown)
        .Cylinder(new(0, -0.6f, 0), 0.11f, 0.1f, Hoof, segments: 10);
}
