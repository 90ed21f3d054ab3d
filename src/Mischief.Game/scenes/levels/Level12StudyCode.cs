namespace Mischief.Game;

/// <summary>
/// Level 12, "Find the code and open the study door.": the cat comes home from the garden beside
/// the paddock and in by the back door; the code is on a sticky note on the kitchen fridge, the pad
/// hangs on the corridor's north wall at the head of the entrance hall, and the maid goes round the
/// bedroom, near enough to come running while the cat works the pad. The right code swings the door
/// open and the end shot follows.
/// </summary>
public static class Level12StudyCode
{
    public static LevelPlan Build(LevelContext level)
    {
        var pad = StudyDoorPad.Build(level);
        LevelMarkers.MarkMaid(level);
        return pad is null ? LevelPlan.None : new LevelPlan(StudyDoorPad.Plan(level, pad));
    }
}
