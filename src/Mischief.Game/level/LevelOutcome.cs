using Mischief.Engine;

namespace Mischief.Game;

/// <summary>
/// One outcome per level: the first of a win (from the moment the winning sequence starts, such
/// as a door beginning to swing) or a loss counts, and anything later does nothing. The mark sits
/// on the level's handler, so it goes with the scene.
/// </summary>
public static class LevelOutcome
{
    sealed class Mark : Behaviour
    {
        public bool decided;
    }

    static Mark? Current =>
        GamePlayHandler.instance is { } handler ? handler.GetComponent<Mark>() ?? handler.gameObject.AddComponent<Mark>() : null;

    /// <summary>No outcome yet: the level is neither won, nor being won, nor lost.</summary>
    public static bool IsOpen => !(UIManager.Instance?.islevelCompleted ?? false) && Current is not { decided: true };

    /// <summary>Claims the outcome; false when one was already decided.</summary>
    public static bool Claim()
    {
        if (!IsOpen || Current is not { } mark) return false;
        mark.decided = true;
        return true;
    }

    /// <summary>Claims a loss and raises the level-failed event once.</summary>
    public static void Fail()
    {
        if (Claim()) UIManager.Instance?.OnLevelFailedEvent.Invoke();
    }
}
