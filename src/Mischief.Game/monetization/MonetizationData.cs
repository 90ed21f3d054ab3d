namespace Mischief.Game.Monetization;

/// <summary>
/// The one ad configuration of a run: which network each format tries in which order (network
/// index 0 Vanta, 1 High, 2 Med, 3 Low; anything else selects nothing) and one switch per place an
/// ad may appear. Held by reference by the game manager and the mediation manager, never copied;
/// the remote document overwrites it once per start.
/// </summary>
public sealed class MonetizationData
{
    public int FirstPriorityInterstitial;
    public int SecondPriorityInterstitial;
    public int ThirdPriorityInterstitial;
    public int FourthPriorityInterstitial;

    // Only the first banner and large-banner priorities are consulted by the mediation manager.
    public int FirstPriorityBanner;
    public int SecondPriorityBanner;
    public int ThirdPriorityBanner;
    public int FourthPriorityBanner;

    public int FirstPriorityRewarded;
    public int SecondPriorityRewarded;
    public int ThirdPriorityRewarded;
    public int FourthPriorityRewarded;

    public int FirstPriorityBigBanner;
    public int SecondPriorityBigBanner;
    public int ThirdPriorityBigBanner;
    public int FourthPriorityBigBanner;

    public bool PlayButtonInterstitial;
    public bool LevelButtonInterstitial;
    public bool LevelCompleteInterstitial;
    public bool LevelFailInterstitial;
    public bool PauseButtonInterstitial;
    public bool MenuButtonInterstitial;
    public bool GamePlayBanner;
    public bool OtherBanner;
    public bool RewardedVideo;
    public bool FirstLoadingSceneBB;
    public bool MainMenuSceneBB;
    public bool CharacterSelectionSceneBB;
    public bool LoadingSceneBB;
    public bool PausePanelBB;
    public bool LevelCompletePanelBB;
    public bool LevelFailPanelBB;
    public bool ExitPanelBB;
}
