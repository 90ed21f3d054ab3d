using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The rule of the managers that live across scenes: the first instance created is kept
/// and survives scene loads; a later duplicate destroys its own object.</summary>
internal static class PersistentManager
{
    /// <summary>Takes <paramref name="slot"/> for <paramref name="candidate"/>, or destroys the
    /// candidate's object when a live instance holds the slot already.</summary>
    public static void Claim<T>(ref T? slot, T candidate) where T : Behaviour
    {
        if (EngineObject.Alive(slot) && slot != candidate)
        {
            Behaviour.Destroy(candidate.gameObject);
            return;
        }
        slot = candidate;
        candidate.World.DontDestroyOnLoad(candidate.gameObject);
    }
}
