using System.Numerics;

namespace Mischief.Game;

/// <summary>
/// Level 15, "Get into the study before the Grimbo gets you.": level 12's pad and maid, the note
/// on the front door, and the Grimbo coming in from the garden through the open back door the
/// moment the cat is handed over.
/// </summary>
public static class Level15StudyGrimbo
{
    public static LevelPlan Build(LevelContext level)
    {
        // The note is stuck on the inside of the front door, so the way is short and the race is
        // against the Grimbo rather than across the house.
        StudyDoorPad.MoveNote(level, new Vector3(0.45f, 1.35f, -7.96f), 0f);
        var pad = StudyDoorPad.Build(level);
        GrimboLevel.Place(level, "GrimboStart.GardenFar", 90f, "Grimbo.Garden");
        LevelMarkers.MarkMaid(level);
        return pad is null ? LevelPlan.None : new LevelPlan(StudyDoorPad.Plan(level, pad));
    }
}
