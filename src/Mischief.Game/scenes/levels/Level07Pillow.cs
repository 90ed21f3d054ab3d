using System.Numerics;
using Mischief.Game.Content;

namespace Mischief.Game;

/// <summary>
/// Level 7, "Shred the pillow.": beside the head of the bed the cat can claw the pillow; its
/// stuffing flies over the bed and the floor and the level is done. The maid walks the bedroom.
/// </summary>
public static class Level07Pillow
{
    public static readonly Vector3 StandAt = new(8.75f, 0f, 7.0f);

    public static LevelPlan Build(LevelContext level)
    {
        var button = level.ContextButton("PilolowButton");
        var pillow = level.Items.Count > 0 ? level.Items[0] : null;
        if (button is null || pillow is null) return LevelPlan.None;
        LevelProps.Zone(level, "PillowZone", "Pillow", new Vector3(10f, 0.5f, 7.2f), new Vector3(3.0f, 1.4f, 1.2f));
        LevelProps.Interactions(level).PillowScratches =
            LevelProps.Decoration(level, "PillowScratches", Shreds(pillow.transform.position.Y), new Vector3(10f, 0f, 7.5f));
        bool shredded() => UIManager.Instance?.islevelCompleted ?? false;
        // Go while her round takes her down to the front door.
        var (wait, gone) = LevelProps.WaitForGap(LevelProps.KitchenWait, LevelProps.MaidHeadingTo(6, 7), shredded);
        return new LevelPlan(
            wait, gone,
            new GoToSpot(StandAt, 0.35f) { DoneWhen = shredded },
            new PressButton(button) { DoneWhen = shredded });
    }

    // Rips across the pillow and tufts of stuffing on the bed and the floor beside it.
    static MeshBuilder Shreds(float top)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
            b.Box(new(-0.18f + i * 0.12f, top + 0.145f, 0f), new(0.03f, 0.01f, 0.3f), Palette.WoodDark, new(0, 15f - i * 10f, 0));
        for (int i = 0; i < 14; i++)
        {
            float a = i * 2.4f;
            float r = 0.25f + (i % 5) * 0.18f;
            float y = i < 8 ? top + 0.16f : 0.04f;
            float x = i < 8 ? MathF.Cos(a) * r * 0.8f : -1.05f - (i % 3) * 0.15f;
            float z = i < 8 ? -0.2f - MathF.Abs(MathF.Sin(a)) * r : -0.2f - (i % 4) * 0.25f;
            b.Ball(new(x, y, z), 0.045f + (i % 3) * 0.015f, Palette.Porcelain);
        }
        return b;
    }
}
