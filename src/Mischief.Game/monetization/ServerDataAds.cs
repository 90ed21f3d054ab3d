/*
 * Carries the downloaded ad settings as raw text from JsonSerializer to ServerIntegrationManager,
 * which turns each priority into a network index and each switch into a bool, then writes them
 * into the shared MonetizationData.
 */
namespace Mischief.Game.Monetization;

/// <summary>The remote ad document: a flat JSON object of texts, keys named like these properties.
/// An absent key reads as no text.</summary>
public sealed class ServerDataAds
{
    /// <summary>
    /// Matching is exact: "Low" becomes 3, while "low", an empty text or an absent key becomes 1,
    /// High.
    /// </summary>
    public string? FirstPriorityInterstitial { get; set; }
    public string? SecondPriorityInterstitial { get; set; }
    public string? ThirdPriorityInterstitial { get; set; }
    public string? FourthPriorityInterstitial { get; set; }
    public string? FirstPriorityBanner { get; set; }
    public string? SecondPriorityBanner { get; set; }
    public string? ThirdPriorityBanner { get; set; }
    public string? FourthPriorityBanner { get; set; }
    public string? FirstPriorityRewarded { get; set; }
    public string? SecondPriorityRewarded { get; set; }
    public string? ThirdPriorityRewarded { get; set; }
    public string? FourthPriorityRewarded { get; set; }
    /// <summary>
    /// "Vanta" becomes 0 here, which PriorityBigBanner cannot serve, so no large banner appears.
    /// </summary>
    public string? FirstPriorityBigBanner { get; set; }
    public string? SecondPriorityBigBanner { get; set; }
    public string? ThirdPriorityBigBanner { get; set; }
    public string? FourthPriorityBigBanner { get; set; }
    /// <summary>
    /// Switches must be quoted: a bare JSON true fails to deserialize into a string, and the whole
    /// document is then dropped.
    /// </summary>
    public string? PlayButtonInterstitial { get; set; }
    public string? LevelButtonInterstitial { get; set; }
    public string? PauseButtonInterstitial { get; set; }
    public string? LevelCompleteInterstitial { get; set; }
    public string? LevelFailInterstitial { get; set; }
    /// <summary>
    /// Feeds MenuButtonInterstitial, despite the different name.
    /// </summary>
    public string? MainMenuInterstitial { get; set; }
    /// <summary>
    /// Feeds RewardedVideo, checked before any rewarded priority is tried.
    /// </summary>
    public string? Rewarded { get; set; }
    public string? GamePlayBanner { get; set; }
    public string? OtherBanner { get; set; }
    /// <summary>
    /// Only lowercase "true" switches a place on; "True" or "1" leaves it off.
    /// </summary>
    public string? FirstLoadingSceneBB { get; set; }
    public string? MainMenuSceneBB { get; set; }
    public string? CharacterSelectionSceneBB { get; set; }
    public string? LoadingSceneBB { get; set; }
    public string? PausePanelBB { get; set; }
    public string? LevelCompletePanelBB { get; set; }
    public string? LevelFailPanelBB { get; set; }
    public string? ExitPanelBB { get; set; }
}
