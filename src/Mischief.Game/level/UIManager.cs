using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// Stand-in for the gameplay scene's UI controller so the ad reward hand-out compiles before the
/// level runtime lands: nothing registers it, so a reward finds no level. The level runtime
/// replaces this file as a whole.
/// </summary>
public sealed partial class UIManager : Behaviour
{
    public static UIManager? Instance;

    public void Reward() { }
}
