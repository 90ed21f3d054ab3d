using Mischief.Engine;

namespace Mischief.Game;

/// <summary>Marks a panel that a level puts up for itself (the code pad's): its buttons are part
/// of that level's play, beside the on-screen controls.</summary>
public sealed class LevelPanel : Component
{
}
