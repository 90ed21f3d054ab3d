using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 19, "Steal the wand from the wizard dummy.": the cat sets out from the garden's east side,
/// in by the back door, down the hall and in through the study door, which stands open, to the
/// dummy, whose freeze clouds hold a cat caught in them for a moment, and the wand at its feet;
/// the Grimbo comes from the garden's far north-east corner, round the paddock, in at the back
/// door and down the hall after it (from nearer the house it was in the study before a cat that
/// had looked about had the wand, and had it cornered there; from the garden's far west end it
/// met cats that looked about the kitchen, by the back door).
/// </summary>
public static class Level19Wand
{
    public static LevelPlan Build(LevelContext level)
    {
        GrimboLevel.Place(level, "GrimboStart.GardenEast", 180f, "Grimbo.Garden");
        if (level.Prop("StudyDoor") is { } door) GamePlayDoors.StandOpen(door);
        if (level.Prop("WizardDummy") is { } dummy) Casting(level, dummy);
        if (level.Prop("Wand") is not { } wand) return LevelPlan.None;
        GrabSpots.Make(level, wand, new Vector3(0f, 0.4f, 0f), new Vector3(1.0f, 0.8f, 1.0f));
        return new LevelPlan(GrabSpots.Plan(level, wand));
    }

    static void Casting(LevelContext level, GameObject dummy)
    {
        var animator = dummy.AddComponent<Animator>();
        animator.controller = CharacterAnimators.Dummy();
        if (dummy.GetComponentInChildren<CharacterPoser>(true) is { } poser) poser.animator = animator;
        var caster = dummy.AddComponent<DummyCOntrol>();
        caster.ParticlePos = FindDeep(dummy.transform, "WandTip");
        var cloud = level.Create("FreezeParticle");
        var mist = cloud.AddComponent<ParticleEmitter>();
        mist.kind = ParticleKind.FreezeMist;
        mist.radius = 0.6f;
        mist.color = new Color(0.62f, 0.86f, 1f);
        cloud.AddComponent<FreezeCloud>();
        cloud.SetActive(false);
        caster.FreezeParticle = cloud;
    }

    static Transform? FindDeep(Transform root, string name)
    {
        if (root.name == name) return root;
        for (int i = 0; i < root.childCount; i++)
            if (FindDeep(root.GetChild(i), name) is { } found) return found;
        return null;
    }
}
