namespace Mischief.Game;

/// <summary>
/// Level 20, "Cut the power before the Grimbo gets you.": the cat sets out from the far end of the
/// garden, across the Grimbo's round there, to the back door; the maid goes round the bedroom; throwing the
/// switch ends the level with the end shot.
/// </summary>
public static class Level20PowerGrimbo
{
    public static LevelPlan Build(LevelContext level)
    {
        var power = PowerBoxSwitch.Build(level);
        GrimboLevel.Place(level, "GrimboStart.GardenFar", 90f, "Grimbo.Garden");
        LevelMarkers.MarkMaid(level);
        return power is null ? LevelPlan.None : new LevelPlan(PowerBoxSwitch.Plan(level, power));
    }
}
