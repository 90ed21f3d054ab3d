using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// The safe place: reaching it ends the level with its end shot. On levels 1 and 10 any entry
/// ends it; on the task levels only once the cat has done the level's mischief.
/// Only the cat in play counts: the maid, a pushed prop or a cat already caught walks through.
/// </summary>
public sealed class MarkerCollider : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var handler = GamePlayHandler.instance;
        if (handler is null || !IsCatInPlay(handler, other)) return;
        int level = GameManager.instance?.LevelSelected ?? 0;
        switch (level)
        {
            case 1 or 10:
                handler.activeEndCam();
                break;
            case 2 or 3 or 5 or 9:
                if (TaskDone(handler, level) && !LevelCompleted) handler.activeEndCam();
                break;
            case 4:
                Log.Info(4 + "  Collider chala");
                if (TaskDone(handler, 4) && !LevelCompleted)
                {
                    Log.Info("LevelComplete ");
                    handler.activeEndCam();
                }
                break;
        }
    }

    static bool IsCatInPlay(GamePlayHandler handler, Collider other) =>
        Alive(handler.Player) && other.gameObject == handler.Player && handler.Player.activeInHierarchy;

    static bool LevelCompleted => UIManager.Instance?.islevelCompleted ?? false;

    // The level's mischief is done (or the cat stands in its zone last, as the zone record says).
    static bool TaskDone(GamePlayHandler handler, int level) =>
        Alive(handler.Player) && handler.Player.GetComponent<PlayerManager>() is { } cat && cat.ReadyForSafePlace(level);
}
