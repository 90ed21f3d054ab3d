namespace Mischief.Game;

/// <summary>
/// Level 1, "Sneak out through the cat flap.": the safe place is open from the start, so the
/// house, the maid's round and the marker are all it needs; the autopilot just heads for the flap.
/// </summary>
public static class Level01CatFlap
{
    public static LevelPlan Build(LevelContext level) => new(new GoToSafePlace());
}
