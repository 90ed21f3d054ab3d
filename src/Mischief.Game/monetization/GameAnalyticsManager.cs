using System.Globalization;
using Mischief.Engine;

namespace Mischief.Game.Monetization;

/// <summary>
/// Reports progress to the analytics service as pairs of events (a design event and a progression
/// event). Lives across scenes; the game manager's hooks and the in-level next button call it.
/// </summary>
public sealed class GameAnalyticsManager : Behaviour
{
    public static GameAnalyticsManager? instance;

    public string LevelSelectedInString = "";

    /// <summary>Where analytics.jsonl is written; set by the start scene.</summary>
    public string? DataDirectory;

    SandboxAnalytics? _sdk;

    SandboxAnalytics Sdk => _sdk ??= new SandboxAnalytics(DataDirectory, Log);

    protected override void Awake() => PersistentManager.Claim(ref instance, this);

    protected override void Start()
    {
        if (instance == this) Sdk.Initialize();
    }

    public void GA_FirstLoading() => StartPair("First Loading", "First Loading");

    public void GA_MainMenu() => StartPair("Main Menu", "Main Menu");

    public void GA_SecondLoading() => StartPair("Second Loading", "Second Loading");

    public void GA_CharacterSelection() => StartPair("Character Selection", "Character Selection");

    public void GA_LevelSelection() => StartPair("Level Selection", "Level Selection");

    public void GA_GamePlay() => StartPair("Game Play Start", "Gameplay Start");

    public void GA_GamePaused() => StartPair("GamePaused", "Game Paused");

    public void GA_LevelComplete()
    {
        if (!ConvertLevelInString()) return;
        Sdk.NewDesignEvent("Level Completed:", GameManager.instance!.LevelSelected);
        Sdk.NewProgressionEvent(ProgressionStatus.Complete, LevelSelectedInString);
    }

    public void GA_LevelFail()
    {
        if (!ConvertLevelInString()) return;
        Sdk.NewDesignEvent("Level Fail", GameManager.instance!.LevelSelected);
        Sdk.NewProgressionEvent(ProgressionStatus.Fail, LevelSelectedInString);
    }

    public void GA_NextLevel()
    {
        if (!ConvertLevelInString()) return;
        Sdk.NewProgressionEvent(ProgressionStatus.Complete, "Next Button For Level ", LevelSelectedInString);
        Sdk.NewDesignEvent("Next Button For Level Pressed");
    }

    /// <summary>Refreshes the level text from the game manager; false (with an error line) when there is none.</summary>
    public bool ConvertLevelInString()
    {
        if (!Alive(GameManager.instance))
        {
            Log.Error("GameAnalyticsManager: no GameManager, the level report is not sent.");
            return false;
        }
        LevelSelectedInString = GameManager.instance.LevelSelected.ToString(CultureInfo.InvariantCulture);
        return true;
    }

    void StartPair(string designId, string progression)
    {
        Sdk.NewDesignEvent(designId);
        Sdk.NewProgressionEvent(ProgressionStatus.Start, progression);
    }
}
