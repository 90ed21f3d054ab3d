using Mischief.Engine;
using Mischief.Game.Monetization;

namespace Mischief.Game.Tests;

/// <summary>
/// Game tests that touch the game's process-wide statics (GameManager.instance and the rest)
/// run in this collection, one at a time, each starting from empty statics.
/// </summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GameStaticsCollection
{
    public const string Name = "GameStatics";
}

/// <summary>Clears every static slot of the game so a test starts like a fresh run.</summary>
public static class GameStatics
{
    public static void Reset()
    {
        GameManager.instance = null;
        PersistentDataManager.instance = null;
        GameAnalyticsManager.instance = null;
        MonetizationManager.instance = null;
        VantaMainThreadDispatcher.ResetForNewRun();
        MainMenuHandler.Instance = null;
        LevelSelectionHandler.instance = null;
        AudioClipsSource.Instance = null;
        AudioManager.Instance = null;
        AudioManager.IsSoundOn = true;
        AudioManager.IsMusicOn = true;
        Singleton<SoundManager>.ResetForNewRun();
        GamePlayHandler.instance = null;
        UIManager.Instance = null;
        ObjectiveHandler.Instance = null;
        EnemyScript.Instance = null;
        GrimboMovement.instance = null;
        DoorOpener.instance = null;
        Game.Replays.AttemptRecorder.ForgetLastAttempt();
    }
}
