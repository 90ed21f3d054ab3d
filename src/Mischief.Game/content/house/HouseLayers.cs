namespace Mischief.Game.Content;

/// <summary>Physics layers of the house: what the cat may stand on, and the invisible caps that
/// keep it inside. Walls, doors and fences stay on the default layer.</summary>
public static class HouseLayers
{
    /// <summary>Floors, the ground and furniture: the only things that count as ground underfoot.</summary>
    public const int Ground = 10;

    /// <summary>Invisible caps over walls and fences. They stop characters; cameras and sight lines
    /// look through them.</summary>
    public const int Blocker = 11;

    /// <summary>How high the caps reach: above anything a jump from the tallest furniture reaches.</summary>
    public const float CapTop = 8f;
}
