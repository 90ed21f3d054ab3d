using System.Numerics;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 4, "Scratch the new sofa, then slip out.": the sofa's zone is the gap between it and the
/// coffee table, which the maid's living-room round walks through; the scratch marks show on the
/// sofa's front and the cat flap opens.
/// </summary>
public static class Level04Sofa
{
    public static readonly Vector3 StandAt = new(-8.5f, 0f, -4.5f);

    public static LevelPlan Build(LevelContext level)
    {
        var button = level.ContextButton("SofaButton");
        if (button is null || level.Prop("Sofa") is null) return LevelPlan.None;
        LevelProps.Zone(level, "SofaZone", "Sofa", new Vector3(-8.45f, 0.4f, -4.5f), new Vector3(0.9f, 0.8f, 1.9f));
        LevelProps.Interactions(level).Scratcher = LevelProps.Decoration(level, "Scratcher", Scratches(), new Vector3(-7.96f, 0f, -4.5f), -90f);
        // Go as she heads for the hall's far end: the sofa and the way back are hers again only later.
        return LevelProps.ZoneThenEscape(level, LevelProps.KitchenFarCorner, LevelProps.MaidHeadingTo(2), StandAt, button, waitReach: 0.3f);
    }

    // Torn stripes down the seat front and the arm, in the sofa's axes (front toward +Z).
    static MeshBuilder Scratches()
    {
        var b = new MeshBuilder();
        var torn = Palette.FabricCream;
        var deep = Palette.WoodDark;
        for (int i = 0; i < 5; i++)
        {
            float x = -0.55f + i * 0.09f;
            b.Box(new(x, 0.3f, 0.005f), new(0.018f, 0.22f, 0.01f), i % 2 == 0 ? torn : deep, new(0, 0, 12f - i * 4f));
        }
        for (int i = 0; i < 4; i++)
        {
            float x = 0.35f + i * 0.08f;
            b.Box(new(x, 0.28f, 0.005f), new(0.016f, 0.2f, 0.01f), i % 2 == 0 ? deep : torn, new(0, 0, -10f + i * 5f));
        }
        return b;
    }
}
