/*
 * Builds the Grimbo as an upright, two-legged figure on a CharacterRig. Build hangs torso, head
 * and tail on the body, passes Arm and Leg to the rig as limb factories, and ends with Finish,
 * which adds the poser and returns the root. Shapes are placed relative to their joint, so each
 * limb is modelled hanging down from its origin.
 */
using System.Numerics;
using Mischief.Engine;
using static Mischief.Game.Content.Palette;

namespace Mischief.Game.Content;

/// <summary>The Grimbo: a big, round, grumpy green-grey creature with little horns, facing +Z.</summary>
public static class GrimboModel
{
    /// <summary>
    /// The soles meet the ground at this height: 0.5 plus the leg pivot's 0.05, less 0.55 to the
    /// underside of the foot, is 0.
    /// </summary>
    const float HipHeight = 0.5f;

    public static GameObject Build(World world, Transform? parent)
    {
        var rig = new CharacterRig(world, "GrimboModel", parent, HipHeight, BodyPlan.TwoLegged);
        rig.Torso(new MeshBuilder()
            .Ball(new(0, 0.55f, 0), new Vector3(0.6f, 0.65f, 0.5f), GrimboSkin, segments: 14, rings: 10)
            .Ball(new(0, 0.45f, 0.2f), new Vector3(0.45f, 0.45f, 0.34f), GrimboBelly)
            .Ball(new(0, 0.8f, -0.35f), new Vector3(0.3f, 0.25f, 0.2f), GrimboSkin), shadowRadius: 0.8f);

        var head = new MeshBuilder()
            .Ball(new(0, 0.2f, 0), new Vector3(0.38f, 0.3f, 0.34f), GrimboSkin, segments: 14)
            .Box(new(0, 0.07f, 0.3f), new(0.32f, 0.06f, 0.06f), GrimboMouth, bevel: 0.02f)
            .Box(new(-0.08f, 0.1f, 0.325f), new(0.05f, 0.05f, 0.03f), GrimboHorn)
            .Box(new(0.09f, 0.1f, 0.325f), new(0.05f, 0.045f, 0.03f), GrimboHorn)
            .Ball(new(0, 0.19f, 0.34f), new Vector3(0.07f, 0.06f, 0.06f), GrimboBelly);
        foreach (var side in new[] { -1f, 1f })
        {
            // The brows' 20° turn, signed by side, raises their outer ends and lowers the inner
            // ones into a scowl.
            head.Ball(new(0.13f * side, 0.29f, 0.26f), 0.085f, Apron)
                .Ball(new(0.12f * side, 0.28f, 0.335f), 0.035f, Pupil)
                .Box(new(0.12f * side, 0.38f, 0.3f), new(0.17f, 0.045f, 0.06f), GrimboMouth, new(0, 0, 20f * side))
                .Cone(new(0.2f * side, 0.47f, -0.02f), 0.06f, 0.17f, GrimboHorn, new(0, 0, -25f * side), 8)
                .Ball(new(0.38f * side, 0.22f, -0.02f), new Vector3(0.08f, 0.1f, 0.04f), GrimboBelly, new(0, 20f * side, 0));
        }
        rig.HeadAt(new Vector3(0, 1.05f, 0.05f), head);

        rig.TailAt(new Vector3(0, 0.3f, -0.45f), new MeshBuilder()
            .Capsule(new(0, -0.05f, -0.15f), 0.07f, 0.4f, GrimboSkin, new(-70f, 0, 0)));
        // With TwoLegged the poser treats the front pair as arms and the back pair as legs, so
        // swapping these would throw the legs up in a jump.
        rig.FrontPair(new Vector3(0.6f, 0.75f, 0), Arm, "Arm");
        rig.BackPair(new Vector3(0.25f, 0.05f, 0), Leg, "Leg");
        // The lying height exceeds the hip height because this body falls on its back: the tail
        // reaches about 0.79 m behind the pivot, so the pivot rises by 0.28 m.
        return rig.Finish(strideDegrees: 22f, stepsPerSecond: 1.4f, bobMetres: 0.06f, lyingHeight: 0.78f);
    }

    static MeshBuilder Arm() => new MeshBuilder()
        .Capsule(new(0, -0.35f, 0), 0.1f, 0.75f, GrimboSkin)
        .Ball(new(0, -0.75f, 0.02f), new Vector3(0.13f, 0.12f, 0.14f), GrimboSkin)
        .Cone(new(-0.05f, -0.86f, 0.08f), 0.03f, 0.08f, GrimboHorn, new(180f, 0, 0), 6)
        .Cone(new(0.05f, -0.86f, 0.08f), 0.03f, 0.08f, GrimboHorn, new(180f, 0, 0), 6);

    static MeshBuilder Leg() => new MeshBuilder()
        .Capsule(new(0, -0.22f, 0), 0.14f, 0.5f, GrimboSkin)
        .Box(new(0, -0.5f, 0.08f), new(0.28f, 0.1f, 0.38f), GrimboSkin, bevel: 0.04f);
}
