using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The cleaning or sleeping maid handing over to the chasing maid: she appears where the stand-in
/// was and the stand-in goes. Only while the stand-in is still there: once the chasing maid is
/// out, touching the broom again or pressing a button again must not pull her back.
/// </summary>
public static class MaidSwap
{
    /// <summary>Swaps <paramref name="standIn"/> for the chasing maid; false when she is already out.</summary>
    public static bool Wake(GameObject? standIn)
    {
        var maid = GamePlayHandler.instance?.Maid;
        if (!EngineObject.Alive(standIn) || !standIn.activeSelf || !EngineObject.Alive(maid)) return false;
        maid.transform.SetPositionAndRotation(standIn.transform.position, standIn.transform.rotation);
        maid.SetActive(true);
        standIn.SetActive(false);
        return true;
    }
}
