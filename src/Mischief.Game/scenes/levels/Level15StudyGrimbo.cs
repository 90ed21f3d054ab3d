using System.Numerics;

namespace Mischief.Game;

/// <summary>
/// Level 15, "Get into the study before the Grimbo gets you.": level 12's pad and maid, the note in
/// the entrance by the front door, and the Grimbo coming from the garden's far north-east corner,
/// round the paddock and in through the open back door. The cat sets out from the garden's west
/// side, ahead of the Grimbo, in by the back door and down the hall to the note and back to the
/// pad. The front door stands open, so a cat the Grimbo hunts can lead it round the house rather
/// than be shut in.
/// </summary>
public static class Level15StudyGrimbo
{
    public static LevelPlan Build(LevelContext level)
    {
        // The note is stuck on the entrance's west wall by the front door, so the race from the
        // garden is against the Grimbo rather than round the house; with the door open the
        // entrance is no dead end.
        StudyDoorPad.MoveNote(level, new Vector3(-1.88f, 1.35f, -6.6f), 90f);
        var pad = StudyDoorPad.Build(level);
        GrimboLevel.Place(level, "GrimboStart.GardenEast", 180f, "Grimbo.Garden");
        GrimboLevel.OpenFrontDoor(level);
        LevelMarkers.MarkMaid(level);
        return pad is null ? LevelPlan.None : new LevelPlan(StudyDoorPad.Plan(level, pad));
    }
}
