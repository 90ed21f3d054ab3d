namespace Mischief.Game;

/// <summary>
/// Level 13, "Cut the power to the house.": the cat sets out from the living room, the maid goes
/// round the kitchen beside the utility room, where the power box is; the power button shows in
/// front of the box, and throwing the switch turns the lights red and rolls the end shot.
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
