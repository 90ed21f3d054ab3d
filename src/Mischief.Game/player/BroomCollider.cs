using Mischief.Engine;

namespace Mischief.Game;

/// <summary>The broom's touch volume on level 3: brushing against it wakes the chasing maid in
/// place of the cleaning maid, before the broom is even taken.</summary>
public sealed class BroomCollider : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.gameObject.CompareTag("Player") && (GameManager.instance?.LevelSelected ?? 0) == 3)
            MaidSwap.Wake(GamePlayHandler.instance?.CleaningMaid);
    }
}
