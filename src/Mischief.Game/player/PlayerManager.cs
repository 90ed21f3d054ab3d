using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The cat's interactions with the props of a level. For now it records the last interaction
/// zone (<see cref="Check"/>), which the safe place reads; the context-button operations join it
/// with the levels whose mischief uses them.
/// </summary>
public sealed class PlayerManager : Behaviour
{
    /// <summary>The interaction zone the cat was last in (2 for an item, else the zone's level).</summary>
    public int Check;
}
