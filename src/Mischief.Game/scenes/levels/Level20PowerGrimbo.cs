namespace Mischief.Game;

/// <summary>
/// Level 20, "Cut the power before the Grimbo gets you.": the cat sets out from the yard by the
/// living room's west wall and comes in by the front door, along the hall to the utility room; the maid goes
/// round the bedroom and the Grimbo comes in from the garden's far north-east corner, round the
/// paddock and in at the back door, beside the power box. The front door stands open, so a cat
/// that has let the Grimbo into the house can lead it round (out at the front, round the yard, in
/// at the back) instead of being shut in; throwing the switch ends the level with the end shot.
/// </summary>
public static class Level20PowerGrimbo
{
    public static LevelPlan Build(LevelContext level)
    {
        var power = PowerBoxSwitch.Build(level);
        GrimboLevel.Place(level, "GrimboStart.GardenEast", 180f, "Grimbo.Garden");
        GrimboLevel.OpenFrontDoor(level);
        LevelMarkers.MarkMaid(level);
        return power is null ? LevelPlan.None : new LevelPlan(PowerBoxSwitch.Plan(level, power));
    }
}
