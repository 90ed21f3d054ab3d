using System.Numerics;

namespace Mischief.Game;

/// <summary>
/// Level 10, "Wake the sleeping maid, then run!": the cat comes home from the garden beside the
/// paddock, in by the back door and along the hall to the bedroom; from the foot of her bed it
/// yowls her awake; the chasing maid gets up where she slept and the cat flap opens. The zone
/// stands far enough from the bed that she wakes beyond her catch reach, so the cat always has a
/// start.
/// </summary>
public static class Level10SleepingMaid
{
    public static readonly Vector3 StandAt = new(10f, 0f, 3.55f);

    public static LevelPlan Build(LevelContext level)
    {
        var button = level.ContextButton("WakeUpButton");
        if (button is null) return LevelPlan.None;
        LevelProps.Zone(level, "SleepBedZone", "SleepBed", new Vector3(10f, 0.4f, 3.55f), new Vector3(1.2f, 0.8f, 0.7f));
        // She sleeps until woken: nothing to wait for.
        return LevelProps.ZoneThenEscape(level, StandAt, () => true, StandAt, button);
    }
}
