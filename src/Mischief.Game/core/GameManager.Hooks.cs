/*
 * Turns moments in scenes and panels into analytics reports and ad calls. The public hooks pass
 * their own name and a lambda to Analytics and Ads, which look up the static manager at call time
 * and either run the lambda at once or hand a message to WarnOnce. The panel hooks with a status
 * go through BigBanner, which picks between showing and hiding. The number of lambda parameters
 * selects the Ads overload: two parameters need MData to be set before the hook runs, while one
 * parameter works without it.
 */
using Mischief.Engine;
using Mischief.Game.Monetization;

namespace Mischief.Game;

// Each scene and panel asks for its ads and its analytics event here: analytics first, then the
// ad calls, each ad call given the placement's switch from the shared ad configuration.
public sealed partial class GameManager
{
    const int BannerPosition = 4;
    const int BigBannerPosition = 1;

    /// <summary>
    /// Holds a kind prefix plus the hook name, such as "ads:MainMenuStart", so a hook can warn once
    /// for each kind of missing object. It belongs to this manager instance and is not cleared
    /// here.
    /// </summary>
    readonly HashSet<string> _missingWarned = new(StringComparer.Ordinal);

    /// <summary>Raised with the hook's name as each hook reaches its ad calls (tests watch the order of hooks and scene changes).</summary>
    internal event Action<string>? HookCalled;

    /// <summary>
    /// Loading reads no placement switch, so it goes ahead even while MData is null.
    /// </summary>
    public void LoadAds() => Ads(nameof(LoadAds), m =>
    {
        m.LoadInterstitialMediation();
        m.LoadBanner();
        m.LoadBigBanner();
        m.LoadRewardedVideoMediation();
    });

    public void FirstLoadingSceneStart()
    {
        Analytics(nameof(FirstLoadingSceneStart), a => a.GA_FirstLoading());
        Ads(nameof(FirstLoadingSceneStart), (m, d) =>
        {
            m.ShowBanner(d.OtherBanner, BannerPosition);
            m.ShowBigBanner(d.FirstLoadingSceneBB, BigBannerPosition);
        });
    }

    public void MainMenuStart()
    {
        Analytics(nameof(MainMenuStart), a => a.GA_MainMenu());
        Ads(nameof(MainMenuStart), (m, d) =>
        {
            m.ShowBanner(d.OtherBanner, BannerPosition);
            m.HideBigBanner();
        });
    }

    public void LevelSelectionStart()
    {
        Analytics(nameof(LevelSelectionStart), a => a.GA_LevelSelection());
        Ads(nameof(LevelSelectionStart), (m, d) =>
        {
            m.HideBigBanner();
            m.ShowBanner(d.OtherBanner, BannerPosition);
        });
    }

    public void LoadingStart()
    {
        Analytics(nameof(LoadingStart), a => a.GA_SecondLoading());
        Ads(nameof(LoadingStart), (m, d) =>
        {
            m.ShowBigBanner(d.LoadingSceneBB, BigBannerPosition);
            m.ShowBanner(d.OtherBanner, BannerPosition);
        });
    }

    /// <summary>
    /// The only ad call is a hide, so this works without MData; the ordinary banner is left as the
    /// previous hook set it.
    /// </summary>
    public void CharacterSelectionStart()
    {
        Analytics(nameof(CharacterSelectionStart), a => a.GA_CharacterSelection());
        Ads(nameof(CharacterSelectionStart), m => m.HideBigBanner());
    }

    /// <summary>
    /// The banner here follows GamePlayBanner, not the OtherBanner switch the menu and loading
    /// hooks share, so it can be set separately for levels.
    /// </summary>
    public void GamePlayStart()
    {
        Analytics(nameof(GamePlayStart), a => a.GA_GamePlay());
        Ads(nameof(GamePlayStart), (m, d) =>
        {
            m.HideBigBanner();
            m.ShowBanner(d.GamePlayBanner, BannerPosition);
        });
    }

    public void MainMenuBigBanner(bool status) => BigBanner(nameof(MainMenuBigBanner), status, d => d.MainMenuSceneBB);

