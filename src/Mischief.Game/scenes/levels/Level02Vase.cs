using System.Numerics;
using Mischief.Engine;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 2, "Knock the vase off the coffee table, then escape.": the cat comes home from the
/// garden beside the paddock, in by the back door and over the hall the maid walks to the living room;
/// the vase flies off along the cat's swipe and breaks on the floor; the knock opens the cat flap,
/// and the maid's hall round crosses the way out.
/// </summary>
public static class Level02Vase
{
    /// <summary>Where the cat stands to swipe: between the table and the sofa, facing the TV.</summary>
    public static readonly Vector3 StandAt = new(-8.65f, 0f, -4.5f);

    /// <summary>The living room's far corner, out of the maid's sight from the hall.</summary>
    public static readonly Vector3 WaitAt = new(-11f, 0f, -6.1f);

    public static LevelPlan Build(LevelContext level)
    {
        var vase = level.Prop("Vase");
        var grab = level.ContextButton("GrabButton");
        if (vase is null || grab is null) return LevelPlan.None;
        // Lifted clear of the table top so its body rests on it rather than in it.
        vase.transform.position += new Vector3(0f, 0.01f, 0f);
        LevelProps.Grabbable(vase, new Vector3(0f, -0.05f, 0f), new Vector3(1.9f, 1.2f, 1.9f),
            mass: 2f, solidCentre: new Vector3(0f, 0.15f, 0f), solidSize: new Vector3(0.2f, 0.3f, 0.2f));
        LevelProps.Breaks(vase, Palette.Ceramic, 9, 0.3f);
        // The maid heading east along the hall is the moment to go: she turns back too late.
        return LevelProps.ZoneThenEscape(level, WaitAt, LevelProps.MaidHeadingTo(0), StandAt, grab);
    }
}
