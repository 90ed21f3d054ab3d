namespace Mischief.Game;

/// <summary>
/// Level 20, "Cut the power before the Grimbo gets you.": the cat sets out from the living room,
/// the maid guards the utility room's power box and the Grimbo comes down the hall; throwing the
/// switch ends the level with the end shot.
/// </summary>
public static class Level20PowerGrimbo
{
    public static LevelPlan Build(LevelContext level)
    {
        var power = PowerBoxSwitch.Build(level);
        GrimboLevel.Place(level, "GrimboStart.Hall", -90f, "Grimbo.Hall");
        LevelMarkers.MarkMaid(level);
        return power is null ? LevelPlan.None : new LevelPlan(PowerBoxSwitch.Plan(level, power));
    }
}
