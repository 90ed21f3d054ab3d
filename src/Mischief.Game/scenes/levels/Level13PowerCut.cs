namespace Mischief.Game;

/// <summary>
/// Level 13, "Cut the power to the house.": the cat sets out from the garden between the paddock
/// and the east fence and comes in by the back door to the utility room, where the power box is
/// and where the maid goes round; the power button shows in front of the box, and throwing the
/// switch turns the lights red and rolls the end shot.
/// </summary>
public static class Level13PowerCut
{
    public static LevelPlan Build(LevelContext level)
    {
        var power = PowerBoxSwitch.Build(level);
        LevelMarkers.MarkMaid(level);
        return power is null ? LevelPlan.None : new LevelPlan(PowerBoxSwitch.Plan(level, power));
    }
}