    public void ExitBigBanner(bool status) => BigBanner(nameof(ExitBigBanner), status, d => d.ExitPanelBB);

    public void PauseBigBanner(bool status) => BigBanner(nameof(PauseBigBanner), status, d => d.PausePanelBB);

    public void LevelCompleteBigBanner(bool status) => BigBanner(nameof(LevelCompleteBigBanner), status, d => d.LevelCompletePanelBB);

    public void LevelFailBigBanner(bool status) => BigBanner(nameof(LevelFailBigBanner), status, d => d.LevelFailPanelBB);

    public void SelectLevelAd() => Ads(nameof(SelectLevelAd), (m, d) => m.ShowInterstitial(d.LevelButtonInterstitial));

    public void PauseBtnAd()
    {
        Analytics(nameof(PauseBtnAd), a => a.GA_GamePaused());
        Ads(nameof(PauseBtnAd), (m, d) => m.ShowInterstitial(d.PauseButtonInterstitial));
    }

    public void LevelCompleteAd()
    {
        Analytics(nameof(LevelCompleteAd), a => a.GA_LevelComplete());
        Ads(nameof(LevelCompleteAd), (m, d) => m.ShowInterstitial(d.LevelCompleteInterstitial));
    }

    public void LevelFailAd()
    {
        Analytics(nameof(LevelFailAd), a => a.GA_LevelFail());
        Ads(nameof(LevelFailAd), (m, d) => m.ShowInterstitial(d.LevelFailInterstitial));
    }

    public void HomeBtnAd() => Ads(nameof(HomeBtnAd), (m, d) => m.ShowInterstitial(d.MenuButtonInterstitial));

    public void RewardedAd() => Ads(nameof(RewardedAd), m => m.ShowRewardedVideoMediation());

    /// <summary>
    /// Hiding uses the overload without MData and never evaluates the placement, so a panel can
    /// take its banner down without a configuration. For example, PauseBigBanner(true) passes
    /// PausePanelBB to ShowBigBanner, and PauseBigBanner(false) only calls HideBigBanner.
    /// HookCalled gets the same name both ways.
    /// </summary>
    void BigBanner(string hook, bool status, Func<MonetizationData, bool> placement)
    {
        if (status) Ads(hook, (m, d) => m.ShowBigBanner(placement(d), BigBannerPosition));
        else Ads(hook, m => m.HideBigBanner());
    }

    // A missing manager or ad record must not stop a scene: the hook is skipped with one warning
    // per hook, so a run without ads stays quiet after the first time round.
    void Analytics(string hook, Action<GameAnalyticsManager> report)
    {
        if (Alive(GameAnalyticsManager.instance)) report(GameAnalyticsManager.instance);
        else WarnOnce("analytics:" + hook, $"{hook}: no analytics manager, the report is skipped.");
    }

    void Ads(string hook, Action<MonetizationManager> call)
    {
        // Raised before the manager check, so listeners hear of the hook even when its ad call is
        // then skipped.
        HookCalled?.Invoke(hook);
        if (Alive(MonetizationManager.instance)) call(MonetizationManager.instance);
        else WarnOnce("ads:" + hook, $"{hook}: no ad mediation manager, the ad call is skipped.");
    }

    void Ads(string hook, Action<MonetizationManager, MonetizationData> call)
    {
        HookCalled?.Invoke(hook);
        // The manager is checked first: with both missing, only the "ads:" warning is logged. If a
        // manager appears later while MData is still null, the same hook warns once more under
        // "mdata:".
        if (!Alive(MonetizationManager.instance)) WarnOnce("ads:" + hook, $"{hook}: no ad mediation manager, the ad call is skipped.");
        else if (MData is null) WarnOnce("mdata:" + hook, $"{hook}: no ad configuration, the ad call is skipped.");
        else call(MonetizationManager.instance, MData);
    }

    void WarnOnce(string key, string message)
    {
        // Add returns false for a key already in the set, so one call both tests and records it.
        if (_missingWarned.Add(key)) Log.Warning(message);
    }
}
