using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The cat's interactions with the props of a level: it records the interaction zone the cat was
/// last in (<see cref="Check"/>), which the safe place reads.
/// </summary>
public sealed class PlayerManager : Behaviour
{
    /// <summary>The interaction zone the cat was last in (2 for an item, else the zone's level).</summary>
    public int Check;
}
