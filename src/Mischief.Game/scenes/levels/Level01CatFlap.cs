using System.Numerics;
using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Level 1, "Sneak out through the cat flap.": the safe place is open from the start and the
/// back door is shut, so the flap is the only way out; the maid's round crosses the way to it.
/// The autopilot heads for the flap and waits for its moment.
/// </summary>
public static class Level01CatFlap
{
    public static LevelPlan Build(LevelContext level)
    {
        // Shut, so the garden is reached only through the flap (and the flap ends the level).
        if (level.Prop("BackDoor") is { } door) door.transform.localRotation = Quaternion.Identity;
        return new LevelPlan(new GoToSafePlace());
    }
}
