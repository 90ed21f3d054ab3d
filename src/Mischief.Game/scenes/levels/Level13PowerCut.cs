namespace Mischief.Game;

/// <summary>
/// Level 13, "Cut the power to the house.": the cat sets out from the hall's east end, beyond the
/// maid's notice, and she goes round the kitchen beside the utility room, where the power box is:
/// she notices a cat that comes for the box and runs at it. (From the living room, nearly all of
/// which is within her notice from her round, a cat that looked about was hunted in a room with
/// one way out.) The power button shows in front of the box, and throwing the switch turns the
/// lights red and rolls the end shot.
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
